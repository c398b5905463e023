using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Platform.Input;

namespace RimHop.Desktop.Input;

/// <summary>
/// Turns raylib's polled input into the engine's event queue. Raylib keeps only the state at each poll, so a
/// press and a release that land in one poll cancel out. The window loop therefore polls about every
/// millisecond between frames and records every change it sees as an event; the engine then delivers a
/// press and a release that fell within one frame as a press followed by a release. Keys are read through
/// raylib's key-press queue as well, which keeps even a tap shorter than one poll.
/// Space and the up arrow held count as a press on the middle of the play field.
/// </summary>
public sealed class RaylibInputPoller
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] s_keys =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M), (KeyboardKey.F12, Key.F12),
    ];

    private readonly InputState _input;
    private readonly bool[] _keyDown = new bool[s_keys.Length];
    private bool _mouseDown;
    private bool _pointerDown;
    private Vector2 _lastLogical = new(float.NaN);

    public RaylibInputPoller(InputState input) => _input = input;

    /// <summary>Reads raylib's current state after a poll of window events and queues what changed.</summary>
    public void Sample(in Letterbox box)
    {
        var logical = box.ToLogical(Raylib.GetMousePosition());
        if (logical != _lastLogical)
        {
            _lastLogical = logical;
            _input.PushPointerMove(logical);
        }

        // Keys pressed since the last poll, even if already released again.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            int idx = Array.FindIndex(s_keys, e => (int)e.Raylib == k);
            if (idx >= 0 && !_keyDown[idx]) KeyChanged(idx, true);
        }
        for (int i = 0; i < s_keys.Length; i++)
        {
            bool down = Raylib.IsKeyDown(s_keys[i].Raylib);
            if (down != _keyDown[i]) KeyChanged(i, down);
        }

        bool mouse = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (mouse != _mouseDown)
        {
            _mouseDown = mouse;
            UpdatePointer(logical);
        }
    }

    private void KeyChanged(int index, bool down)
    {
        _keyDown[index] = down;
        var key = s_keys[index].Engine;
        if (down) _input.PushKeyDown(key);
        else _input.PushKeyUp(key);
        if (key is Key.Space or Key.Up)
            UpdatePointer(new Vector2(_input.Screen.Width / 2f, _input.Screen.Height / 2f));
    }

    // The pointer is down while the mouse button or a jump key is held.
    private void UpdatePointer(Vector2 position)
    {
        bool held = _mouseDown || IsHeld(Key.Space) || IsHeld(Key.Up);
        if (held == _pointerDown) return;
        _pointerDown = held;
        if (held) _input.PushPointerDown(position);
        else _input.PushPointerUp(position);
    }

    private bool IsHeld(Key key)
    {
        int idx = Array.FindIndex(s_keys, e => e.Engine == key);
        return _keyDown[idx];
    }
}
