using System.Numerics;
using Raylib_cs;

namespace RimHop.Desktop.Input;

/// <summary>The keyboard, mouse and first gamepad as a poll finds them; raylib's in the window, a test's own elsewhere.</summary>
public interface IRawInput
{
    /// <summary>The mouse in window pixels.</summary>
    Vector2 MousePosition { get; }

    bool IsMouseDown { get; }

    /// <summary>The pointer is over the window's own area (not over a window in front of it).</summary>
    bool IsCursorOnWindow => true;

    /// <summary>The next key from the queue of keys pressed since the last poll, or 0 when there is none.</summary>
    int NextKeyPressed();

    bool IsKeyDown(KeyboardKey key);

    bool IsPadAvailable { get; }

    bool IsPadButtonDown(GamepadButton button);
}

/// <summary>Raylib's polled input.</summary>
internal sealed class RaylibRawInput : IRawInput
{
    public static readonly RaylibRawInput Instance = new();

    public Vector2 MousePosition => Raylib.GetMousePosition();
    public bool IsMouseDown => Raylib.IsMouseButtonDown(MouseButton.Left);
    public bool IsCursorOnWindow => Raylib.IsCursorOnScreen();
    public int NextKeyPressed() => Raylib.GetKeyPressed();
    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);
    public bool IsPadAvailable => Raylib.IsGamepadAvailable(0);
    public bool IsPadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(0, button);
}
