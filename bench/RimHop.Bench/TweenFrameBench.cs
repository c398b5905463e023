/*
 * Measures three loads in turn, each in a headless host of its own with the same seed: an empty
 * scene as the baseline, scene tweens with the self-rebuilding sequence, and interface and audio
 * tweens. Measure has the load built through the scene's registration callback, warms it up, times
 * each step, and only then samples the cost of starting tweens, which keeps those extra starts out
 * of the frame figures. The object list and the Turner's step counter carry state from the
 * building to the measuring.
 */
using System.Diagnostics;
using System.Numerics;
using RimHop.Platform.Audio;
using RimHop.Platform.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Bench;

/// <summary>
/// Frame cost of the tween engine: 200 endless tweens on 200 objects plus one sequence that rebuilds itself
/// from its step callback, as the circle's turn does; then 200 endless tweens of interface and audio values.
/// Reports time and allocation per frame, and what starting one tween allocates.
/// </summary>
public static class TweenFrameBench
{
    private const int Objects = 200;
    private const int WarmUpFrames = 1200;

    /// <summary>Long enough for the runtime to finish recompiling hot code with full optimisation.</summary>
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);
    private const int MeasuredFrames = 12000;

    private enum Mix { None, Scene, Interface }

    public static void Run()
    {
        var empty = Measure(Mix.None);
        var full = Measure(Mix.Scene);
        var ui = Measure(Mix.Interface);
        System.Console.WriteLine($"tweens: {Objects} tweens on {Objects} objects + 1 self-rebuilding sequence, {MeasuredFrames} frames after at least {WarmUpFrames} frames and {WarmUpTime.TotalSeconds:F0} s of warm-up");
        Print("empty frame (no tweens)", empty);
        Print("tween frame", full);
        System.Console.WriteLine($"  sequence rebuilds during the measured frames: {full.Rebuilds}");
        Print($"interface and audio frame ({Objects} tweens of colours, opacities, spacings, anchors, pitches, volumes)", ui);
        System.Console.WriteLine($"  allocated to start one tween: transform move {full.StartBytes:F0} B, interface or audio value {ui.StartBytes:F0} B");
    }

    private sealed record Result(double MedianUs, double P99Us, double MaxUs, long MedianBytes, long P99Bytes, long MaxBytes,
        double MeanBytes, int FramesAllocating, int Rebuilds, double StartBytes);

    private static void Print(string label, Result r) =>
        System.Console.WriteLine(
            $"  {label}: median {r.MedianUs:F2} us, p99 {r.P99Us:F2} us, max {r.MaxUs:F2} us; " +
            $"allocated per frame: median {r.MedianBytes} B, p99 {r.P99Bytes} B, max {r.MaxBytes} B, mean {r.MeanBytes:F2} B, " +
            $"{r.FramesAllocating} of {MeasuredFrames} frames allocated");

    private static Result Measure(Mix mix)
    {
        var host = new HeadlessHost(seed: 7);
        var runtime = host.Runtime;
        Turner? turner = null;
        var objects = new List<SceneObject>();
        // The callback fills objects and turner for the code after the load. Turner stays null
        // except in the Scene mix, which is why its step count is read with a fallback of 0.
        runtime.Scenes.Register(0, "bench", scene =>
        {
            if (mix == Mix.Scene) BuildScene(scene, objects, runtime, out turner);
            if (mix == Mix.Interface) BuildInterface(scene, objects);
        });
        runtime.Scenes.LoadNow(0);
        var warm = Stopwatch.StartNew();
        // Both limits must be passed: a fast machine goes on past the frame count until the time
        // is up, a slow one past the time until the frames are done.
        for (int i = 0; i < WarmUpFrames || warm.Elapsed < WarmUpTime; i++) host.Step();

        // Steps has been counting since the scene was built, so the warm-up's rebuilds are
        // subtracted later.
        int rebuildsBefore = turner?.Steps ?? 0;
        // Allocated before the loop, so that the arrays do not show up in the bytes of a frame.
        var ticks = new long[MeasuredFrames];
        var bytes = new long[MeasuredFrames];
        var clock = new Stopwatch();
        for (int i = 0; i < MeasuredFrames; i++)
        {
            // The allocation counter is read outside the timed span, and it covers this thread
            // only.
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
        // Sorting each array on its own breaks the pairing by frame: the median time and the
        // median bytes may come from different frames.
        Array.Sort(ticks);
        Array.Sort(bytes);
        double us = 1e6 / Stopwatch.Frequency;
        // With 12000 sorted values the median is index 6000 and p99 index 11880. Arguments are
        // evaluated left to right, so the rebuilds are counted before StartBytes steps the host
        // further.
        return new Result(ticks[MeasuredFrames / 2] * us, ticks[MeasuredFrames * 99 / 100] * us, ticks[^1] * us,
            bytes[MeasuredFrames / 2], bytes[MeasuredFrames * 99 / 100], bytes[^1], (double)totalBytes / MeasuredFrames,
            framesAllocating, (turner?.Steps ?? 0) - rebuildsBefore, StartBytes(mix, objects, host));
    }

    private static void BuildScene(Scene scene, List<SceneObject> objects, Runtime runtime, out Turner turner)
    {
        for (int i = 0; i < Objects; i++)
        {
            var o = scene.CreateObject("o" + i);
            objects.Add(o);
            // Integer division lays the objects out in rows of 20: object 45 stands at (5, 2).
            o.Transform.LocalPosition = new Vector3(i % 20, i / 20, 0f);
            var sprite = o.AddComponent<SpriteRenderer>();
            // Seven durations from 0.5 to 2 s, so that the loops do not all end on the same frame.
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
        // The first call is made by hand; after that the step callback keeps the chain going.
        turner.Logic();
    }

    private static void BuildInterface(Scene scene, List<SceneObject> objects)
    {
        var canvas = scene.CreateObject("canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Objects; i++)
        {
            var o = scene.CreateObject("e" + i, canvas.Transform, rectTransform: true);
            objects.Add(o);
            // Each element gets the components of all the kinds, because StartBytes pairs objects
            // and kinds differently: element 50 is built with kind 2 but later started with kind
            // 0.
            o.AddComponent<Image>();
            o.AddComponent<CanvasGroup>();
            o.AddComponent<GridLayout>();
            o.AddComponent<AudioSource>();
            StartInterfaceTween(o, i, 0.5f + (i % 7) * 0.25f).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static Tween StartInterfaceTween(SceneObject o, int kind, float d) => (kind % 6) switch
    {
        0 => o.GetComponent<Image>()!.ColorTo(Color.Yellow, d),
        1 => o.GetComponent<CanvasGroup>()!.FadeTo(0.2f, d),
        2 => o.GetComponent<GridLayout>()!.SpacingTo(new Vector2(8f, 4f), d),
        3 => ((RectTransform)o.Transform).AnchorTo(new Vector2(100f, 50f), d),
        4 => o.GetComponent<AudioSource>()!.PitchTo(2f, d),
        _ => o.GetComponent<AudioSource>()!.VolumeTo(0.3f, d),
    };

    /// <summary>
    /// Bytes allocated per tween started, over 600 starts of the mix's kinds, each killed at once; in batches of
    /// 50 with a frame between them, so the engine's joining list never grows.
    /// </summary>
    private static double StartBytes(Mix mix, List<SceneObject> objects, HeadlessHost host)
    {
        // This mix has no objects, and the index below would divide by zero.
        if (mix == Mix.None) return 0;
        const int batches = 12, batch = 50;
        long total = 0;
        for (int b = 0; b < batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < batch; i++)
            {
                // The index wraps round the 200 objects, so 600 starts use each one three times.
                var o = objects[(b * batch + i) % objects.Count];
                var t = mix == Mix.Scene ? o.Transform.MoveLocal(Vector3.One, 1f) : StartInterfaceTween(o, i, 1f);
                t.Kill();
            }
            // Added up before the step, so that the frame's own allocations are left out; what
            // Kill allocates is included.
            total += GC.GetAllocatedBytesForCurrentThread() - before;
            host.Step();
        }
        return (double)total / (batches * batch);
    }

    /// <summary>The circle's endless turn: each one-step sequence's step callback kills it and builds the next.</summary>
    private sealed class Turner
    {
        private readonly Transform _circle;
        private readonly Runtime _runtime;
        /// <summary>
        /// Created once and reused, so that a rebuild does not allocate a new delegate for its
        /// callback.
        /// </summary>
        private readonly Action _next;
        private Sequence? _sequence;

        public Turner(Transform circle, Runtime runtime)
        {
            _circle = circle;
            _runtime = runtime;
            _next = Logic;
        }

        /// <summary>
        /// Counts the runs of Logic, the first one included, so rebuilds are taken as a difference
        /// of two readings.
        /// </summary>
        public int Steps;

        public void Logic()
        {
            Steps++;
            // Runs from the old sequence's own callback, except on the first call, when there is
            // none to kill. Without it the finished sequence would be dropped without being ended
            // explicitly.
            _sequence?.Kill();
            _sequence = Tweens.Sequence();
            // The angle is at least a full turn, hence the rotate mode that goes beyond 360
            // degrees: 400 gives a target of -400.
            int r = _runtime.Rng.Range(360, 520);
            _sequence.Append(_circle.RotateTo(new Vector3(0f, 0f, -r), 1f, RotateMode.FastBeyond360).SetEase(Ease.InOutCubic));
            _sequence.SetLoops(1, LoopType.Incremental).OnStepComplete(_next);
        }
    }
}
