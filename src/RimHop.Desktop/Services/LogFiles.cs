using System.Globalization;
using System.Text;

namespace RimHop.Desktop.Services;

/// <summary>
/// The log files of the data folder: <c>rimhop.log</c> for this run and <c>rimhop.1.log</c> to
/// <c>rimhop.3.log</c> for the runs before it, newest first. A run that did not end cleanly (a crash, a kill, a
/// power cut) leaves a log without the closing line: the next start keeps it aside as
/// <c>rimhop.crash-&lt;yyyyMMdd-HHmmss&gt;.log</c>, out of the rotation, however many starts follow, until a run
/// ends cleanly; a clean end keeps only the newest <see cref="CrashLogsKept"/> of them.
/// </summary>
public static class LogFiles
{
    public const string Current = "rimhop.log";
    public const int Generations = 3;
    public const int CrashLogsKept = 3;

    /// <summary>The last line of a run that ended cleanly.</summary>
    public const string CleanEnd = "RimHop ended cleanly.";

    private const string CrashPrefix = "rimhop.crash-";

    public static string Generation(string dataDir, int n) =>
        Path.Combine(dataDir, n == 0 ? Current : $"rimhop.{n}.log");

    /// <summary>The logs kept from runs that did not end cleanly, oldest first.</summary>
    public static string[] CrashLogs(string dataDir) =>
        Directory.GetFiles(dataDir, CrashPrefix + "*.log").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Shifts each log one generation back, dropping the oldest; the log of a run that did not end cleanly is kept
    /// aside under its own name instead. A file that cannot move stays where it is.
    /// </summary>
    public static void Rotate(string dataDir, DateTime now)
    {
        string current = Generation(dataDir, 0);
        if (File.Exists(current) && !EndedCleanly(current))
        {
            string stamp = now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            string aside = Path.Combine(dataDir, $"{CrashPrefix}{stamp}.log");
            for (int n = 2; File.Exists(aside); n++) aside = Path.Combine(dataDir, $"{CrashPrefix}{stamp}-{n}.log");
            if (TryMove(current, aside, overwrite: false)) return;
        }
        for (int n = Generations - 1; n >= 0; n--)
        {
            string from = Generation(dataDir, n);
            if (File.Exists(from)) TryMove(from, Generation(dataDir, n + 1), overwrite: true);
        }
    }

    /// <summary>A run ends cleanly: its log gets the closing line, and crash logs beyond the newest few go.</summary>
    public static void EndCleanly(string dataDir, FileLog log)
    {
        var crashes = CrashLogs(dataDir);
        for (int i = 0; i < crashes.Length - CrashLogsKept; i++)
        {
            try
            {
                File.Delete(crashes[i]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"Could not remove the old crash log {crashes[i]}: {e.Message}");
            }
        }
        log.Mark(CleanEnd);
    }

    private static bool EndedCleanly(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            int tail = (int)Math.Min(stream.Length, 256);
            stream.Seek(-tail, SeekOrigin.End);
            var bytes = new byte[tail];
            stream.ReadExactly(bytes);
            return Encoding.UTF8.GetString(bytes).TrimEnd().EndsWith(CleanEnd, StringComparison.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true; // unreadable: rotated as any other
        }
    }

    private static bool TryMove(string from, string to, bool overwrite)
    {
        try
        {
            File.Move(from, to, overwrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            System.Console.Error.WriteLine($"[warn] Could not keep the earlier log {from}: {e.Message}");
            return false;
        }
    }
}
