using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Input;

namespace RimHop.Desktop.Tests.Input;

/// <summary>A keyboard and gamepad of the test's own, read by the window's input poller.</summary>
internal sealed class FakeRawInput : IRawInput
{
    public readonly HashSet<KeyboardKey> Keys = new();
    public readonly HashSet<GamepadButton> Pad = new();
    public readonly Queue<int> Pressed = new();

    public Vector2 MousePosition => new(10, 10);
    public bool IsMouseDown => false;
    public int NextKeyPressed() => Pressed.Count > 0 ? Pressed.Dequeue() : 0;
    public bool IsKeyDown(KeyboardKey key) => Keys.Contains(key);
    public bool IsPadAvailable => Pad.Count > 0;
    public bool IsPadButtonDown(GamepadButton button) => Pad.Contains(button);

    /// <summary>Holds a keyboard key (queued as a press, as raylib does) or a pad button.</summary>
    public void Hold(object what)
    {
        if (what is KeyboardKey key)
        {
            Keys.Add(key);
            Pressed.Enqueue((int)key);
        }
        else Pad.Add((GamepadButton)what);
    }

    public void Let(object what)
    {
        if (what is KeyboardKey key) Keys.Remove(key);
        else Pad.Remove((GamepadButton)what);
    }
}
