using System.Diagnostics;
using Raylib_cs;
using RimHop.Desktop.Input;
using RimHop.Desktop.Rendering;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// The desktop window: runs the engine's frame loop, paints its draw list letterboxed into a resizable
/// window, feeds mouse and keyboard into the engine, and paces frames to the frame rate the game asks for.
/// </summary>
internal sealed class WindowHost
{
    public const string NoWindowMessage = "Could not open a window: no display or no OpenGL 3.3 driver was found.";

    private const int DefaultFrameRate = 60;
    private readonly Runtime _runtime;
    private readonly ILog _log;
    private readonly Func<bool> _quitRequested;

    public WindowHost(Runtime runtime, ILog log, Func<bool> quitRequested)
    {
        _runtime = runtime;
        _log = log;
        _quitRequested = quitRequested;
    }

    /// <summary>Called after the last frame, while the window still exists.</summary>
    public Action? BeforeClose { get; set; }

    /// <summary>Called once the window exists, before the first frame.</summary>
    public Action<FrameRenderer>? OnWindowOpen { get; set; }

    /// <summary>
    /// Opens the window for a logical screen, at three quarters of its size; false when there is no display or
    /// driver. It needs nothing else of the program, so the rest can start meanwhile on another thread.
    /// </summary>
    public static bool Open(ScreenInfo screen)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(screen.Width * 3 / 4, screen.Height * 3 / 4, "RimHop");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(screen.Width / 4, screen.Height / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0); // the frame loop paces itself, polling input between frames
        return true;
    }

    /// <summary>
    /// Runs, in the window <see cref="Open"/> opened, until it closes, the game quits or <paramref name="frames"/>
    /// frames have run.
    /// </summary>
    public int Run(int startScene, int frames, string? screenshotPath, int screenshotEvery = 0)
    {
        var screen = _runtime.Screen;
        if (!Raylib.IsWindowReady())
        {
            _log.Error(NoWindowMessage);
            return 1;
        }

        var poller = new RaylibInputPoller(_runtime.Input);
        var renderer = new FrameRenderer();
        OnWindowOpen?.Invoke(renderer);
        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        double lastFrame = 0;
        bool minimized = false;
        int frame = 0;
        _runtime.Scenes.LoadNow(startScene);
        _log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}; scene {startScene}.");

        while (!Raylib.WindowShouldClose() && !_quitRequested())
        {
            var box = new Letterbox(screen.Width, screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            poller.Sample(box);

            bool nowMinimized = Raylib.IsWindowMinimized();
            if (nowMinimized != minimized)
            {
                minimized = nowMinimized;
                _runtime.Pause(minimized);
            }

            double now = clock.Elapsed.TotalSeconds;
            float dt = frame == 0 ? 1f / DefaultFrameRate : (float)(now - lastFrame);
            lastFrame = now;
            _runtime.Step(dt);
            frame++;
            _runtime.BuildDrawList(list);

            Raylib.BeginDrawing();
            renderer.Paint(list, screen, box);
            bool last = frames > 0 && frame >= frames;
            if (last && screenshotPath is not null) SaveScreenshot(screenshotPath, box);
            else if (screenshotEvery > 0 && frame % screenshotEvery == 0 && screenshotPath is not null)
                SaveScreenshot(NumberedPath(screenshotPath, frame), box);
            Raylib.EndDrawing();
            if (last) break;

            poller.Sample(box);
            WaitForNextFrame(clock, now, box, poller);
        }

        _runtime.Quit();
        _runtime.Services.Preferences.Flush(); // whatever the game left unflushed
        BeforeClose?.Invoke();
        renderer.Dispose(); // textures go while the graphics context still exists
        Raylib.CloseWindow();
        double seconds = clock.Elapsed.TotalSeconds;
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Window closed after {frame} frames in {seconds:F1} s ({(seconds > 0 ? frame / seconds : 0):F1} frames a second)."));
        return 0;
    }

    // Sleeps in short slices until the next frame is due, reading input after every slice.
    private void WaitForNextFrame(Stopwatch clock, double frameStart, in Letterbox box, RaylibInputPoller poller)
    {
        int fps = _runtime.Time.TargetFrameRate > 0 ? _runtime.Time.TargetFrameRate : DefaultFrameRate;
        double due = frameStart + 1.0 / fps;
        while (clock.Elapsed.TotalSeconds < due - 0.0005)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
            poller.Sample(box);
        }
    }

    private static string NumberedPath(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $"{Path.GetFileNameWithoutExtension(path)}-{frame:D5}.png");

    private void SaveScreenshot(string path, in Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var area = box.Area;
        Raylib.ImageCrop(ref image, new Rectangle(area.X, area.Y, area.W, area.H));
        string full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) _log.Info($"Screenshot saved to {full}");
        else _log.Error($"Could not save the screenshot to {full}");
    }
}
