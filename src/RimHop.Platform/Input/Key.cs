namespace RimHop.Platform.Input;

/// <summary>The keys the game and its tools look at.</summary>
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
}
