using System.Diagnostics;
using System.Globalization;
using RimHop.Content.Scenes;
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Bench;

/// <summary>
/// What saving at the end of every level costs: the game's <c>SaveManager.SaveNow</c> in a live headless play
/// scene whose store is a real preference file on the temporary folder's disk, written as the desktop writes
/// it (temporary file forced to disk, the file before it renamed to the previous generation, rename, folder
/// synced). Each sample changes the gold first, so every flush writes, as at a real level end; the serialization
/// and the flush are also timed apart. Called between frames, as here, a save flushes at once; in a frame, at its end.
/// </summary>
public static class LevelEndSaveBench
{
    private const int Samples = 300;

    public static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("rimhop-levelend-").FullName;
        try
        {
            var store = new FilePreferenceStore(Path.Combine(folder, "preferences.json"), new MemoryLog(), new ManualClock(), DesktopStoreFiles.Default);
            var play = new HeadlessPlay(level: 34, services: new ServiceRegistry { Preferences = store });
            play.Host.Step(30);
            var manager = SaveManager.Instance;
            for (int i = 0; i < 200; i++) Sample(manager, store, i); // warm-up, past tiered compilation

            var whole = new long[Samples];
            var save = new long[Samples];
            var flush = new long[Samples];
            for (int i = 0; i < Samples; i++) (whole[i], save[i], flush[i]) = Sample(manager, store, 100 + i);

            Report("SaveNow (save + flush)", whole);
            Report("  save (serialize, hand to the store)", save);
            Report("  flush (write, fsync, 2 renames, sync folder)", flush);
            Console.WriteLine($"file: {new FileInfo(store.Path).Length} bytes on {folder}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (long Whole, long Save, long Flush) Sample(SaveManager manager, FilePreferenceStore store, int gold)
    {
        manager.state.gold = gold;
        long t0 = Stopwatch.GetTimestamp();
        manager.SaveNow();
        long t1 = Stopwatch.GetTimestamp();

        manager.state.gold = -gold - 1;
        long t2 = Stopwatch.GetTimestamp();
        store.SetString(SaveManager.SaveKey, Helper.Serialize(manager.state)); // what a save hands the store
        long t3 = Stopwatch.GetTimestamp();
        store.Flush();
        long t4 = Stopwatch.GetTimestamp();
        return (t1 - t0, t3 - t2, t4 - t3);
    }

    private static void Report(string what, long[] ticks)
    {
        var p = Percentiles.OfTicks(ticks);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-46} median {p.Median,9:F1} µs   p99 {p.P99,9:F1} µs   max {p.Max,9:F1} µs   ({ticks.Length} samples)"));
    }
}
