using Raylib_cs;
using RimHop.Desktop.Input;
using RimHop.Desktop.Rendering;
using RimHop.Platform.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// The desktop window around the shared host life cycle: it opens the OS window, polls mouse and keyboard into
/// the engine, paints each frame's draw list letterboxed into the resizable window, and paces frames to the
/// frame rate the game asks for. Minimising pauses the game and restoring resumes it.
/// </summary>
internal sealed class WindowHost : GameHost
{
    public const string NoWindowMessage = "Could not open a window: no display or no OpenGL 3.3 driver was found.";
    public const string AskedToCloseMessage = "The window was asked to close.";

    private readonly ILog _log;

    public WindowHost(Runtime runtime, ILog log) : base(runtime) => _log = log;

    /// <summary>Called after the last frame, while the window still exists.</summary>
    public Action? BeforeClose { get; set; }

    /// <summary>The window's mode and place: fullscreen, focus; without one, minimising alone pauses.</summary>
    public WindowMode? Mode { get; set; }

    /// <summary>Called once the first frame is on the screen, when the game goes on to a second.</summary>
    public Action? AfterFirstFrame { get; set; }

    /// <summary>Called once the window exists, before the first frame.</summary>
    public Action<FrameRenderer>? OnWindowOpen { get; set; }

    /// <summary>The window's events while the start-up finished; a close request they held closes the game before its first frame.</summary>
    public StartupEvents? Startup { get; set; }

    /// <summary>A recorded session to watch instead of play: it gives each frame's input and delta time; null: play.</summary>
    public SessionReplayer? Replay { get; set; }

    /// <summary>Recorded frames a painted frame plays while watching a replay: 1, 2 or 4 (keys 1, 2, 4).</summary>
    public int ReplaySpeed { get; private set; } = 1;

    private int _paintedReplayFrames;

    /// <summary>Times every frame and prints the figures when the window closes (<c>--stats</c>); null: not kept.</summary>
    public FrameStats? Stats { get; set; }

    /// <summary>
    /// Opens the window for a logical screen, at three quarters of its size; false when there is no display or
    /// driver. It needs nothing else of the program, so the rest can start meanwhile on another thread. raylib's
    /// trace level is the caller's to set.
    /// </summary>
    /// <param name="multisample">a frame of four samples a pixel (see <see cref="AntiAliasingChoice"/>)</param>
    /// <param name="screenshots">where F12 writes raylib's own screenshots: raylib takes the working folder at the
    /// moment the window opens, so it is that folder for that moment; null leaves the working folder</param>
    public static bool Open(ScreenInfo screen, bool multisample = true, string? screenshots = null)
    {
        // Vertical sync where the display gives it; under a virtual display it does not hold frames back, and the
        // frame pacer keeps the rate either way.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | (multisample ? ConfigFlags.Msaa4xHint : 0));
        string? workingFolder = null;
        if (screenshots is not null)
        {
            workingFolder = Directory.GetCurrentDirectory();
            Directory.SetCurrentDirectory(screenshots);
        }
        try
        {
            Raylib.InitWindow(screen.Width * 3 / 4, screen.Height * 3 / 4, "RimHop");
        }
        finally
        {
            if (workingFolder is not null) Directory.SetCurrentDirectory(workingFolder);
        }
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(screen.Width / 4, screen.Height / 4);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(0); // the frame pacer paces, polling input between frames
        return true;
    }

