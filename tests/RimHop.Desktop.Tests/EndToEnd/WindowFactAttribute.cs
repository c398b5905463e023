namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// A test that needs a real window under a virtual X server. Outside CI it is skipped, with the reason,
/// when xvfb-run or xdotool is missing; in CI (CI=true) it always runs, so a missing tool fails loudly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (IsCi) return;
        var missing = new[] { "xvfb-run", "xdotool" }.Where(t => VirtualDisplay.FindTool(t) is null).ToArray();
        if (missing.Length > 0) Skip = $"needs {string.Join(" and ", missing)} (install xvfb and xdotool, or run in CI)";
    }

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
}

/// <summary>A table of cases that each need a real window, skipped on the same terms as <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = new WindowFactAttribute().Skip;
}
