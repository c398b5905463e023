using System.Diagnostics;
using RimHop.Desktop.Hosting;
using RimHop.Platform.Hosting;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Bench;

/// <summary>
/// How a frame's cost grows: the play scene on levels with more and more dots (the autoplay bot playing), and a
/// scene of nothing but one particle system holding more and more live particles. Each row times
/// <c>Runtime.Step</c> (not the bot's reading of the screen) and <c>BuildDrawList</c> (medians, warm) and counts the
/// draw commands.
/// </summary>
public static class GrowthBench
{
    private static readonly int[] s_levels = [1, 5, 12, 34, 120, 600, 1200];
    private static readonly int[] s_particles = [100, 1_000, 5_000, 20_000];
    private const int WarmUpFrames = 600;
    private const int Frames = 3000;

    public static void Run()
    {
        // A throwaway round first, and a pause for the tiered compiler, so the first row runs optimised code too.
        var first = new PlaySession(34);
        Measure(first.Host.Runtime, first.BeforeStep, () => first.AfterStep());
        Thread.Sleep(500);
        Console.WriteLine($"growth: medians over {Frames} frames at 1/60 s after {WarmUpFrames} of warm-up, caches warm");
        Console.WriteLine("  | Play scene, level | Dots | Draw commands (most) | Runtime.Step | BuildDrawList |");
        foreach (int level in s_levels)
        {
            var session = new PlaySession(level);
            session.StepUntilInPlay();
            var (step, draw, commands) = Measure(session.Host.Runtime, session.BeforeStep, () => session.AfterStep());
            Console.WriteLine($"  | {level} | {session.DotsOnCircle} | {commands} | {step:F1} us | {draw:F1} us |");
        }
        Console.WriteLine("  | Live particles | Draw commands (most) | Runtime.Step | BuildDrawList |");
        foreach (int count in s_particles)
        {
            var host = new HeadlessHost();
            var runtime = host.Runtime;
            runtime.Scenes.Register(0, "particles", scene =>
            {
                var cam = scene.CreateObject("Camera").AddComponent<Camera>();
                cam.SceneObject.Tag = Camera.MainTag;
                var ps = scene.CreateObject("Particles").AddComponent<ParticleSystem>();
                ps.MaxParticles = count;
                ps.StartLifetime = 1e6f; // they live through the whole run
                ps.StartSpeed = 0.01f;
                ps.ShapeRadius = 4f;
            });
            runtime.Scenes.LoadNow(0);
            host.Step();
            runtime.FindFirst<ParticleSystem>()!.Emit(count);
            var (step, draw, commands) = Measure(runtime, static () => { }, static () => { });
            Console.WriteLine($"  | {runtime.FindFirst<ParticleSystem>()!.ParticleCount} | {commands} | {step:F1} us | {draw:F1} us |");
        }
    }

    // before and after run outside the timing, round each step.
    private static (double Step, double Draw, int Commands) Measure(Runtime runtime, Action before, Action after)
    {
        var list = new DrawList();
        for (int i = 0; i < WarmUpFrames; i++)
        {
            before();
            runtime.Step(PlaySession.FrameSeconds);
            after();
            runtime.BuildDrawList(list);
        }
        var step = new long[Frames];
        var draw = new long[Frames];
        int commands = 0;
        for (int i = 0; i < Frames; i++)
        {
            before();
            long t0 = Stopwatch.GetTimestamp();
            runtime.Step(PlaySession.FrameSeconds);
            long t1 = Stopwatch.GetTimestamp();
            after();
            long t1b = Stopwatch.GetTimestamp();
            runtime.BuildDrawList(list);
            long t2 = Stopwatch.GetTimestamp();
            step[i] = t1 - t0;
            draw[i] = t2 - t1b;
            commands = Math.Max(commands, list.World.Count + list.Overlay.Count);
        }
        return (Percentiles.OfTicks(step).Median, Percentiles.OfTicks(draw).Median, commands);
    }
}
