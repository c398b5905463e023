using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>The debug log of the desktop program: a file in the data folder, and standard error.</summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly StreamWriter? _file;
    private readonly bool _echo;

    public FileLog(string path, bool echoToStandardError = true)
    {
        _echo = echoToStandardError;
        try
        {
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            System.Console.Error.WriteLine($"[error] Cannot write the log file {path}: {e.Message}");
        }
    }

    public void Info(string line) => Write("info", line);
    public void Warning(string line) => Write("warn", line);
    public void Error(string line) => Write("error", line);

    private void Write(string level, string line)
    {
        string text = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {line}";
        lock (this)
        {
            try { _file?.WriteLine(text); } catch (IOException) { }
        }
        if (_echo) System.Console.Error.WriteLine(text);
    }

    public void Dispose() => _file?.Dispose();
}
