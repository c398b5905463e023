using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// The debug log of the desktop program: a file in the data folder, and standard error. A file that cannot be
/// written (a full disk, a read-only folder) never stops the game: the lines still reach standard error, and
/// standard error is told once. The game's own tracing lines are written only when the log is verbose.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly object _gate = new();
    private readonly string _path;
    private readonly bool _echo;
    private StreamWriter? _file;
    private bool _failed;

    /// <param name="header">a line the file opens with (the program's name and version), not echoed: standard error
    /// carries only what happens</param>
    public FileLog(string path, bool echoToStandardError = true, string? header = null)
    {
        _path = path;
        _echo = echoToStandardError;
        try
        {
            // Only a regular file: a link is not followed to write elsewhere, a pipe would block the start.
            if (FileKinds.Of(path) is not (Platform.Services.FileKind.Missing or Platform.Services.FileKind.Regular))
                throw new IOException("it is not a regular file");
            _file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            if (header is not null) _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} [info] {header}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Failed(e);
        }
    }

    /// <summary>Whether tracing lines are written too (<c>--verbose</c>).</summary>
    public bool Verbose { get; set; }

    public void Debug(string line)
    {
        if (Verbose) Write("debug", line);
    }

    public void Info(string line) => Write("info", line);
    public void Warning(string line) => Write("warn", line);
    public void Error(string line) => Write("error", line);

    /// <summary>A line for the file alone, not standard error: a mark for the next start to read.</summary>
    public void Mark(string line) => Write("info", line, echo: false);

    private void Write(string level, string line, bool echo = true)
    {
        string text = $"{DateTime.Now:HH:mm:ss.fff} [{level}] {line}";
        lock (_gate)
        {
            try
            {
                _file?.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Failed(e);
            }
        }
        if (_echo && echo) System.Console.Error.WriteLine(text);
    }

    // Once: later lines go to standard error only, and the bytes the writer still holds are given up.
    private void Failed(Exception e)
    {
        if (_failed) return;
        _failed = true;
        System.Console.Error.WriteLine($"[error] The log file {_path} cannot be written ({e.Message}); the log goes to standard error only.");
        var file = _file;
        _file = null;
        try { file?.BaseStream.Dispose(); } catch (IOException) { }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Failed(e);
            }
            _file = null;
        }
    }
}
