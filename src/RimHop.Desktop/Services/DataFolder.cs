/*
 * Takes the command line folder first, then the environment variable, then the per-user default,
 * makes the path absolute and creates the folder before returning it.
 */
namespace RimHop.Desktop.Services;

/// <summary>Where saves and logs live: an explicit folder, the RIMHOP_DATA_DIR variable, or the per-user data folder.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "RIMHOP_DATA_DIR";

    public static string Resolve(string? fromCommandLine)
    {
        // A blank variable counts as unset. DoNotVerify gives the per-user path even when that
        // folder does not exist yet.
        string path = fromCommandLine
                      ?? NonEmpty(Environment.GetEnvironmentVariable(EnvironmentVariable))
                      ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData,
                                                                Environment.SpecialFolderOption.DoNotVerify), "RimHop");
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        return path;
    }

    private static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
}
