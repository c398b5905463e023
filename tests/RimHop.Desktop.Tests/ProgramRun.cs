/*
 * Starts the built program through dotnet and returns its exit code and both output streams, or
 * throws if it runs longer than 60 seconds.
 */
using System.Diagnostics;

namespace RimHop.Desktop.Tests;

/// <summary>Runs the real program, built beside the tests, with no display unless one is given.</summary>
internal static class ProgramRun
{
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "RimHop.dll");

    public static (int Code, string Stdout, string Stderr) Start(string args, Action<ProcessStartInfo>? setUp = null)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{ProgramPath}\" {args}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        // Runs after the display variables are removed, so a caller can put one back.
        setUp?.Invoke(psi);
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the program runs; a full one would block it and the wait
        // would time out.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the program did not end");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
