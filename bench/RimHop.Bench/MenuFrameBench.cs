using System.Diagnostics;
using System.Numerics;
using RimHop.Content.Cosmetics;
using RimHop.Content.Scenes;
using RimHop.Desktop.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Bench;

/// <summary>
/// Frame cost of the menu scene at rest on the main menu, headless: <c>Runtime.Step</c> and building the draw list,
/// with how many of the list's commands could show at all (the shop's pages stand beside the main menu, off
/// screen). Three ways of walking the interface are measured in turns of blocks of the same run: every element
/// walked and laid out afresh, what lies off the screen passed over but the rest laid out afresh, and that with
/// each rectangle's layout kept from the frame before.
/// </summary>
public static class MenuFrameBench
{
    private const int WarmUpFrames = 1200;
    private const int WarmUpRounds = 3;
    private const int Blocks = 18;

    private readonly record struct Mode(string Name, bool Culls, bool KeepsLayout)
    {
        public void Apply(List<Canvas> canvases)
        {
            foreach (var c in canvases)
            {
                c.CullsHiddenElements = Culls;
                c.KeepsLayout = KeepsLayout;
            }
        }
    }

    private static readonly Mode[] s_modes =
    [
        new("every element walked, laid out afresh", false, false),
        new("off-screen elements passed over, laid out afresh", true, false),
        new("off-screen elements passed over, layout kept", true, true),
    ];
    private const int FramesPerBlock = 1000;

    public static void Run()
    {
        var menu = HeadlessPlay.Menu(level: 34);
        var runtime = menu.Host.Runtime;
        var canvases = runtime.FindAll<Canvas>();
        var list = new DrawList();
        // In rounds with pauses between them: the tiered compiler optimises the frame's code only some time after
        // it first runs, and a round of menu frames takes far less than that. Counted in frames, so the menu is at
        // the same moment of its own time on every run.
        for (int round = 0; round < WarmUpRounds; round++)
        {
            for (int i = 0; i < WarmUpFrames; i++)
            {
                s_modes[i % s_modes.Length].Apply(canvases);
                Frame(runtime, list, out _, out _, out _, out _);
            }
            Thread.Sleep(500);
        }
        // The shop's pictures are painted in the background from half a second in; wait for them, so the frames
        // measured do not share the processor with that painting.
        foreach (var picture in CosmeticPictures.All()) picture.Prepare();

        var screen = new Vector4(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        Console.WriteLine($"menu: the main menu at rest, headless, {Blocks} blocks of {FramesPerBlock} frames at 1/60 s, the ways of " +
                          $"walking in turn, after {WarmUpRounds} rounds of {WarmUpFrames} frames of warm-up");
        for (int m = 0; m < s_modes.Length; m++)
        {
            var mode = s_modes[m];
            var (step, draw, stepBytes, drawBytes) = Measure(runtime, canvases, list, m);
            mode.Apply(canvases);
            runtime.BuildDrawList(list);
            int offScreen = list.Overlay.Count(c => !c.Touches(screen));
            Console.WriteLine($"  {mode.Name}: {list.World.Count} world + {list.Overlay.Count} overlay commands, {offScreen} of them wholly off screen");
            Console.WriteLine($"    Runtime.Step: median {step.Median:F1} us, p99 {step.P99:F1} us, {stepBytes:F1} B allocated per frame");
            Console.WriteLine($"    BuildDrawList: median {draw.Median:F1} us, p99 {draw.P99:F1} us, {drawBytes:F1} B allocated per frame" +
                              (m == s_modes.Length - 1 ? " (target: median <= 100 us) " + (draw.Median <= 100 ? "[met]" : "[missed]") : ""));
        }
    }

    private static (Percentiles Step, Percentiles Draw, double StepBytes, double DrawBytes) Measure(Runtime runtime, List<Canvas> canvases, DrawList list, int mode)
    {
        // The modes take the blocks in turn, so all see the same spells of load; each keeps its own samples.
        var stepTicks = new List<long>();
        var drawTicks = new List<long>();
        long stepBytes = 0, drawBytes = 0;
        for (int b = 0; b < Blocks; b++)
        {
            bool on = b % s_modes.Length == mode;
            s_modes[b % s_modes.Length].Apply(canvases);
            for (int i = 0; i < FramesPerBlock; i++)
            {
                Frame(runtime, list, out long step, out long draw, out long sb, out long db);
                if (!on) continue;
                stepBytes += sb;
                drawBytes += db;
                stepTicks.Add(step);
                drawTicks.Add(draw);
            }
        }
        return (Percentiles.OfTicks([.. stepTicks]), Percentiles.OfTicks([.. drawTicks]), stepBytes / (double)stepTicks.Count,
                drawBytes / (double)stepTicks.Count);
    }

    private static void Frame(Runtime runtime, DrawList list, out long stepTicks, out long drawTicks, out long stepBytes, out long drawBytes)
    {
        long b0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        runtime.Step(PlaySession.FrameSeconds);
        long t1 = Stopwatch.GetTimestamp();
        long b1 = GC.GetAllocatedBytesForCurrentThread();
        runtime.BuildDrawList(list);
        long t2 = Stopwatch.GetTimestamp();
        stepBytes = b1 - b0;
        drawBytes = GC.GetAllocatedBytesForCurrentThread() - b1;
        stepTicks = t1 - t0;
        drawTicks = t2 - t1;
    }
}
