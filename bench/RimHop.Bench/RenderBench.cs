using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Text;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;
using RColor = Raylib_cs.Color;

namespace RimHop.Bench;

/// <summary>
/// Rendering overhead in one window: the desktop renderer painting the play scene's real draw list (level 34
/// mid-play, with the interface) against a bare raylib loop that draws the same number of shapes, one
/// rectangle, circle or triangle call per command. Both run unpaced, in alternating blocks, and report the
/// process's CPU time per frame and the main thread's time for painting plus <c>EndDrawing</c>.
/// </summary>
/// <remarks>Needs a display: run it under xvfb-run. Set RIMHOP_BENCH_SHOT to a .png path to save the renderer's frame.</remarks>
public static class RenderBench
{
    private const int Level = 34;
    private const int Frames = 3000;
    private const int Blocks = 10;
    private const int WarmUpFrames = 300;
    private const int WindowWidth = 540, WindowHeight = 960;

    public static void Run()
    {
        var session = new PlaySession(Level);
        session.StepUntilInPlay();
        // Mid-play: of the next 20 s of play, the frame with the most to paint (bursts and waves of collected dots).
        var list = new DrawList();
        var probe = new DrawList();
        for (int i = 0; i < 1200; i++)
        {
            session.Frame();
            if (!session.InPlay) continue;
            session.Host.Runtime.BuildDrawList(probe);
            if (probe.World.Count + probe.Overlay.Count > list.World.Count + list.Overlay.Count) session.Host.Runtime.BuildDrawList(list);
        }
        var screen = session.Host.Runtime.Screen;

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
        var bare = BareShapes.From(list, screen, box);

        void PaintRenderer() => renderer.Paint(list, screen, box);
        void PaintBare() => bare.Paint();

        var shot = Environment.GetEnvironmentVariable("RIMHOP_BENCH_SHOT");
        if (!string.IsNullOrEmpty(shot))
        {
            Raylib.BeginDrawing();
            PaintRenderer();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, shot);
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }

        Loop(PaintRenderer, WarmUpFrames);
        Loop(PaintBare, WarmUpFrames);
        var ours = new Totals();
        var theirs = new Totals();
        for (int b = 0; b < Blocks; b++)
        {
            ours.Add(Loop(PaintRenderer, Frames / Blocks));
            theirs.Add(Loop(PaintBare, Frames / Blocks));
        }

        font.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();

