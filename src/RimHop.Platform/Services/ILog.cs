namespace RimHop.Platform.Services;

/// <summary>The debug log: tracing, information, warning and error lines.</summary>
public interface ILog
{
    /// <summary>A line of the game's own tracing: kept only where the log is asked to be verbose.</summary>
    void Debug(string line);

    void Info(string line);
    void Warning(string line);
    void Error(string line);
}
