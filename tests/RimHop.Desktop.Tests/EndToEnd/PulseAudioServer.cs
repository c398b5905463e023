using System.Diagnostics;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// A private PulseAudio server with one null sink ("cap", float32 stereo at 44.1 kHz, as the game's device opens)
/// whose monitor can be recorded with parec. Started once for the test run when the tools are there; the reason
/// is kept when it cannot start.
/// </summary>
internal sealed class PulseAudioServer
{
    public const string Sink = "cap";
    public const int Rate = 44100;

    private static readonly Lazy<(PulseAudioServer? Server, string? Why)> s_shared = new(Start);

    private PulseAudioServer(string runtimeDir) => RuntimeDir = runtimeDir;

    /// <summary>The server's folder: what XDG_RUNTIME_DIR must name for a client to find it.</summary>
    public string RuntimeDir { get; }

    public static PulseAudioServer? Shared(out string? why)
    {
        (var server, why) = s_shared.Value;
        return server;
    }

    /// <summary>What the game and parec need in their environment to use this server's sink.</summary>
    public IReadOnlyDictionary<string, string> Environment => new Dictionary<string, string>
    {
        ["XDG_RUNTIME_DIR"] = RuntimeDir,
        ["PULSE_SINK"] = Sink,
    };

    /// <summary>Starts parec on the sink's monitor, writing raw float32 stereo frames to <paramref name="path"/>.</summary>
    public Process Record(string path)
    {
        var psi = new ProcessStartInfo(VirtualDisplay.FindTool("parec")!)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-d", Sink + ".monitor", "--format=float32le", $"--rate={Rate}", "--channels=2", "--raw", path })
            psi.ArgumentList.Add(a);
        foreach (var (name, value) in Environment) psi.Environment[name] = value;
        return Process.Start(psi)!;
    }

    private static (PulseAudioServer?, string?) Start()
    {
        foreach (var tool in new[] { "pulseaudio", "parec", "pactl" })
            if (VirtualDisplay.FindTool(tool) is null) return (null, $"needs {tool} (install pulseaudio and pulseaudio-utils)");
        if (OperatingSystem.IsWindows()) return (null, "records through PulseAudio, which this system lacks");
        // Created for the owner alone (0700), as PulseAudio wants its runtime folder.
        string dir = Directory.CreateTempSubdirectory("rimhop-pulse-").FullName;
        var psi = new ProcessStartInfo(VirtualDisplay.FindTool("pulseaudio")!)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-n", "--daemonize=no", "--exit-idle-time=-1", "--disallow-exit",
                                  "-L", $"module-null-sink sink_name={Sink} format=float32le rate={Rate} channels=2",
                                  "-L", "module-native-protocol-unix" })
            psi.ArgumentList.Add(a);
        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        Process server;
        try
        {
            server = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return (null, $"pulseaudio would not start: {e.Message}");
        }
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            if (!server.HasExited) server.Kill();
        };
        var ready = new PulseAudioServer(dir);
        for (int i = 0; i < 50; i++)
        {
            if (server.HasExited) return (null, $"pulseaudio exited at start (code {server.ExitCode}); no sound server here");
            if (ready.Answers()) return (ready, null);
            Thread.Sleep(100);
        }
        server.Kill();
        return (null, "pulseaudio did not answer within 5 s");
    }

    private bool Answers()
    {
        var psi = new ProcessStartInfo(VirtualDisplay.FindTool("pactl")!, "info")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.Environment["XDG_RUNTIME_DIR"] = RuntimeDir;
        using var p = Process.Start(psi)!;
        p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}

/// <summary>A test that records the game's sound: skipped, with the reason, where no PulseAudio server can start (in CI too).</summary>
public sealed class AudioFactAttribute : FactAttribute
{
    public AudioFactAttribute()
    {
        var window = new WindowFactAttribute();
        if (window.Skip is not null) { Skip = window.Skip; return; }
        if (PulseAudioServer.Shared(out string? why) is null) Skip = why;
    }
}