    /// <summary>
    /// Runs, in the window <see cref="Open"/> opened, until it closes, the game quits or <paramref name="frames"/>
    /// frames have run; then closes the game (quit entry points, save, flush) and the window.
    /// </summary>
    public int Run(int startScene, int frames, string? screenshotPath, int screenshotEvery = 0)
    {
        var screen = Runtime.Screen;
        if (!Raylib.IsWindowReady())
        {
            _log.Error(NoWindowMessage);
            return 1;
        }

        using var poller = new RaylibInputPoller(Runtime.Input, rawButtons: true);
        StartupTrace.Mark("input poller made");
        var renderer = new FrameRenderer();
        StartupTrace.Mark("renderer made");
        OnWindowOpen?.Invoke(renderer);
        var list = new DrawList();
        var pacer = new FramePacer();
        if (Replay is null) LoadStartScene(startScene);
        else Replay.Start();
        StartupTrace.Mark("start scene loaded");
        _log.Info($"Window open at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}; scene {startScene}.");
        Startup?.Poll(); // the scene's load was the last wait
        if (Startup is { CloseRequested: true }) RequestClose();

        var stats = Stats;
        while (!ShouldClose)
        {
            stats?.FrameStarted();
            var box = new Letterbox(screen.Width, screen.Height, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (Replay is not null)
            {
                stats?.Begin(FrameStats.Part.Step);
                bool more = StepReplay(Replay);
                stats?.End(FrameStats.Part.Step);
                if (!more) break;
            }
            else
            {
                poller.Sample(box);
                if (Mode is not null) Mode.Frame(this, poller.TakeFullscreenToggle());
                else if (Raylib.IsWindowMinimized()) Pause();
                else Resume();

                stats?.Begin(FrameStats.Part.Step);
                // Whole microseconds: far finer than anything the game can tell, and what a recorded session keeps in two bytes.
                StepFrame(FrameCodec.FromMicroseconds((long)Math.Round(pacer.BeginFrame() * 1e6)));
                stats?.End(FrameStats.Part.Step);
            }
            stats?.Begin(FrameStats.Part.BuildDrawList);
            Runtime.BuildDrawList(list);
            stats?.End(FrameStats.Part.BuildDrawList);

            Raylib.BeginDrawing();
            stats?.Begin(FrameStats.Part.Paint);
            if (FrameCount == 1) StartupTrace.Mark("first draw list built");
            renderer.Paint(list, screen, box);
            stats?.End(FrameStats.Part.Paint);
            bool last = frames > 0 && FrameCount >= frames;
            if (last && screenshotPath is not null) SaveScreenshot(screenshotPath, box);
            else if (screenshotEvery > 0 && FrameCount % screenshotEvery == 0 && screenshotPath is not null)
                SaveScreenshot(NumberedPath(screenshotPath, FrameCount), box);
            TakeLatchedKeyScreenshot();
            stats?.Begin(FrameStats.Part.Present);
            if (FrameCount == 1) StartupTrace.Mark("first frame painted");
            Raylib.EndDrawing(); // polls the window's events
            stats?.End(FrameStats.Part.Present);
            if (FrameCount == 1) StartupTrace.Mark("first frame presented");
            LatchCloseRequest();
            LatchReplaySpeed();
            if (last) break;
            // Not for a game that closes after its first frame: it would only make what it never uses.
            if (FrameCount == 1 && !ShouldClose) AfterFirstFrame?.Invoke();

            if (Replay is null) poller.Sample(box);
            pacer.WaitForNextFrame(Runtime.Time.TargetFrameRate, () =>
            {
                Raylib.PollInputEvents();
                LatchCloseRequest();
                LatchScreenshotKey();
                if (Replay is null) poller.Sample(box);
                else LatchReplaySpeed();
            });
        }

        if (Replay is not null)
        {
            string result = Replay.Result.ToString();
            _log.Info($"Watched {Replay.Frame} recorded frames in {_paintedReplayFrames} painted frames.");
            _log.Info(result);
            System.Console.WriteLine(result);
        }
        Close();
        StartupTrace.Mark("game closed");
        BeforeClose?.Invoke();
        renderer.Dispose(); // textures go while the graphics context still exists
        StartupTrace.Mark("sound and pictures let go");
        Raylib.CloseWindow();
        StartupTrace.Mark("window closed");
        double seconds = pacer.Elapsed;
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Window closed after {FrameCount} frames in {seconds:F1} s ({(seconds > 0 ? FrameCount / seconds : 0):F1} frames a second)."));
        if (stats is not null) System.Console.WriteLine(stats.Report(pacer.Skipped));
        return 0;
    }

    // Raylib tells a key press only until its next poll of events, so the speed keys are read after every poll.
    private void LatchReplaySpeed()
    {
        if (Replay is null) return;
        int speed = Raylib.IsKeyPressed(KeyboardKey.One) ? 1 : Raylib.IsKeyPressed(KeyboardKey.Two) ? 2 : Raylib.IsKeyPressed(KeyboardKey.Four) ? 4 : ReplaySpeed;
        if (speed == ReplaySpeed) return;
        _log.Info($"Replay speed x{speed}.");
        ReplaySpeed = speed;
    }

    // Watching a replay: the keys 1, 2 and 4 set how many recorded frames each painted frame plays. False at the end.
    private bool StepReplay(SessionReplayer replay)
    {
        _paintedReplayFrames++;
        for (int i = 0; i < ReplaySpeed; i++)
            if (!replay.Step()) return false;
        return true;
    }

    private bool _screenshotKey;
    private int _keyScreenshots;

    // Raylib takes its own F12 screenshot only for a press its end-of-frame poll saw; a press seen by one of the
    // polls between frames would be forgotten by the next, so it is kept here and the picture taken before the
    // next present, into the same folder under a name of the game's.
    private void LatchScreenshotKey()
    {
        if (Replay is null && Raylib.IsKeyPressed(KeyboardKey.F12)) _screenshotKey = true;
    }

    private void TakeLatchedKeyScreenshot()
    {
        if (!_screenshotKey) return;
        _screenshotKey = false;
        Rlgl.DrawRenderBatchActive();
        Raylib.TakeScreenshot($"rimhop-{Environment.ProcessId}-{++_keyScreenshots:D3}.png");
    }

    // Raylib forgets a close request (the title bar's close button, the window manager's delete message) at its
    // next poll of events, so it is asked after every poll and kept.
    private void LatchCloseRequest()
    {
        if (ShouldClose || !Raylib.WindowShouldClose()) return;
        _log.Info(AskedToCloseMessage);
        RequestClose();
    }

    private static string NumberedPath(string path, int frame) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path))!, $"{Path.GetFileNameWithoutExtension(path)}-{frame:D5}.png");
    // A screenshot that cannot be written is reported and the game goes on, to its quit flush at the end.
    private void SaveScreenshot(string path, in Letterbox box)
    {
        Rlgl.DrawRenderBatchActive();
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            _log.Error($"Could not save the screenshot to {path}: {e.Message}");
            return;
        }
        if (ScreenshotTarget.Refusal(full) is { } refused)
        {
            _log.Error($"Could not save the screenshot: {refused}.");
            return;
        }
        var image = Raylib.LoadImageFromScreen();
        var area = box.Area;
        Raylib.ImageCrop(ref image, new Rectangle(area.X, area.Y, area.W, area.H));
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) _log.Info($"Screenshot saved to {full}");
        else _log.Error($"Could not save the screenshot to {full}");
    }
}
