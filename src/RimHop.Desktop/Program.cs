using RimHop.Content.About;
using RimHop.Content.Scenes;
using RimHop.Desktop.CommandLine;
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Replay;
using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Rendering;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop;

public static class Program
{
    public const string PreferencesFileName = "preferences.json";

    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        var options = OptionParser.Parse(args, out string? error);
        if (options is null)
        {
            System.Console.Error.WriteLine($"RimHop: {error}");
            System.Console.Error.WriteLine("Run with --help to see the options.");
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            System.Console.WriteLine(OptionParser.Usage);
            return 0;
        }
        if (options.Version)
        {
            System.Console.WriteLine(GameVersion.Banner);
            return 0;
        }
        StartupTrace.Mark("options parsed");
        if (options.Command == "level") return Tools.LevelCommand.Run(options.CommandArgs, System.Console.Out, System.Console.Error);
        if (options.Command == "gallery") return Tools.GalleryCommand.Run(options.CommandArgs, System.Console.Out, System.Console.Error);
        if (options.Command == "simulate") return Tools.SimulateCommand.Run(options.CommandArgs, System.Console.Out, System.Console.Error);
        if (options.Command == "replay") return Tools.ReplayCommand.Run(options.CommandArgs, System.Console.Out, System.Console.Error);
        SessionRecording? recording = null;
        if (options.Replay is { } replayFile)
        {
            recording = Tools.ReplayCommand.Open(replayFile, options.Force, System.Console.Error);
            if (recording is null) return ExitCodes.Usage;
            options = options with { Scene = recording.Header.StartScene.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        }
        return RunGame(options, recording);
    }

    private static int RunGame(Options options, SessionRecording? recording)
    {
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            System.Console.Error.WriteLine($"RimHop: cannot use the data folder: {e.Message}");
            return ExitCodes.Usage;
        }

        StartupTrace.Mark("data folder found");
        if (options.Screenshot is { } shot && ScreenshotTarget.Refusal(Path.GetFullPath(shot)) is { } refused)
        {
            System.Console.Error.WriteLine($"RimHop: --screenshot: {refused}.");
            return ExitCodes.Usage;
        }

        // Before anything is written, not even the log: a second game on the folder goes away untouched.
        using var folderLock = DataFolderLock.TryTake(dataDir, out string? lockError);
        if (folderLock is null)
        {
            System.Console.Error.WriteLine($"RimHop: {lockError}");
            return ExitCodes.AlreadyRunning;
        }

        Content.Sound.ProbeTones.Enabled = options.AudioProbe;

        // A scene asked for by name or number is checked first, so a wrong one stops the program before a window
        // opens. The same worker then builds the start scene once, throwaway, so the real load finds its code and
        // content ready. Without one the warm-up starts as the window opens, and the steps before leave the
        // processor to the window's own.
        StartupTrace.Mark("data folder locked");
        StartupWarmUp? warmUp = null;
        int? scene = SceneCatalog.Default;
        if (options.StartScene is not null)
        {
            warmUp = StartWarmUp(options);
            scene = warmUp.Scene(out string? sceneError);
            if (scene is null)
            {
                System.Console.Error.WriteLine($"RimHop: {sceneError}");
                return ExitCodes.Usage;
            }
        }

