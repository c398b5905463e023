namespace RimHop.Platform.Input;

/// <summary>
/// The keys the game and its tools look at. A gamepad's buttons are keys too (the Pad names): the game reads
/// them the way it reads the keyboard, and a headless test presses them the same way.
/// </summary>
public enum Key
{
    Space,
    Up,
    Down,
    Left,
    Right,
    Enter,
    Escape,
    Backspace,
    P,
    M,
    F12,
    Tab,
    Shift,

    /// <summary>The bottom face button (A on most pads).</summary>
    PadA,
    PadB,
    PadX,
    PadY,
    PadStart,
    PadUp,
    PadDown,
    PadLeft,
    PadRight,

    /// <summary>Any other key: the host reports its press and release at once, for "press any key".</summary>
    Other,

    // The rest of the keyboard and pad a player may take for the jump; appended, so a recorded session's keys keep their numbers.
    A, B, C, D, E, F, G, H, I, J, K, L, N, O, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10,
    Control, Insert, Delete, Home, End, PageUp, PageDown,
    PadLeftShoulder, PadRightShoulder, PadLeftTrigger, PadRightTrigger, PadSelect, PadLeftStick, PadRightStick,

    /// <summary>The one switch: with one-switch play on, every key and button but the system ones arrives as this.</summary>
    Switch,
}
