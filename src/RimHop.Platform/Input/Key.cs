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
}
