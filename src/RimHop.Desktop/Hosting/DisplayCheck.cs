namespace RimHop.Desktop.Hosting;

/// <summary>
/// Whether there is a display to open the window on. Without one raylib does not fail cleanly (the process
/// crashes inside the graphics set-up), so the program asks first.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is there (always, off Linux and BSD).</summary>
    public static string? Missing(Func<string, string?>? environment = null)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        environment ??= Environment.GetEnvironmentVariable;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "No display to open the window on: neither DISPLAY nor WAYLAND_DISPLAY is set. " +
               "Start the game from a desktop session (or under xvfb-run).";
    }
}
