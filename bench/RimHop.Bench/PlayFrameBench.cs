using System.Diagnostics;
using RimHop.Platform.Rendering;
using RimHop.Desktop.Hosting;

namespace RimHop.Bench;

/// <summary>
/// Frame cost of the play scene on level 34 (44 dots) with the autoplay bot playing: the time and the bytes of
/// <c>Runtime.Step</c> alone (engine and game logic), then of building the draw list, over a simulated
/// 10-minute session at 1/60 s with the garbage collections it caused. The session is the same on every run:
/// a fixed seed, a bot that only reads the game, and a warm-up counted in frames.
/// </summary>
/// <remarks>
/// The cold-cache mode (<c>frame-cold</c>) reads through a buffer twice the size of the processor's last-level
/// cache before each frame, as the window's painting and the graphics driver do between two steps, so the frame
/// starts with the game's data out of the caches.
/// </remarks>
public static class PlayFrameBench
{
    private const int Level = 34;
    private const int WarmUpFrames = 1200;

    /// <summary>Ten minutes at 60 frames a second.</summary>
    private const int SessionFrames = 36_000;

    /// <summary>Bigger than any last-level cache of the machines it runs on (32 MiB here).</summary>
    private const int EvictionBytes = 64 << 20;

    public static void Run() => Run(coldCache: false);

    public static void RunCold() => Run(coldCache: true);

    private static void Run(bool coldCache)
    {
        var evict = coldCache ? new CacheEvictor(EvictionBytes) : null;
        var session = new PlaySession(Level);
        var runtime = session.Host.Runtime;
        var list = new DrawList();
        session.StepUntilInPlay();
        int dots = session.DotsOnCircle;

        for (int i = 0; i < WarmUpFrames; i++)
        {
            session.Frame();
            runtime.BuildDrawList(list);
        }

        var stepTicks = new long[SessionFrames];
        var stepBytes = new long[SessionFrames];
        var drawTicks = new long[SessionFrames];
        var drawBytes = new long[SessionFrames];
        var inPlay = new bool[SessionFrames];
        var rebuildTicks = new List<long>();
        var rebuildBytes = new List<long>();
        int winsBefore = session.Wins, lossesBefore = session.Losses, pressesBefore = session.Bot.Presses;
        int commands = 0;
        var clock = new Stopwatch();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < SessionFrames; i++)
        {
            session.BeforeStep();
            inPlay[i] = session.InPlay;
            evict?.Run();

            long b0 = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            runtime.Step(PlaySession.FrameSeconds);
            clock.Stop();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            stepTicks[i] = clock.ElapsedTicks;
            stepBytes[i] = b1 - b0;

            clock.Restart();
            runtime.BuildDrawList(list);
            clock.Stop();
            drawBytes[i] = GC.GetAllocatedBytesForCurrentThread() - b1;
            drawTicks[i] = clock.ElapsedTicks;
            commands = Math.Max(commands, list.World.Count + list.Overlay.Count);

            long b2 = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            bool rebuilt = session.AfterStep();
            clock.Stop();
            if (rebuilt)
            {
                rebuildTicks.Add(clock.ElapsedTicks);
                rebuildBytes.Add(GC.GetAllocatedBytesForCurrentThread() - b2);
            }
        }
        wall.Stop();
        gen0 = GC.CollectionCount(0) - gen0;
        gen1 = GC.CollectionCount(1) - gen1;
        gen2 = GC.CollectionCount(2) - gen2;

        var step = Percentiles.OfTicks(stepTicks);
        var draw = Percentiles.OfTicks(drawTicks);
        var playTicks = Select(stepTicks, inPlay, true);
        var playBytes = Select(stepBytes, inPlay, true);
        var c = Console.Out;
        c.WriteLine($"{(coldCache ? "frame-cold" : "frame")}: play scene, level {Level} ({dots} dots), autoplay bot, {SessionFrames} frames at 1/60 s " +
                    $"(a 10-minute session) after {WarmUpFrames} frames of warm-up" +
                    (coldCache ? $"; before each frame {EvictionBytes >> 20} MiB are read to push the game out of the caches" : ", caches warm"));
        c.WriteLine($"  session: {session.Wins - winsBefore} wins, {session.Losses - lossesBefore} losses, " +
                    $"{session.Bot.Presses - pressesBefore} presses, {playTicks.Length} frames in play, up to {commands} draw commands; " +
                    $"ran in {wall.Elapsed.TotalSeconds:F1} s");
        PrintTime("Runtime.Step, every frame", step, 100, 500);
        PrintTime("Runtime.Step, frames in play", Percentiles.OfTicks(playTicks), 100, 500);
        PrintBytes("Runtime.Step, every frame", Percentiles.Of(stepBytes), stepBytes);
        PrintBytes("Runtime.Step, frames in play", Percentiles.Of(playBytes), playBytes);
        PrintTime("BuildDrawList", draw, null, null);
        PrintBytes("BuildDrawList", Percentiles.Of(drawBytes), drawBytes);
        if (rebuildTicks.Count > 0)
        {
            var rt = Percentiles.OfTicks([.. rebuildTicks]);
            var rb = Percentiles.Of([.. rebuildBytes]);
            c.WriteLine($"  level put back after a win (PlayLevel, outside the frames above): {rebuildTicks.Count} times, " +
                        $"median {rt.Median:F0} us, max {rt.Max:F0} us, median {rb.Median:F0} B");
        }
        c.WriteLine($"  collections during the session: gen0 {gen0}, gen1 {gen1}, gen2 {gen2} (target: no gen2) " +
                    (gen2 == 0 ? "[met]" : "[missed]"));
    }

    private static long[] Select(long[] values, bool[] mask, bool want)
    {
        var picked = new List<long>(values.Length);
        for (int i = 0; i < values.Length; i++)
            if (mask[i] == want) picked.Add(values[i]);
        return [.. picked];
    }

    private static void PrintTime(string label, Percentiles p, double? medianTarget, double? p99Target)
    {
        string verdict = medianTarget is null ? "" :
            $" (targets: median <= {medianTarget} us, p99 <= {p99Target} us) " +
            (p.Median <= medianTarget && p.P99 <= p99Target ? "[met]" : "[missed]");
        Console.WriteLine($"  {label}: median {p.Median:F1} us, p99 {p.P99:F1} us, max {p.Max:F0} us{verdict}");
    }

    private static void PrintBytes(string label, Percentiles p, long[] samples)
    {
        int allocating = 0;
        foreach (long b in samples)
            if (b > 0) allocating++;
        Console.WriteLine($"  {label} allocated per frame: mean {p.Mean:F1} B, median {p.Median:F0} B, p99 {p.P99:F0} B, " +
                          $"max {p.Max:F0} B; {allocating} of {samples.Length} frames allocated (target: <= 1024 B) " +
                          (p.Mean <= 1024 && p.Median <= 1024 ? "[met]" : "[missed]"));
    }
}