        Console.WriteLine($"render: level {Level} mid-play, {list.World.Count} world + {list.Overlay.Count} overlay commands " +
                          $"({Describe(list)}); window {WindowWidth}x{WindowHeight}, unpaced, {Frames} frames each in {Blocks} alternating blocks");
        Print("desktop renderer", ours);
        Print("bare raylib loop", theirs);
        double cpuRatio = ours.CpuPerFrameUs / theirs.CpuPerFrameUs;
        double paintRatio = ours.Median / theirs.Median;
        double issueRatio = ours.PaintMedian / theirs.PaintMedian;
        double? mainRatio = ours.MainCpuPerFrameUs / theirs.MainCpuPerFrameUs;
        Console.WriteLine($"  ratio renderer / bare: CPU time per frame {cpuRatio:F2}x (main thread {mainRatio:F2}x), paint + EndDrawing median {paintRatio:F2}x, " +
                          $"issuing alone {issueRatio:F2}x " +
                          $"(target <= 1.3x) " + (cpuRatio <= 1.3 ? "[met]" : "[missed]"));
    }

    private static void Print(string label, Totals t) =>
        Console.WriteLine($"  {label}: CPU time {t.CpuPerFrameUs:F0} us per frame (all threads), main thread {t.MainCpuPerFrameUs:F0} us; paint + EndDrawing " +
                          $"median {t.Median:F0} us, p99 {t.P99:F0} us per frame; issuing the draw calls alone median {t.PaintMedian:F0} us");

    private static string Describe(DrawList list)
    {
        var counts = new SortedDictionary<ShapeKind, int>();
        foreach (var c in list.World) counts[c.Shape] = counts.GetValueOrDefault(c.Shape) + 1;
        foreach (var c in list.Overlay) counts[c.Shape] = counts.GetValueOrDefault(c.Shape) + 1;
        return string.Join(", ", counts.Select(kv => $"{kv.Value} {kv.Key}"));
    }

    private static (TimeSpan Cpu, TimeSpan? MainCpu, long[] Ticks, long[] PaintTicks) Loop(Action paint, int frames)
    {
        var ticks = new long[frames];
        var paintTicks = new long[frames];
        var clock = new Stopwatch();
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu0 = process.TotalProcessorTime;
        var main0 = ThreadClock.Now();
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            clock.Restart();
            paint();
            paintTicks[i] = clock.ElapsedTicks;
            Raylib.EndDrawing();
            clock.Stop();
            ticks[i] = clock.ElapsedTicks;
        }
        var main1 = ThreadClock.Now();
        process.Refresh();
        return (process.TotalProcessorTime - cpu0, main1 - main0, ticks, paintTicks);
    }

    private sealed class Totals
    {
        private readonly List<long> _ticks = new();
        private readonly List<long> _paintTicks = new();
        private TimeSpan _cpu;
        private TimeSpan? _mainCpu = TimeSpan.Zero;

        public void Add((TimeSpan Cpu, TimeSpan? MainCpu, long[] Ticks, long[] PaintTicks) block)
        {
            _cpu += block.Cpu;
            _mainCpu += block.MainCpu;
            _ticks.AddRange(block.Ticks);
            _paintTicks.AddRange(block.PaintTicks);
        }

        /// <summary>Issuing the frame's drawing alone, before raylib flushes it to the GPU.</summary>
        public double PaintMedian => Percentiles.OfTicks([.. _paintTicks]).Median;

        public double CpuPerFrameUs => _cpu.TotalMicroseconds / _ticks.Count;

        /// <summary>The main thread's share: our code, raylib and the driver's work on the calling thread.</summary>
        public double? MainCpuPerFrameUs => _mainCpu?.TotalMicroseconds / _ticks.Count;
        public double Median => Percentiles.OfTicks([.. _ticks]).Median;
        public double P99 => Percentiles.OfTicks([.. _ticks]).P99;
    }

    /// <summary>One plain raylib call per draw command, worked out beforehand in window pixels.</summary>
    private sealed class BareShapes
    {
        private enum Kind { Rectangle, Circle, Triangle }

        private readonly List<(Kind Kind, Rectangle Rect, float Angle, Vector2 A, Vector2 B, Vector2 C, float Radius, RColor Color)> _shapes = new();
        private RColor _background;

        public static BareShapes From(DrawList list, ScreenInfo screen, in Letterbox box)
        {
            var bare = new BareShapes { _background = ShapePainter.ToRaylib(list.Background) };
            float ppu = screen.Height / (2f * list.OrthographicSize);
            var worldToLogical = Matrix3x2.CreateTranslation(-list.CameraPosition) * Matrix3x2.CreateScale(ppu) *
                                 Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
            var logicalToWindow = Matrix3x2.CreateScale(box.Scale, -box.Scale) *
                                  Matrix3x2.CreateTranslation(box.Offset.X, box.Offset.Y + screen.Height * box.Scale);
            foreach (var c in list.World) bare.Add(c, worldToLogical * logicalToWindow);
            foreach (var c in list.Overlay) bare.Add(c, logicalToWindow);
            return bare;
        }

        private void Add(in DrawCommand cmd, Matrix3x2 toWindow)
        {
            var m = cmd.Transform * toWindow;
            var min = -cmd.Pivot * cmd.Size;
            var centre = Vector2.Transform(min + cmd.Size / 2f, m);
            float sx = Vector2.TransformNormal(Vector2.UnitX, m).Length() * cmd.Size.X;
            float sy = Vector2.TransformNormal(Vector2.UnitY, m).Length() * cmd.Size.Y;
            var axis = Vector2.TransformNormal(Vector2.UnitX, m);
            float angle = MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;
            var color = ShapePainter.ToRaylib(cmd.Color with { A = MathF.Max(cmd.Color.A, 0.01f) });
            switch (cmd.Shape)
            {
                case ShapeKind.Disc or ShapeKind.Ring:
                    _shapes.Add((Kind.Circle, default, 0f, centre, default, default, (sx + sy) / 4f, color));
                    break;
                case ShapeKind.Polygon:
                    // Counter-clockwise on screen (y down), as raylib wants.
                    var a = centre + new Vector2(0, -sy / 2f);
                    var b = centre + new Vector2(-sx / 2f, sy / 2f);
                    var cc = centre + new Vector2(sx / 2f, sy / 2f);
                    _shapes.Add((Kind.Triangle, default, 0f, a, b, cc, 0f, color));
                    break;
                default:
                    _shapes.Add((Kind.Rectangle, new Rectangle(centre.X, centre.Y, sx, sy), angle, new Vector2(sx / 2f, sy / 2f), default, default, 0f, color));
                    break;
            }
        }

        public void Paint()
        {
            Raylib.ClearBackground(RColor.Black);
            Raylib.DrawRectangle(0, 0, WindowWidth, WindowHeight, _background);
            var shapes = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shapes);
            for (int i = 0; i < shapes.Length; i++)
            {
                ref var s = ref shapes[i];
                switch (s.Kind)
                {
                    case Kind.Circle: Raylib.DrawCircleV(s.A, s.Radius, s.Color); break;
                    case Kind.Triangle: Raylib.DrawTriangle(s.A, s.B, s.C, s.Color); break;
                    default: Raylib.DrawRectanglePro(s.Rect, s.A, s.Angle, s.Color); break;
                }
            }
        }
    }
}
