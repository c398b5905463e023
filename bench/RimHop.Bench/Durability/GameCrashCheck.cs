using System.Diagnostics;
using System.Globalization;
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// Crashes the real game while it plays (<see cref="PromiseSession"/>) and checks that what it had shown the player
/// is still there at the next start. Two kinds of crash: the power going (in the process, on
/// <see cref="PowerCutFiles"/>, at a random file operation, so also in the middle of a flush), and a SIGKILL of a
/// game process on the real disk, at a random moment. Each start goes on from what the crash left.
/// </summary>
public static class GameCrashCheck
{
    public const string ChildCommand = "game-crash-child";
    private const string FileName = "preferences.json";

    /// <summary>
    /// <c>power-cut [RUNS] [--seed S] [--skip-file-sync] [--skip-dir-sync]</c>: returns 0 when every cut kept the
    /// promise. The two switches leave a sync out of every flush, which must then be caught.
    /// </summary>
    public static int PowerCut(string[] args, TextWriter output)
    {
        int runs = Count(args, 200);
        ulong seed = Seed(args);
        var files = new PowerCutFiles { SkipFileSync = args.Contains("--skip-file-sync"), SkipDirectorySync = args.Contains("--skip-dir-sync") };
        var random = new Random((int)seed);
        string path = Path.Combine("/power-cut", FileName);
        int kept = 0;
        long frames = 0;
        var clock = Stopwatch.StartNew();
        for (int run = 1; run <= runs; run++)
        {
            files.Restore();
            var log = new MemoryLog();
            var session = new PromiseSession(new FilePreferenceStore(path, log, new ManualClock(), files), seed + (ulong)run);
            files.CutAtOperation = files.Operations + random.Next(1, 300);
            var told = session.Told;
            for (int frame = 0; frame < 20_000 && !files.IsCut; frame++)
            {
                told = session.Told;
                try
                {
                    session.Step();
                }
                catch (PowerCutFiles.PowerCut)
                {
                }
                frames++;
            }
            if (!files.IsCut)
            {
                told = session.Told;
                files.Cut(); // between frames
            }
            files.Restore();
            var after = new FilePreferenceStore(path, new MemoryLog(), new ManualClock(), files);
            string? broken = told.BrokenBy(after);
            if (broken is null) kept++;
            else output.WriteLine($"run {run}: {broken}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"power-cut check: {kept}/{runs} cuts kept everything the game had shown ({frames} frames played, {clock.Elapsed.TotalSeconds:F1} s)"));
        return kept == runs ? 0 : 1;
    }

    /// <summary><c>game-crash [KILLS] [--seed S] [--dir DIR]</c>: SIGKILLs game processes; 0 when every kill kept the promise.</summary>
    public static int Kill(string[] args, TextWriter output)
    {
        int kills = Count(args, 100);
        ulong seed = Seed(args);
        int at = Array.IndexOf(args, "--dir");
        string dir = at >= 0 ? args[at + 1] : Directory.CreateTempSubdirectory("rimhop-game-crash-").FullName;
        Directory.CreateDirectory(dir);
        var random = new Random((int)seed);
        int kept = 0;
        var clock = Stopwatch.StartNew();
        for (int run = 1; run <= kills; run++)
        {
            var told = KillOnce(dir, seed + (ulong)run, random.Next(0, 400));
            var after = new FilePreferenceStore(Path.Combine(dir, FileName), new MemoryLog(), new ManualClock(), DesktopStoreFiles.Default);
            string? broken = told?.BrokenBy(after, exactly: false);
            if (broken is null) kept++;
            else output.WriteLine($"run {run}: {broken}");
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"game crash check: {kept}/{kills} kills kept everything the game had shown ({clock.Elapsed.TotalSeconds:F1} s, folder {dir})"));
        return kept == kills ? 0 : 1;
    }

    private static Promise? KillOnce(string dir, ulong seed, int delayMs)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{typeof(GameCrashCheck).Assembly.Location}\" {ChildCommand} \"{dir}\" {seed}")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(psi)!;
        string? last = null;
        var first = new ManualResetEventSlim();
        var gate = new object();
        child.OutputDataReceived += (_, e) =>
        {
            // A line cut by the kill still arrives, without its end mark: the one before it is the last report.
            if (e.Data is null || !e.Data.EndsWith(Promise.LineEnd, StringComparison.Ordinal)) return;
            lock (gate) last = e.Data;
            first.Set();
        };
        child.BeginOutputReadLine();
        if (!first.Wait(TimeSpan.FromSeconds(60))) throw new TimeoutException("the game never showed a frame");
        Thread.Sleep(delayMs);
        child.Kill(); // SIGKILL: nothing runs after it
        child.WaitForExit();
        lock (gate) return last is null ? null : Promise.FromLine(last);
    }

    /// <summary>The game process that is killed: plays, and reports what it has shown after each frame that changed it.</summary>
    public static int Child(string dir, ulong seed)
    {
        var store = new FilePreferenceStore(Path.Combine(dir, FileName), new MemoryLog(), new ManualClock(), DesktopStoreFiles.Default);
        var session = new PromiseSession(store, seed);
        var output = Console.Out;
        Promise? reported = null;
        while (true)
        {
            session.Step();
            if (session.Told == reported) continue;
            reported = session.Told;
            output.WriteLine(reported.ToLine());
            output.Flush();
        }
    }

    private static int Count(string[] args, int fallback)
    {
        foreach (var a in args)
            if (int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out int n)) return n;
        return fallback;
    }

    private static ulong Seed(string[] args)
    {
        int at = Array.IndexOf(args, "--seed");
        return at >= 0 ? ulong.Parse(args[at + 1], CultureInfo.InvariantCulture) : 1;
    }
}
