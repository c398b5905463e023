using System.Diagnostics;
using RimHop.Desktop.Hosting;
using RimHop.Platform.Rendering;

namespace RimHop.Bench;

/// <summary>
/// The play scene's frame (level 34, the autoplay bot playing) headless, paced at 60 frames a second as the
/// window paces it (sleeping between frames) against the same loop run unpaced, in alternating blocks: what a
/// frame costs when it starts after an idle gap, with the game's data gone cold, against back-to-back frames.
/// Each frame times <c>Runtime.Step</c> plus <c>BuildDrawList</c>.
/// </summary>
public static class PacedFrameBench
{
    private const int Level = 34;
    private const int WarmUpFrames = 1200;
    private const int Blocks = 12;
    private const int FramesPerBlock = 300;
    private static readonly long PeriodTicks = Stopwatch.Frequency / 60;

    public static void Run()
    {
        var session = new PlaySession(Level);
        var runtime = session.Host.Runtime;
        var list = new DrawList();
        session.StepUntilInPlay();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            session.Frame();
            runtime.BuildDrawList(list);
        }

        var paced = new List<long>();
        var unpaced = new List<long>();
        long due = Stopwatch.GetTimestamp();
        for (int b = 0; b < Blocks; b++)
        {
            bool pacing = b % 2 == 0;
            for (int i = 0; i < FramesPerBlock; i++)
            {
                if (pacing)
                {
                    due += PeriodTicks;
                    long wait = due - Stopwatch.GetTimestamp();
                    if (wait > 0) Thread.Sleep(TimeSpan.FromTicks(wait * TimeSpan.TicksPerSecond / Stopwatch.Frequency));
                    else due = Stopwatch.GetTimestamp();
                }
                session.BeforeStep();
                long t0 = Stopwatch.GetTimestamp();
                runtime.Step(PlaySession.FrameSeconds);
                runtime.BuildDrawList(list);
                long t1 = Stopwatch.GetTimestamp();
                session.AfterStep();
                (pacing ? paced : unpaced).Add(t1 - t0);
            }
            due = Stopwatch.GetTimestamp();
        }

        var p = Percentiles.OfTicks([.. paced]);
        var u = Percentiles.OfTicks([.. unpaced]);
        Console.WriteLine($"frame-paced: play scene, level {Level}, autoplay bot; {Blocks} alternating blocks of {FramesPerBlock} frames, " +
                          $"paced at 60 Hz (sleeping between frames) or back to back, after {WarmUpFrames} frames of warm-up");
        Console.WriteLine($"  paced: Runtime.Step + BuildDrawList median {p.Median:F1} us, p99 {p.P99:F1} us");
        Console.WriteLine($"  unpaced: Runtime.Step + BuildDrawList median {u.Median:F1} us, p99 {u.P99:F1} us");
        Console.WriteLine($"  paced / unpaced median: {p.Median / u.Median:F2}x (target: <= 1.5x) " + (p.Median <= 1.5 * u.Median ? "[met]" : "[missed]"));
    }
}
