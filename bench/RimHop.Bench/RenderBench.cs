using System.Diagnostics;
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Text;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;
using RimHop.Desktop.Hosting;

namespace RimHop.Bench;

/// <summary>
/// Rendering overhead in one window: the desktop renderer painting the play scene's busiest draw list (level 34
/// mid-play, with the interface) against <see cref="BarePicture"/>, the same picture in raylib's own calls. Both
/// run unpaced, in alternating blocks, and report per frame the main thread's CPU time, the whole process's CPU
/// time, and the time to issue the draw calls (up to and including sending raylib's batch to the driver, before
/// <c>EndDrawing</c> presents), each as a ratio renderer / bare.
/// </summary>
/// <remarks>
/// Needs a display: run it under xvfb-run. Set RIMHOP_BENCH_SHOT to a .png path to save both frames (the bare
/// one with "-bare" before the extension).
/// </remarks>
public static class RenderBench
{
    private const int Level = 34;
    private const int Frames = 3000;
    private const int Blocks = 10;
    private const int WarmUpFrames = 300;
    private const int WindowWidth = 540, WindowHeight = 960;
    private const int PlayFramesSearched = 1200;

    public static void Run()
    {
        var list = BusiestFrame(out var screen);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowWidth, WindowHeight, "RimHop render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render: no window could be opened (run it under xvfb-run)");
            return;
        }
        Raylib.SetTargetFPS(0);
        var box = new Letterbox(screen.Width, screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var font = new FontPainter(new MemoryLog());
        var renderer = new FrameRenderer(font);
        var bareTextures = new TexturePool();
        var bare = BarePicture.From(list, screen, box, font, bareTextures);

        void PaintRenderer() => renderer.Paint(list, screen, box);

        var shot = Environment.GetEnvironmentVariable("RIMHOP_BENCH_SHOT");
        if (!string.IsNullOrEmpty(shot))
        {
            Shot(PaintRenderer, shot);
            Shot(bare.Paint, Path.ChangeExtension(shot, null) + "-bare" + Path.GetExtension(shot));
        }

        Loop(PaintRenderer, WarmUpFrames);
        Loop(bare.Paint, WarmUpFrames);
        long calls0 = renderer.DrawCalls, vertices0 = renderer.VerticesSent;
        var ours = new Totals();
        var theirs = new Totals();
        for (int b = 0; b < Blocks; b++)
        {
            ours.Add(Loop(PaintRenderer, Frames / Blocks));
            theirs.Add(Loop(bare.Paint, Frames / Blocks));
        }
        double callsPerFrame = (renderer.DrawCalls - calls0) / (double)Frames;
        double verticesPerFrame = (renderer.VerticesSent - vertices0) / (double)Frames;

        bare.Dispose();
        bareTextures.Dispose();
        font.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();

        var c = Console.Out;
        c.WriteLine($"render: level {Level} mid-play, {list.World.Count} world + {list.Overlay.Count} overlay commands " +
                    $"({Describe(list)}); window {WindowWidth}x{WindowHeight}, unpaced, {Frames} frames each in {Blocks} alternating blocks " +
                    $"after {WarmUpFrames} frames of warm-up each");
        c.WriteLine($"  bare raylib picture: {string.Join(", ", bare.Calls.OrderByDescending(kv => kv.Value).Select(kv => $"{kv.Value} {kv.Key}"))}");
        c.WriteLine($"  renderer: {callsPerFrame:F0} draw calls and {verticesPerFrame:F0} vertices per frame");
        Print("desktop renderer", ours);
        Print("bare raylib calls", theirs);
        double main = ours.MainCpuPerFrameUs / theirs.MainCpuPerFrameUs;
        double all = ours.CpuPerFrameUs / theirs.CpuPerFrameUs;
        double issue = ours.IssueMedian / theirs.IssueMedian;
        double frame = ours.FrameMedian / theirs.FrameMedian;
        c.WriteLine($"  ratio renderer / bare: main-thread CPU {main:F2}x (target <= 1.1x) {Verdict(main <= 1.1)}, " +
                    $"draw-call issue median {issue:F2}x (target <= 1.2x) {Verdict(issue <= 1.2)}, " +
                    $"all-thread CPU {all:F2}x, issue + present median {frame:F2}x");
    }

    private static string Verdict(bool met) => met ? "[met]" : "[missed]";

    // Of the first 20 s of play, the frame with the most to paint (bursts and waves of collected dots): the same
    // frame on every run, since the session is stepped by frame count.
    internal static DrawList BusiestFrame(out ScreenInfo screen)
    {
        var session = new PlaySession(Level);
        session.StepUntilInPlay();
        var list = new DrawList();
        var probe = new DrawList();
        for (int i = 0; i < PlayFramesSearched; i++)
        {
            session.Frame();
            if (!session.InPlay) continue;
            session.Host.Runtime.BuildDrawList(probe);
            if (probe.World.Count + probe.Overlay.Count > list.World.Count + list.Overlay.Count) session.Host.Runtime.BuildDrawList(list);
        }
        screen = session.Host.Runtime.Screen;
        return list;
    }

    private static void Shot(Action paint, string path)
    {
        Raylib.BeginDrawing();
        paint();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
    }

    private static void Print(string label, Totals t) =>
        Console.WriteLine($"  {label}: main-thread CPU {t.MainCpuPerFrameUs:F0} us, all threads {t.CpuPerFrameUs:F0} us per frame; " +
                          $"issuing the draw calls median {t.IssueMedian:F0} us; issue + present median {t.FrameMedian:F0} us, p99 {t.FrameP99:F0} us");

    private static string Describe(DrawList list)
    {
        var counts = new SortedDictionary<ShapeKind, int>();
        int clipped = 0;
        foreach (var c in list.World.Concat(list.Overlay))
        {
            counts[c.Shape] = counts.GetValueOrDefault(c.Shape) + 1;
            if (c.Clip is not null) clipped++;
        }
        return string.Join(", ", counts.Select(kv => $"{kv.Value} {kv.Key}")) + $"; {clipped} clipped";
    }

    private sealed record Block(TimeSpan Cpu, TimeSpan MainCpu, long[] FrameTicks, long[] IssueTicks);

    private static Block Loop(Action paint, int frames)
    {
        var frameTicks = new long[frames];
        var issueTicks = new long[frames];
        var clock = new Stopwatch();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var main0 = ThreadClock.Now() ?? TimeSpan.Zero;
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            clock.Restart();
            paint();
            issueTicks[i] = clock.ElapsedTicks;
            Raylib.EndDrawing();
            clock.Stop();
            frameTicks[i] = clock.ElapsedTicks;
        }
        var main1 = ThreadClock.Now() ?? TimeSpan.Zero;
        process.Refresh();
        return new Block(process.TotalProcessorTime - cpu0, main1 - main0, frameTicks, issueTicks);
    }

    private sealed class Totals
    {
        private readonly List<long> _frame = new();
        private readonly List<long> _issue = new();
        private TimeSpan _cpu, _mainCpu;

        public void Add(Block block)
        {
            _cpu += block.Cpu;
            _mainCpu += block.MainCpu;
            _frame.AddRange(block.FrameTicks);
            _issue.AddRange(block.IssueTicks);
        }

        public double CpuPerFrameUs => _cpu.TotalMicroseconds / _frame.Count;

        /// <summary>The main thread's share: our code, raylib and the driver's work on the calling thread.</summary>
        public double MainCpuPerFrameUs => _mainCpu.TotalMicroseconds / _frame.Count;

        public double IssueMedian => Percentiles.OfTicks([.. _issue]).Median;
        public double FrameMedian => Percentiles.OfTicks([.. _frame]).Median;
        public double FrameP99 => Percentiles.OfTicks([.. _frame]).P99;
    }
}