        LogFiles.Rotate(dataDir, DateTime.Now);
        using var log = new FileLog(Path.Combine(dataDir, LogFiles.Current),
                                    header: $"{GameVersion.Banner} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})")
        {
            Verbose = options.Verbose,
        };
        CrashLog.Install(log);
        StartupTrace.Mark("log open");
        if (folderLock.Warning is { } lockWarning) log.Warning(lockWarning);
        // Every way out from here that is not a crash marks the log, so the next start knows a crash's log.
        int code = RunLogged(options, recording, dataDir, scene.Value, warmUp, log);
        LogFiles.EndCleanly(dataDir, log);
        return code;
    }

    private static StartupWarmUp StartWarmUp(Options options) =>
        StartupWarmUp.Start(scenes => (ResolveScene(scenes, options.StartScene, out string? why), why));

    private static int RunLogged(Options options, SessionRecording? recording, string dataDir, int scene, StartupWarmUp? early, FileLog log)
    {
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            log.Error(noDisplay);
            return ExitCodes.NoDisplay;
        }
        using var signals = new CloseSignals(log);
        // raylib says only its errors while the sound device and the window open (a missing sound card is told
        // once, by the game, and a window that does not open too), and its warnings from then on.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        // Opening the window takes most of the start-up: everything that needs no window starts first, on other
        // threads, and runs while it opens. Rasterising the font needs none.
        var fontReady = Task.Run(() => { var font = Text.FontPainter.Prepare(); StartupTrace.Mark("font rasterised"); return font; });
        var icon = Task.Run(WindowMode.PaintIcon);
        // The settings are read meanwhile: the window's anti-aliasing has to be known before it opens.
        var settingsRead = Task.Run(() => { var read = DesktopSettings.Load(dataDir, log); StartupTrace.Mark("settings read"); return read; });
        // The sound server takes a while to start pulling samples: the device opens now and is waited for before
        // the scene. It opens on this thread, before the window: opened beside the window, the sound's first moments
        // lost a sample now and then. Paths from the command line are taken whole now: the working folder changes
        // for a moment as the window opens.
        string? audioTrace = options.AudioTrace is { } trace ? Path.GetFullPath(trace) : null;
        var audio = new Audio.RaylibAudioBackend(log, audioTrace);
        StartupTrace.Mark("audio device opened");
        var settings = settingsRead.GetAwaiter().GetResult();
        var screen = new ScreenInfo();
        int startScene = scene;
        var starting = Task.Run(() => recording is null ? StartServices(options, dataDir, screen, startScene, log, settings) : StartReplay(recording, log));
        var smoothing = AntiAliasingChoice.Resolve(settings.AntiAliasing, AntiAliasingChoice.LooksSoftware());
        var warmUp = early ?? StartWarmUp(options);
        // The sounds are synthesised on a worker: the pad (the menu's first sound, quick to make) now, beside the
        // window, the music and the cues once the first frame is on the screen, so they take nothing from the
        // start; the first scene's piece fades in as soon as it is made, a moment later.
        var firstFrame = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Content.Sound.GameAudio.PrepareInBackground(firstFrame.Task, StartupTrace.On ? clip => StartupTrace.Mark($"sound made: {clip}") : null);
        StartupTrace.Mark("opening the window");
        bool windowOpen = WindowHost.Open(screen, smoothing.Multisample, ScreenshotFolder(dataDir, log));
        StartupTrace.Mark("window open");
        // From here to the first frame the main thread waits on the other threads; the window's events are polled
        // meanwhile, so a close request made before the first frame is kept (the game then closes without one).
        var startup = windowOpen ? new StartupEvents(log) : null;
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        var started = startup is not null ? startup.WaitFor(starting) : starting.GetAwaiter().GetResult();
        StartupTrace.Mark("services waited for");
        var services = started.Services;
        var runtime = started.Runtime;
        runtime.MakeCurrent();
        if (!windowOpen)
        {
            audio.Dispose();
            log.Error(WindowHost.NoWindowMessage);
            return ExitCodes.NoWindow;
        }

        // A replay keeps the window as it opens: the recorded game's window requests are its own.
        var mode = started.Replay is null ? new WindowMode((DesktopApplication)services.App, log) : null;
        mode?.Restore(started.Settings.Window, screen, startup!.WaitFor(icon));
        // A switch the player makes on the settings page (or with F11) is written as it is made, not only at the close.
        if (mode is not null) mode.Switched = window => WindowSettingsFile.Save(dataDir, window, log, started.Settings.LeaveFileAsItIs);
        var host = new WindowHost(runtime, log)
        {
            Mode = mode,
            Stats = options.Stats ? new FrameStats() : null,
            Startup = startup,
        };
        if (started.Replay is { } watched) host.Replay = watched.Attach(host);
        if (started.Recorder is { } recorder)
        {
            host.Record(recorder);
            WindowSession.WriteAlong(recorder, options.Record, started.Settings.RecordAlways, dataDir, log);
            WindowSession.KeepAtErrors(recorder, runtime, dataDir, log);
        }
        signals.Attach(host);
        host.AfterFirstFrame = () => firstFrame.TrySetResult();
        Text.FontPainter? font = null;
        host.OnWindowOpen = renderer =>
        {
            renderer.Text = font = new Text.FontPainter(log, startup!.WaitFor(fontReady));
            renderer.SoftEdges = smoothing.SoftEdges;
            StartupTrace.Mark("font uploaded");
            LogRenderer(log, smoothing);
            audio.WaitUntilRunning(TimeSpan.FromSeconds(3), startup.Poll);
            StartupTrace.Mark("audio running");
            services.Audio = audio;
            startup.WaitFor(warmUp.EndsWithin);
            warmUp.Wait(log); // the scene loads next, on its own
            StartupTrace.Mark("warm-up waited for");
        };
        host.BeforeClose = () =>
        {
            if (mode is not null && mode.Current != started.Settings.Window) WindowSettingsFile.Save(dataDir, mode.Current, log, started.Settings.LeaveFileAsItIs);
            audio.Dispose();
            font?.Dispose();
        };
        return host.Run(scene, options.Frames, options.Screenshot is { } shot ? Path.GetFullPath(shot) : null, options.ScreenshotEvery);
    }

    public const string ScreenshotFolderName = "screenshots";

    // F12 writes raylib's screenshots into a folder of the data folder, never the working folder; null when that
    // folder cannot be made (F12 then writes into the working folder, as raylib does by itself).
    private static string? ScreenshotFolder(string dataDir, FileLog log)
    {
        string folder = Path.Combine(dataDir, ScreenshotFolderName);
        try
        {
            var kind = FileKinds.Of(folder);
            if (kind == FileKind.Missing) Directory.CreateDirectory(folder);
            else if (kind != FileKind.Directory) throw new IOException(kind == FileKind.Regular ? "it is a file, not a folder" : kind.WhyNotRegular());
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"F12's screenshots cannot go to {folder} ({e.Message}); they go to the working folder.");
            return null;
        }
    }

    private static void LogRenderer(FileLog log, EdgeSmoothing smoothing)
    {
        string? renderer = AntiAliasingChoice.Renderer();
        log.Info($"Renderer: {renderer ?? "unknown"}; {smoothing.Why}.");
        if (smoothing.Multisample && AntiAliasingChoice.IsSoftwareRenderer(renderer))
            log.Info("The renderer works in software: \"antiAliasing\": \"off\" in the graphics settings would spare the processor most of its work.");
    }

    private sealed record Started(ServiceRegistry Services, Runtime Runtime, DesktopSettings Settings,
                                  SessionRecorder? Recorder = null, ReplayWorld? Replay = null);

    // Clock, preferences, analytics, adverts and the runtime with its scenes; the session's recorder.
    private static Started StartServices(Options options, string dataDir, ScreenInfo screen, int startScene, FileLog log,
                                         DesktopSettings settings)
    {
        var app = new DesktopApplication();
        var clock = new SystemClock();
        // The game reads the clock once a frame, and the session keeps each read.
        var gameClock = SessionClock.Recording(clock);
        var services = new ServiceRegistry
        {
            Log = log,
            Clock = gameClock,
            App = app,
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, PreferencesFileName), log, clock, DesktopStoreFiles.Default),
        };
        services.Analytics = new JsonLinesAnalytics(Path.Combine(dataDir, "analytics.jsonl"), clock, log);
        IUrlOpener browser = settings.OpenPages ? new SystemUrlOpener(log) : new NoUrlOpener(log);
        services.Web = SessionUrlOpener.Recording(browser, services);
        var runtime = GameWorld.Connect(services, options.Seed ?? (ulong)clock.Ticks, screen, settings, options.Offline);
        log.Info($"RimHop starting; data folder {dataDir}");
        if (options.Level is int level) StartOnLevel(services.Preferences, level);
        DesktopMotion.Follow(services.Preferences, log);
        StartupTrace.Mark("runtime connected");
        var recorder = WindowSession.Start(services, runtime, gameClock, startScene, options.Level, settings, options.Offline);
        StartupTrace.Mark("services started");
        return new Started(services, runtime, settings, recorder);
    }

    // A recorded session to watch: the world it was played in, and nothing of the player's own.
    private static Started StartReplay(SessionRecording recording, FileLog log)
    {
        var world = ReplayWorld.Build(recording, log);
        log.Info($"Replaying a session: {recording.Header}.");
        return new Started(world.Services, world.Runtime, world.Settings, Replay: world);
    }

    // The play scene starts on the stored level; a higher level also counts as reached.
    private static void StartOnLevel(IPreferenceStore store, int level)
    {
        store.SetInt(Util.LAST_LEVEL_PLAYED, level);
        if (store.GetInt(Util.LEVEL_UNLOCKED, 1) < level) store.SetInt(Util.LEVEL_UNLOCKED, level);
        store.Flush();
    }

    private static int? ResolveScene(SceneManager scenes, string? requested, out string? error)
    {
        error = null;
        if (requested is null) return SceneCatalog.Default;
        if (int.TryParse(requested, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
        {
            if (scenes.IsRegistered(index)) return index;
            error = $"There is no scene {index}. The scenes are: {SceneCatalog.NameList}.";
            return null;
        }
        try
        {
            return scenes.IndexOf(requested);
        }
        catch (ArgumentException)
        {
            error = $"There is no scene named '{requested}'. The scenes are: {SceneCatalog.NameList}.";
            return null;
        }
    }
}
