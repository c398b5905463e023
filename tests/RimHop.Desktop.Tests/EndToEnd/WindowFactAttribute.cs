namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// A test that needs a real window under a virtual X server. Outside CI it is skipped, with the reason,
/// when xvfb-run or xdotool is missing; in CI (CI=true) it always runs, so a missing tool fails loudly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="needsPythonXlib">the test also runs a small X client written with python3-xlib</param>
    /// <param name="needsXwininfo">the test also asks xwininfo (Debian's x11-utils) for the root window</param>
    public WindowFactAttribute(bool needsPythonXlib = false, bool needsXwininfo = false)
    {
        if (IsCi) return;
        var tools = needsXwininfo ? new[] { "xvfb-run", "xdotool", "xwininfo" } : new[] { "xvfb-run", "xdotool" };
        var missing = tools.Where(t => VirtualDisplay.FindTool(t) is null).ToList();
        if (needsPythonXlib && !HasPythonXlib()) missing.Add("python3-xlib");
        if (missing.Count > 0) Skip = $"needs {string.Join(" and ", missing)} (install them, or run in CI)";
    }

    private static bool HasPythonXlib()
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("/usr/bin/python3", "-c \"import Xlib\"")
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A table of cases that each need a real window, skipped on the same terms as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute(bool needsXwininfo = false) => Skip = new WindowFactAttribute(needsXwininfo: needsXwininfo).Skip;
}
