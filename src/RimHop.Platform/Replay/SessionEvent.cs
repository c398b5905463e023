using System.Numerics;
using RimHop.Platform.Input;

namespace RimHop.Platform.Replay;

/// <summary>What reached the game between two frames, in the order it came: the host's input or the window's focus.</summary>
public enum SessionEventKind : byte
{
    PointerDown = 0,
    PointerUp = 1,
    PointerMove = 2,
    KeyDown = 3,
    KeyUp = 4,
    FocusLost = 10,
    FocusReturned = 11,
    Pause = 12,
    Resume = 13,
}

/// <summary>One input event or change of focus, as the host handed it to the game.</summary>
public readonly record struct SessionEvent(SessionEventKind Kind, Vector2 Position = default, Key Key = default)
{
    public bool IsPointer => Kind <= SessionEventKind.PointerMove;
    public bool IsKey => Kind is SessionEventKind.KeyDown or SessionEventKind.KeyUp;
    public bool IsHost => Kind >= SessionEventKind.FocusLost;

    public static SessionEvent From(in InputEvent e) => e.Kind switch
    {
        InputEventKind.PointerDown => new(SessionEventKind.PointerDown, e.Position),
        InputEventKind.PointerUp => new(SessionEventKind.PointerUp, e.Position),
        InputEventKind.PointerMove => new(SessionEventKind.PointerMove, e.Position),
        InputEventKind.KeyDown => new(SessionEventKind.KeyDown, Key: e.Key),
        InputEventKind.KeyUp => new(SessionEventKind.KeyUp, Key: e.Key),
        _ => throw new ArgumentException($"{e.Kind} events are not recorded", nameof(e)),
    };

    public InputEvent ToInput() => Kind switch
    {
        SessionEventKind.PointerDown => new(InputEventKind.PointerDown, Position),
        SessionEventKind.PointerUp => new(InputEventKind.PointerUp, Position),
        SessionEventKind.PointerMove => new(InputEventKind.PointerMove, Position),
        SessionEventKind.KeyDown => new(InputEventKind.KeyDown, default, Key),
        SessionEventKind.KeyUp => new(InputEventKind.KeyUp, default, Key),
        _ => throw new InvalidOperationException($"{Kind} is not an input event"),
    };
}

/// <summary>Which outside service gave an answer the game acted on.</summary>
public enum AnswerSource : byte
{
    /// <summary>Whether the system's browser started with a page (read back on replay).</summary>
    Browser = 0,

    /// <summary>How an advert ended (checked on replay: the simulated network answers from recorded time).</summary>
    Advert = 1,

    /// <summary>How a social dialog or request ended (checked on replay, as the adverts).</summary>
    Social = 2,

    /// <summary>The preference store's writes began failing (1: a full disk, a read-only folder) or work again (0); a replay's store follows.</summary>
    Store = 3,
}

/// <summary>One answer of an outside service.</summary>
public readonly record struct SessionAnswer(AnswerSource Source, int Value);

/// <summary>Hears the answers of the outside services as the game receives them.</summary>
public interface IAnswerSink
{
    void Answer(AnswerSource source, int value);
}

/// <summary>One read of the clock service: the local clock or the universal one, in ticks.</summary>
public readonly record struct ClockSample(bool Utc, long Ticks);

/// <summary>One frame of a recorded session.</summary>
public sealed class RecordedFrame
{
    public float DeltaTime;
    public SessionEvent[] Events = [];
    public ClockSample[] Clock = [];
    public SessionAnswer[] Answers = [];

    /// <summary>The digest taken after this frame, on checkpoint frames.</summary>
    public long[]? Checkpoint;
}
