using System.Diagnostics;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>Runs the real program in a window on a virtual X server, with a script that drives it with xdotool.</summary>
internal static class VirtualDisplay
{
    public static string? FindTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);

    /// <summary>The program built beside the tests.</summary>
    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "RimHop.dll");

    /// <summary>
    /// Starts the program with the given arguments under xvfb-run and runs <paramref name="driver"/> (a shell
    /// script that sees $WID, the window id) while it runs. Returns the exit code and everything printed.
    /// </summary>
    public static (int ExitCode, string Output) Run(string programArgs, string driver, TimeSpan timeout,
                                                     IReadOnlyDictionary<string, string>? environment = null,
                                                     string? workingDirectory = null)
    {
        // Job control on: a job started in the background then still receives SIGINT, as a game in a terminal does.
        string script = $$"""
            set -u -m
            dotnet "{{ProgramPath}}" {{programArgs}} &
            pid=$!
            WID=$(timeout 30 xdotool search --sync --onlyvisible --name '^RimHop$' | head -n 1)
            if [ -z "$WID" ]; then echo "no window appeared"; kill $pid; exit 90; fi
            {{driver}}
            wait $pid
            """;
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (workingDirectory is not null) psi.WorkingDirectory = workingDirectory;
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "bash", "-c", script }) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
