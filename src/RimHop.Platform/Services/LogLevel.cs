namespace RimHop.Platform.Services;

public enum LogLevel
{
    /// <summary>The game's own tracing, left out of a normal run's log.</summary>
    Debug,
    Info,
    Warning,
    Error,
}
