using System.Numerics;

namespace RimHop.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    PointerMove,
    KeyDown,
    KeyUp,
    Touch,
}

/// <summary>A raw event from the host, queued until the next frame reads it.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Vector2 Position, Key Key = default, Touch Touch = default);
