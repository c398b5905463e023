using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Platform.Input;

namespace RimHop.Desktop.Input;

/// <summary>
/// Turns raylib's polled input (through <see cref="IRawInput"/>) into the engine's event queue. Raylib keeps only the state at each poll, so a
/// press and a release that land in one poll cancel out. The window loop therefore polls about every
/// millisecond between frames and records every change it sees as an event; the engine then delivers a
/// press and a release that fell within one frame as a press followed by a release. A click quicker still, its
/// press and release inside one poll, leaves raylib's state as it was; on X11 the server's own account of the
/// button (<see cref="X11RawButtons"/>) still has it, and it arrives as a press and a release a moment later,
/// where the pointer is. Keys are read through
/// raylib's key-press queue as well, which keeps even a tap shorter than one poll.
/// The jump keys (<see cref="InputState.Jump"/>: space, the up arrow, a gamepad's face buttons and the player's own)
/// held count as a press on the middle of the play field while the engine asks for it
/// (<see cref="InputState.JumpKeysPress"/>); with one-switch play every key and button but Esc arrives as the one
/// switch, <see cref="Key.Switch"/>, and jumps. The first gamepad's buttons arrive
/// as the engine's Pad keys; a key the engine has no name for arrives as <see cref="Key.Other"/>. Enter with Alt held belongs to the window (fullscreen) and is not passed on.
/// </summary>
public sealed class RaylibInputPoller : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Engine)[] s_keys =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.P, Key.P),
        (KeyboardKey.M, Key.M), (KeyboardKey.F12, Key.F12), (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control), (KeyboardKey.RightControl, Key.Control),
        (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        .. Letters(), .. Run(KeyboardKey.Zero, Key.Digit0, 10), .. Run(KeyboardKey.F1, Key.F1, 10),
    ];

    // The letters but P and M, which have names of their own above.
    private static IEnumerable<(KeyboardKey, Key)> Letters()
    {
        foreach (var (raylib, engine) in Run(KeyboardKey.A, Key.A, 12)) yield return (raylib, engine); // A to L
        yield return (KeyboardKey.N, Key.N);
        yield return (KeyboardKey.O, Key.O);
        foreach (var (raylib, engine) in Run(KeyboardKey.Q, Key.Q, 10)) yield return (raylib, engine); // Q to Z
    }

    private static IEnumerable<(KeyboardKey, Key)> Run(KeyboardKey raylib, Key engine, int count) =>
        Enumerable.Range(0, count).Select(i => ((KeyboardKey)((int)raylib + i), (Key)((int)engine + i)));

    private static readonly (GamepadButton Raylib, Key Engine)[] s_pad =
    [
        (GamepadButton.RightFaceDown, Key.PadA), (GamepadButton.RightFaceRight, Key.PadB),
        (GamepadButton.RightFaceLeft, Key.PadX), (GamepadButton.RightFaceUp, Key.PadY),
        (GamepadButton.MiddleRight, Key.PadStart), (GamepadButton.LeftFaceUp, Key.PadUp),
        (GamepadButton.LeftFaceDown, Key.PadDown), (GamepadButton.LeftFaceLeft, Key.PadLeft),
        (GamepadButton.LeftFaceRight, Key.PadRight), (GamepadButton.LeftTrigger1, Key.PadLeftShoulder),
        (GamepadButton.RightTrigger1, Key.PadRightShoulder), (GamepadButton.LeftTrigger2, Key.PadLeftTrigger),
        (GamepadButton.RightTrigger2, Key.PadRightTrigger), (GamepadButton.MiddleLeft, Key.PadSelect),
        (GamepadButton.LeftThumb, Key.PadLeftStick), (GamepadButton.RightThumb, Key.PadRightStick),
    ];

    private readonly InputState _input;
    private readonly IRawInput _raw;
    private readonly bool[] _keyDown = new bool[s_keys.Length];
    private readonly bool[] _padDown = new bool[s_pad.Length];
    private readonly HashSet<Key> _held = new();
    private readonly HashSet<Key> _jumpHeld = new(); // held keys that made the last press, so their release ends it
    private bool _switchHeld;
    private bool _mouseDown;
    private bool _pointerDown;
    private Vector2 _lastLogical = new(float.NaN);

    private int _fullscreenToggles;

    private readonly X11RawButtons? _rawButtons;
    private readonly LostClicks _lostClicks = new();

    /// <param name="raw">where the input is read; raylib's unless a test gives its own</param>
    /// <param name="rawButtons">also read the server's raw button events, where there are any, for the quickest clicks</param>
    public RaylibInputPoller(InputState input, IRawInput? raw = null, bool rawButtons = false)
    {
        _input = input;
        _raw = raw ?? RaylibRawInput.Instance;
        if (rawButtons) _rawButtons = X11RawButtons.TryOpen();
    }

    public void Dispose() => _rawButtons?.Dispose();

    /// <summary>Whether F11 or Alt+Enter was pressed an odd number of times since the last call.</summary>
    public bool TakeFullscreenToggle()
    {
        bool odd = _fullscreenToggles % 2 == 1;
        _fullscreenToggles = 0;
        return odd;
    }

    /// <summary>Reads raylib's current state after a poll of window events and queues what changed.</summary>
    public void Sample(in Letterbox box)
    {
        var logical = box.ToLogical(_raw.MousePosition);
        if (logical != _lastLogical)
        {
            _lastLogical = logical;
            _input.PushPointerMove(logical);
        }

        // Keys pressed since the last poll, even if already released again.
        for (int k = _raw.NextKeyPressed(); k != 0; k = _raw.NextKeyPressed())
        {
            if (k == (int)KeyboardKey.F11 || IsWindowKey((KeyboardKey)k)) _fullscreenToggles++;
            int idx = Array.FindIndex(s_keys, e => (int)e.Raylib == k);
            if (idx >= 0 && !_keyDown[idx] && !IsWindowKey(s_keys[idx].Raylib)) KeyChanged(idx, true);
            else if (idx < 0 && k != (int)KeyboardKey.F11 && !IsModifier((KeyboardKey)k)) Tapped();
        }
        for (int i = 0; i < s_keys.Length; i++)
        {
            bool down = _raw.IsKeyDown(s_keys[i].Raylib) && !(IsWindowKey(s_keys[i].Raylib) && !_keyDown[i]);
            if (down != _keyDown[i]) KeyChanged(i, down);
        }
        bool pad = _raw.IsPadAvailable;
        for (int i = 0; i < s_pad.Length; i++)
        {
            bool down = pad && _raw.IsPadButtonDown(s_pad[i].Raylib);
            if (down == _padDown[i]) continue;
            _padDown[i] = down;
            Changed(s_pad[i].Engine, down);
        }

        bool mouse = _raw.IsMouseDown;
        bool pressed = mouse && !_mouseDown;
        if (mouse != _mouseDown)
        {
            _mouseDown = mouse;
            UpdatePointer(logical);
        }
        if (_rawButtons is not null) AddLostClicks(logical, pressed, mouse);
    }

    // Clicks whose press and release fell inside one poll: the server saw them, raylib's state did not.
    private void AddLostClicks(Vector2 logical, bool pressed, bool mouse)
    {
        int raw = _rawButtons!.TakePresses(_raw.IsCursorOnWindow, out bool rawHeld);
        double now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        for (int lost = _lostClicks.Sample(raw, rawHeld, pressed, mouse, now); lost > 0 && !_pointerDown; lost--)
        {
            _input.PushPointerDown(logical);
            _input.PushPointerUp(logical);
        }
    }

    private static bool IsModifier(KeyboardKey key) => key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt or
        KeyboardKey.LeftControl or KeyboardKey.RightControl or KeyboardKey.LeftSuper or KeyboardKey.RightSuper;

    // Enter pressed with Alt held is the window's fullscreen switch.
    private bool IsWindowKey(KeyboardKey key) =>
        key == KeyboardKey.Enter && (_raw.IsKeyDown(KeyboardKey.LeftAlt) || _raw.IsKeyDown(KeyboardKey.RightAlt));

    private void KeyChanged(int index, bool down)
    {
        _keyDown[index] = down;
        var key = s_keys[index].Engine;
        // Two keyboard keys may stand for one engine key (the two shifts): it is down while either is.
        bool any = false;
        for (int i = 0; i < s_keys.Length; i++) any |= s_keys[i].Engine == key && _keyDown[i];
        Changed(key, any);
    }

    // A key the engine has no name for: its press and release at once (with one-switch play, a tap of the switch).
    private void Tapped()
    {
        var key = _input.Jump.OneSwitch ? Key.Switch : Key.Other;
        if (key == Key.Switch && _switchHeld) return;
        _input.PushKeyDown(key);
        if (key == Key.Switch) UpdatePointer(Middle, switchDown: true);
        _input.PushKeyUp(key);
        if (key == Key.Switch) UpdatePointer(Middle);
    }

    private Vector2 Middle => new(_input.Screen.Width / 2f, _input.Screen.Height / 2f);

    private void Changed(Key key, bool down)
    {
        if (down == _held.Contains(key)) return;
        if (down) _held.Add(key);
        else _held.Remove(key);
        if (_input.Jump.OneSwitch && !JumpKeys.IsSystem(key))
        {
            // Every other key and button is the one switch: down while any of them is.
            bool any = false;
            foreach (var k in _held) any |= !JumpKeys.IsSystem(k);
            if (any == _switchHeld) return;
            _switchHeld = any;
            key = Key.Switch;
            down = any;
        }
        if (down) _input.PushKeyDown(key);
        else _input.PushKeyUp(key);
        if (_input.Jump.Jumps(key) || key == Key.Switch || _jumpHeld.Contains(key)) UpdatePointer(Middle);
    }

    // The pointer is down while the mouse button, or a jump key where jump keys press, is held.
    private void UpdatePointer(Vector2 position, bool switchDown = false)
    {
        bool jumpKey = false;
        _jumpHeld.Clear();
        if (_input.JumpKeysPress)
        {
            foreach (var k in _held)
                if (_input.Jump.Jumps(k)) _jumpHeld.Add(k);
            jumpKey = _jumpHeld.Count > 0 || ((_switchHeld || switchDown) && _input.Jump.OneSwitch);
        }
        bool held = _mouseDown || jumpKey;
        if (held == _pointerDown) return;
        _pointerDown = held;
        if (held) _input.PushPointerDown(position);
        else _input.PushPointerUp(position);
    }
}
