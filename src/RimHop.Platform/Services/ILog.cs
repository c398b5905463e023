namespace RimHop.Platform.Services;

/// <summary>The debug log: information and error lines.</summary>
public interface ILog
{
    void Info(string line);
    void Warning(string line);
    void Error(string line);
}
