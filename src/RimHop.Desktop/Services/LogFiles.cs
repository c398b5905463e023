namespace RimHop.Desktop.Services;

/// <summary>
/// The log files of the data folder: <c>rimhop.log</c> for this run and <c>rimhop.1.log</c> to
/// <c>rimhop.3.log</c> for the runs before it, newest first, so the log of a run that crashed survives the next start.
/// </summary>
public static class LogFiles
{
    public const string Current = "rimhop.log";
    public const int Generations = 3;

    public static string Generation(string dataDir, int n) =>
        Path.Combine(dataDir, n == 0 ? Current : $"rimhop.{n}.log");

    /// <summary>Shifts each log one generation back, dropping the oldest; a file that cannot move stays where it is.</summary>
    public static void Rotate(string dataDir)
    {
        for (int n = Generations - 1; n >= 0; n--)
        {
            string from = Generation(dataDir, n);
            if (!File.Exists(from)) continue;
            try
            {
                File.Move(from, Generation(dataDir, n + 1), overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                System.Console.Error.WriteLine($"[warn] Could not keep the earlier log {from}: {e.Message}");
            }
        }
    }
}
