using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// One running game per data folder: a regular lock file held with the system's exclusive lock for the life of
/// the process. The system lets go of it when the process ends, however it ends, so a crash never leaves the
/// folder locked. A second game on the same folder is turned away before it writes anything, and so is a game
/// that finds something else at the lock's name (a folder, a link, a pipe): it could not hold a lock there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "rimhop.lock";

    private readonly FileStream? _stream;

    private DataFolderLock(FileStream? stream, string? warning)
    {
        _stream = stream;
        Warning = warning;
    }

    /// <summary>Why the folder could not be locked although no other game holds it (a read-only folder), or null.</summary>
    public string? Warning { get; }

    /// <summary>
    /// The lock; null when another game holds it, with the line to print. A folder that cannot hold a lock
    /// file at all (read-only) gives a lock without a file and a warning: nothing can be written there anyway.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string? error)
    {
        string path = Path.Combine(dataDir, FileName);
        error = null;
        try
        {
            var kind = FileKinds.Of(path);
            if (kind is not (FileKind.Missing or FileKind.Regular))
            {
                error = $"cannot lock the data folder {dataDir}: {path} is there and {kind.WhyNotRegular()}. Remove it to start the game.";
                return null;
            }
            // FileShare.None takes the system's exclusive lock on the open file (flock on Unix).
            // No truncation: the holder's file is never touched by the process it turns away.
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (HeldElsewhere(e))
            {
                error = $"the game is already running with the data folder {dataDir}.";
                return null;
            }
            return new DataFolderLock(null, $"The data folder {dataDir} cannot be locked ({e.Message}); another game could use it at the same time.");
        }
    }

    // .NET reports a lock held elsewhere as an IOException carrying the system's "would block" error number
    // (EWOULDBLOCK: 11 on Linux, 35 on macOS and BSD) on Unix, and as a sharing violation on Windows.
    private static bool HeldElsewhere(Exception e) => e is IOException &&
        (OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) == 32 : e.HResult == (OperatingSystem.IsLinux() ? 11 : 35));

    public void Dispose() => _stream?.Dispose();
}
