using System.Diagnostics;
using System.Globalization;
using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Bench.Durability;

/// <summary>
/// Kills, with SIGKILL and at random moments, a process that saves real progress in a loop (the save document
/// and the level key in the real preference file, flushed as the game flushes), and after each kill checks
/// what a new start would find: the file parses, the record reads, and the progress is at least that of the
/// last flush the process reported complete.
/// </summary>
public static class CrashCheck
{
    public const string ChildCommand = "crash-child";
    private const string FileName = "preferences.json";

    /// <summary><c>crash [KILLS] [--seed S] [--dir DIR]</c>: returns 0 when every kill kept the progress.</summary>
    public static int Run(string[] args)
    {
        int kills = 1000;
        ulong seed = 1;
        string? dir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--seed") seed = ulong.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--dir") dir = args[++i];
            else kills = int.Parse(args[i], CultureInfo.InvariantCulture);
        }
        dir ??= Directory.CreateTempSubdirectory("rimhop-crash-").FullName;
        Directory.CreateDirectory(dir);
        var random = new Random((int)seed);
        var clock = Stopwatch.StartNew();
        int kept = 0;
        long flushes = 0;
        for (int run = 1; run <= kills; run++)
        {
            var (lastReported, reported) = KillOnce(dir, random.Next(0, 25));
            flushes += reported;
            string? fault = Check(dir, lastReported);
            if (fault is null) kept++;
            else Console.WriteLine($"run {run}: {fault}");
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crash check: {kept}/{kills} kills left a readable store with all completed progress ({flushes} flushes seen, {clock.Elapsed.TotalSeconds:F1} s, folder {dir})"));
        return kept == kills ? 0 : 1;
    }

    // Starts the saving process, lets it flush for a moment once it has begun, and kills it.
    private static (int LastReported, int Reported) KillOnce(string dir, int delayMs)
    {
        var psi = new ProcessStartInfo("dotnet", $"\"{typeof(CrashCheck).Assembly.Location}\" {ChildCommand} \"{dir}\"")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(psi)!;
        var lines = new List<string>();
        var first = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            first.Set();
        };
        child.BeginOutputReadLine();
        if (!first.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("the saving process never flushed");
        Thread.Sleep(delayMs);
        child.Kill(); // SIGKILL on Unix: no handler, no flush, nothing runs after it
        child.WaitForExit();
        lock (lines)
        {
            // A line is printed only after its flush returned; a line cut by the kill never reaches here whole.
            int last = lines.Count == 0 ? 0 : int.Parse(lines[^1], CultureInfo.InvariantCulture);
            return (last, lines.Count);
        }
    }

    private static string? Check(string dir, int lastReported)
    {
        var log = new MemoryLog();
        var store = new FilePreferenceStore(Path.Combine(dir, FileName), log, new ManualClock(), DesktopStoreFiles.Default);
        if (store.BackupPath is not null || log.Errors.Any()) return "the preference file did not parse: " + string.Join(" ", log.Errors);
        saveState record;
        try
        {
            record = Helper.Deserialize<saveState>(store.GetString(SaveManager.SaveKey));
        }
        catch (InvalidOperationException e)
        {
            return "the record did not read: " + e.Message;
        }
        int level = store.GetInt(Util.LEVEL_UNLOCKED);
        if (level < lastReported || record.gold < lastReported)
            return $"progress went back: level {level}, gold {record.gold}, last completed flush {lastReported}";
        if (record.gold != level) return $"the file holds parts of two flushes: level {level}, gold {record.gold}";
        return null;
    }

    /// <summary>The process that is killed: saves progress one step further, flushes, reports, forever.</summary>
    public static int Child(string dir)
    {
        var store = new FilePreferenceStore(Path.Combine(dir, FileName), new MemoryLog(), new ManualClock(), DesktopStoreFiles.Default);
        var record = store.HasKey(SaveManager.SaveKey) ? Helper.Deserialize<saveState>(store.GetString(SaveManager.SaveKey)) : new saveState();
        int k = store.GetInt(Util.LEVEL_UNLOCKED);
        var output = Console.Out;
        while (true)
        {
            k++;
            record.gold = k;
            record.Crowns = k / 2;
            record.TitleCelebrated[k % record.TitleCelebrated.Length] ^= true;
            store.SetInt(Util.LEVEL_UNLOCKED, k);
            store.SetString(SaveManager.SaveKey, Helper.Serialize(record));
            store.Flush();
            output.WriteLine(k.ToString(CultureInfo.InvariantCulture));
            output.Flush();
        }
    }
}
