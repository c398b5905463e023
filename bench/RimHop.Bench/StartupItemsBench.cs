using System.Diagnostics;
using System.Globalization;
using Raylib = Raylib_cs.Raylib;
using ConfigFlags = Raylib_cs.ConfigFlags;
using TraceLogLevel = Raylib_cs.TraceLogLevel;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Text;
using RimHop.Content.Cosmetics;
using RimHop.Content.Scenes;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Bench;

/// <summary>
/// How the start grows with the shop: the menu (the first scene, which builds every shop page and every item's
/// button, icon and preview) built headless with the catalogues listing each item 1, 2, 4 and 8 times
/// (<see cref="CatalogueCopies"/>), up to its first frame (the scene built, one step, one draw list). A catalogue
/// is read once a process, so each size runs in processes of its own, <see cref="Runs"/> of them in turn with the
/// other sizes: the first build of a process (cold: code, type set-up and the catalogues' pictures made then), and
/// the same build again in the same process (warm, the median of <see cref="WarmBuilds"/>). The pictures
/// themselves are painted when first shown, not at the start, so neither figure paints one. With a display, the
/// process then paints that first draw list in a window of the game's size: the first time, and again.
/// </summary>
public static class StartupItemsBench
{
    public const string ChildCommand = "startup-items-child";
    private static readonly int[] s_copies = [1, 2, 4, 8];
    private const int Runs = 9;
    private const int WarmBuilds = 20;

    public static void Run()
    {
        var rows = s_copies.ToDictionary(c => c, _ => new List<double[]>());
        for (int run = 0; run < Runs; run++)
            foreach (int copies in s_copies)
                rows[copies].Add(Child(copies));
        Console.WriteLine($"startup-items: the menu headless up to its first frame; medians of {Runs} processes a size, run in turn");
        Console.WriteLine("  | Items (skins + tails + jumps) | Scene objects | First build, cold | Allocated, cold | Build again, warm | " +
                          "Peak resident | First painting, cold | Painting again, warm | Peak resident with the window |");
        foreach (int copies in s_copies)
        {
            double Median(int column) => Percentile(rows[copies].Select(r => r[column]).ToArray());
            string painted = Median(6) < 0 ? "no display | | " : string.Create(CultureInfo.InvariantCulture, $"{Median(6):F1} ms | {Median(7):F2} ms | {Median(8):F1} MiB");
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  | {Median(0):F0} | {Median(1):F0} | {Median(2):F1} ms | {Median(3):F1} MiB | {Median(4):F2} ms | {Median(5):F1} MiB | {painted} |"));
        }
    }

    // The figures of one process: items, objects, cold ms, cold MiB allocated, warm ms, peak resident MiB.
    private static double[] Child(int copies)
    {
        string self = typeof(StartupItemsBench).Assembly.Location;
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started by the dotnet host (`dotnet RimHop.Bench.dll`), the child needs the assembly named; started by its own
        // launcher (`dotnet run`), it does not. ("RimHop.Bench" has no extension to take off: ".Bench" would go.)
        if (Path.GetFileName(Environment.ProcessPath!).StartsWith("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(self);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(copies.ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        if (child.ExitCode != 0) throw new InvalidOperationException($"the run with {copies} copies failed:\n{output}");
        return output.Trim().Split(' ').Select(v => double.Parse(v, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>One process: the catalogues <paramref name="args"/>[0] times over, the menu built cold, then warm.</summary>
    public static int RunChild(string[] args)
    {
        CatalogueCopies.Copies = int.Parse(args[0], CultureInfo.InvariantCulture);
        long allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var host = HeadlessPlay.NewHost(new ServiceRegistry());
        var list = new DrawList();
        FirstFrame(host.Runtime, list);
        double cold = clock.Elapsed.TotalMilliseconds;
        double coldMiB = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0;
        int objects = Count(host.Runtime);

        var warm = new double[WarmBuilds];
        for (int i = 0; i < warm.Length; i++)
        {
            clock.Restart();
            FirstFrame(host.Runtime, list);
            warm[i] = clock.Elapsed.TotalMilliseconds;
        }
        int items = SkinCatalog.All.Length + TailCatalog.All.Length + JumpCatalog.All.Length;
        double headlessPeak = PeakResidentMiB();
        var (paintCold, paintWarm) = Paint(host.Runtime, list);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{items} {objects} {cold:F3} {coldMiB:F3} {Percentile(warm):F4} {headlessPeak:F1} {paintCold:F3} {paintWarm:F4} {(paintCold < 0 ? -1 : PeakResidentMiB()):F1}"));
        return 0;
    }

    // What the window adds: the menu's first draw list painted by the game's renderer in a window of the game's size
    // without multisampling (as under a software renderer), the first time and then again; -1 without a display.
    private static (double Cold, double Warm) Paint(Runtime runtime, DrawList list)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return (-1, -1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "RimHop start-up bench");
        if (!Raylib.IsWindowReady()) return (-1, -1);
        Raylib.SetTargetFPS(0);
        var screen = runtime.Screen;
        var box = new Letterbox(screen.Width, screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var font = new FontPainter(new MemoryLog());
        var renderer = new FrameRenderer(font) { SoftEdges = true };
        double Once()
        {
            var clock = Stopwatch.StartNew();
            Raylib.BeginDrawing();
            renderer.Paint(list, screen, box);
            Raylib.EndDrawing();
            return clock.Elapsed.TotalMilliseconds;
        }
        double cold = Once();
        var warm = new double[WarmBuilds];
        for (int i = 0; i < warm.Length; i++) warm[i] = Once();
        renderer.Dispose(); // textures go while the window still exists
        font.Dispose();
        Raylib.CloseWindow();
        return (cold, Percentile(warm));
    }

    private static void FirstFrame(Runtime runtime, DrawList list)
    {
        runtime.Scenes.LoadNow(SceneCatalog.Menu);
        runtime.Step(Platform.Timing.Time.FixedFrameSeconds);
        runtime.BuildDrawList(list);
    }

    private static int Count(Runtime runtime)
    {
        int count = 0;
        void Walk(Transform t)
        {
            count++;
            foreach (var child in t.Children) Walk(child);
        }
        foreach (var root in runtime.Scenes.Active!.Roots) Walk(root.Transform);
        return count;
    }

    private static double Percentile(double[] values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static double PeakResidentMiB()
    {
        foreach (string line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line["VmHWM:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return 0;
    }
}
