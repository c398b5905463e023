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
    /// <remarks>
    /// The driver waits on the game rather than on the clock: <c>wait_log TEXT</c> returns once the game's log
    /// (in the <c>--data-dir</c> of the arguments) holds TEXT, <c>wait_text FILE TEXT</c> once a file does, and
    /// <c>wait_started</c> once the window has loaded its scene and runs frames. Each gives up after 30 s, or
    /// when the game has ended, saying what it waited for. The game starts with SIGINT, SIGTERM and SIGHUP at
    /// their defaults, so it can catch them however the tests were started (a background job of a
    /// non-interactive shell inherits SIGINT ignored).
    /// </remarks>
    public static (int ExitCode, string Output) Run(string programArgs, string driver, TimeSpan timeout,
                                                     IReadOnlyDictionary<string, string>? environment = null,
                                                     string? workingDirectory = null)
    {
        string data = DataDirOf(programArgs);
        // Job control on: a job started in the background then still receives SIGINT, as a game in a terminal does.
        string script = $$"""
            set -u -m
            LOG="{{data}}/rimhop.log"
            PREFS="{{data}}/preferences.json"
            env --default-signal=INT,TERM,HUP dotnet "{{ProgramPath}}" {{programArgs}} &
            pid=$!
            wait_text() {
              for _ in $(seq 600); do
                grep -qF -- "$2" "$1" 2>/dev/null && return 0
                kill -0 $pid 2>/dev/null || { echo "the game ended before $1 said: $2"; return 1; }
                sleep 0.05
              done
              echo "$1 did not say within 30 s: $2"; return 1
            }
            wait_log() { wait_text "$LOG" "$1"; }
            wait_started() { wait_log "Window open at"; }
            # The game's own window, found by its process: a display may hold more than one game.
            WID=$(timeout 30 xdotool search --sync --onlyvisible --pid $pid | head -n 1)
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

    // The data folder the arguments name, for the driver's waits; none when they name none.
    private static string DataDirOf(string programArgs)
    {
        var match = System.Text.RegularExpressions.Regex.Match(programArgs, "--data-dir \"([^\"]+)\"");
        return match.Success ? match.Groups[1].Value : "/nonexistent";
    }
}
