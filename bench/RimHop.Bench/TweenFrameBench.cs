using System.Diagnostics;
using System.Numerics;
using RimHop.Platform.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Bench;

/// <summary>
/// Frame cost of the tween engine: 200 endless tweens on 200 objects plus one sequence that rebuilds itself
/// from its step callback, as the circle's turn does. Reports time and allocation per frame.
/// </summary>
public static class TweenFrameBench
{
    private const int Objects = 200;
    private const int WarmUpFrames = 1200;

    /// <summary>Long enough for the runtime to finish recompiling hot code with full optimisation.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    private const int MeasuredFrames = 12000;

    public static void Run()
    {
        var empty = Measure(withTweens: false);
        var full = Measure(withTweens: true);
        System.Console.WriteLine($"tweens: {Objects} tweens on {Objects} objects + 1 self-rebuilding sequence, {MeasuredFrames} frames after at least {WarmUpFrames} frames and {WarmUpTime.TotalSeconds:F0} s of warm-up");
        Print("empty frame (no tweens)", empty);
        Print("tween frame", full);
        System.Console.WriteLine($"  sequence rebuilds during the measured frames: {full.Rebuilds}");
    }

    private sealed record Result(double MedianUs, double P99Us, double MaxUs, long MedianBytes, long P99Bytes, long MaxBytes,
        double MeanBytes, int FramesAllocating, int Rebuilds);

    private static void Print(string label, Result r) =>
        System.Console.WriteLine(
            $"  {label}: median {r.MedianUs:F2} us, p99 {r.P99Us:F2} us, max {r.MaxUs:F2} us; " +
            $"allocated per frame: median {r.MedianBytes} B, p99 {r.P99Bytes} B, max {r.MaxBytes} B, mean {r.MeanBytes:F2} B, " +
            $"{r.FramesAllocating} of {MeasuredFrames} frames allocated");

    private static Result Measure(bool withTweens)
    {
        var host = new HeadlessHost(seed: 7);
        var runtime = host.Runtime;
        Turner? turner = null;
        runtime.Scenes.Register(0, "bench", scene =>
        {
            if (!withTweens) return;
            for (int i = 0; i < Objects; i++)
            {
                var o = scene.CreateObject("o" + i);
                o.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0f);
                var sprite = o.AddComponent<SpriteRenderer>();
                float d = 0.5f + (i % 7) * 0.25f;
                switch (i % 5)
                {
                    case 0: o.Transform.MoveLocal(new Vector3(i % 20, i / 20 + 2f, 0f), d).SetLoops(-1, LoopType.Yoyo); break;
                    case 1: sprite.ColorTo(Color.Yellow, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                    case 2: o.Transform.RotateLocalBy(new Vector3(0f, 0f, 360f), d).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear); break;
                    case 3: o.Transform.ScaleTo(2f, d).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack); break;
                    default: o.Transform.MoveLocalY(i / 20 - 1f, d).SetLoops(-1, LoopType.Restart).SetEase(Ease.OutBounce).SetUpdate(realtime: true); break;
                }
            }
            turner = new Turner(scene.CreateObject("circle").Transform, runtime);
            turner.Logic();
        });
        runtime.Scenes.LoadNow(0);
        var warm = Stopwatch.StartNew();
        for (int i = 0; i < WarmUpFrames || warm.Elapsed < WarmUpTime; i++) host.Step();

        int rebuildsBefore = turner?.Steps ?? 0;
        var ticks = new long[MeasuredFrames];
        var bytes = new long[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            host.Step();
            clock.Stop();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            ticks[i] = clock.ElapsedTicks;
        }
        int framesAllocating = 0;
        long totalBytes = 0;
        foreach (long b in bytes)
        {
            totalBytes += b;
            if (b > 0) framesAllocating++;
        }
        Array.Sort(ticks);
        Array.Sort(bytes);
        double us = 1e6 / Stopwatch.Frequency;
        return new Result(ticks[MeasuredFrames / 2] * us, ticks[MeasuredFrames * 99 / 100] * us, ticks[^1] * us,
            bytes[MeasuredFrames / 2], bytes[MeasuredFrames * 99 / 100], bytes[^1], (double)totalBytes / MeasuredFrames,
            framesAllocating, (turner?.Steps ?? 0) - rebuildsBefore);
    }

    /// <summary>The circle's endless turn: each one-step sequence's step callback kills it and builds the next.</summary>
    private sealed class Turner
    {
        private readonly Transform _circle;
        private readonly Runtime _runtime;
        private readonly Action _next;
        private Sequence? _sequence;

        public Turner(Transform circle, Runtime runtime)
        {
            _circle = circle;
            _runtime = runtime;
            _next = Logic;
        }

        public int Steps;

        public void Logic()
        {
            Steps++;
            _sequence?.Kill();
            _sequence = Tweens.Sequence();
            int r = _runtime.Rng.Range(360, 520);
            _sequence.Append(_circle.RotateTo(new Vector3(0f, 0f, -r), 1f, RotateMode.FastBeyond360).SetEase(Ease.InOutCubic));
            _sequence.SetLoops(1, LoopType.Incremental).OnStepComplete(_next);
        }
    }
}
