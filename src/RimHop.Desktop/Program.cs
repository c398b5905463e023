using RimHop.Content.Scenes;
using RimHop.Desktop.CommandLine;
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Ads;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop;

public static class Program
{
    public const string PreferencesFileName = "preferences.json";

    public static int Main(string[] args)
    {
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
        if (options.Command == "level") return Tools.LevelCommand.Run(options.CommandArgs, System.Console.Out, System.Console.Error);
        if (options.Command == "simulate") return Tools.SimulateCommand.Run(options.CommandArgs, System.Console.Out, System.Console.Error);
        return RunGame(options);
    }

    private static int RunGame(Options options)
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
        // content ready.
        var warmUp = StartupWarmUp.Start(scenes => (ResolveScene(scenes, options.Scene, out string? why), why));
        string? sceneError = null;
        int? scene = options.Scene is null ? SceneCatalog.Default : warmUp.Scene(out sceneError);
        if (scene is null)
        {
            System.Console.Error.WriteLine($"RimHop: {sceneError}");
            return ExitCodes.Usage;
        }

        LogFiles.Rotate(dataDir);
        using var log = new FileLog(Path.Combine(dataDir, LogFiles.Current));
        CrashLog.Install(log);
        if (folderLock.Warning is { } lockWarning) log.Warning(lockWarning);
        if (DisplayCheck.Missing() is { } noDisplay)
        {
            log.Error(noDisplay);
            return ExitCodes.NoDisplay;
        }
        using var signals = new CloseSignals(log);

        // Opening the window takes most of the start-up: the services start meanwhile on another thread.
        var screen = new ScreenInfo();
        var starting = Task.Run(() => StartServices(options, dataDir, screen, log));
        // The sound server takes a while to start pulling samples: it starts now, and is waited for before the scene.
        var audio = new Audio.RaylibAudioBackend(log, options.AudioTrace);
        var fontReady = Task.Run(() => Text.FontPainter.Prepare()); // rasterising needs no window
        bool windowOpen = WindowHost.Open(screen);
        // The music is synthesised on a worker from here, once the window (most of the start-up) is open, so it
        // takes nothing from it; the first scene's beds fade in as soon as they are made.
        Content.Sound.GameAudio.PrepareInBackground();
        var started = starting.GetAwaiter().GetResult();
        var services = started.Services;
        var runtime = started.Runtime;
        runtime.MakeCurrent();
        if (!windowOpen)
        {
            audio.Dispose();
            log.Error(WindowHost.NoWindowMessage);
            return ExitCodes.NoWindow;
        }

        var mode = new WindowMode((DesktopApplication)services.App, log);
        mode.Restore(started.Settings.Window, screen);
        var host = new WindowHost(runtime, log) { Mode = mode, Stats = options.Stats ? new FrameStats() : null };
        signals.Attach(host);
        Text.FontPainter? font = null;
        host.OnWindowOpen = renderer =>
        {
            renderer.Text = font = new Text.FontPainter(log, fontReady.GetAwaiter().GetResult());
            audio.WaitUntilRunning(TimeSpan.FromSeconds(3));
            services.Audio = audio;
            warmUp.Wait(log); // the scene loads next, on its own
        };
        host.BeforeClose = () =>
        {
            if (mode.Current != started.Settings.Window) WindowSettingsFile.Save(dataDir, mode.Current, log);
            audio.Dispose();
            font?.Dispose();
        };
        return host.Run(scene.Value, options.Frames, options.Screenshot, options.ScreenshotEvery);
    }

    private sealed record Started(ServiceRegistry Services, Runtime Runtime, DesktopSettings Settings);

    // Clock, preferences, analytics, adverts and the runtime with its scenes.
    private static Started StartServices(Options options, string dataDir, ScreenInfo screen, FileLog log)
    {
        var app = new DesktopApplication();
        var clock = new SystemClock();
        var services = new ServiceRegistry
        {
            Log = log,
            Clock = clock,
            App = app,
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, PreferencesFileName), log, clock, DesktopStoreFiles.Default),
        };
        services.Analytics = new JsonLinesAnalytics(Path.Combine(dataDir, "analytics.jsonl"), clock, log);
        var settings = DesktopSettings.Load(dataDir, log);
        var runtime = new Runtime(services, options.Seed, screen);
        var adSettings = options.Offline ? settings.Ads with { Offline = true } : settings.Ads;
        services.Ads = new SimulatedAdNetwork(runtime, adSettings);
        if (adSettings.Offline) log.Info("Adverts are off line: none will become ready.");
        ConnectOutsideWorld(services, runtime, settings, options.Offline, log);
        SceneCatalog.RegisterAll(runtime.Scenes, settings.Gifts);
        log.Info($"RimHop starting; data folder {dataDir}");
        if (options.Level is int level) StartOnLevel(services.Preferences, level);
        return new Started(services, runtime, settings);
    }

    // The pages the game opens, the browser that opens them and the (simulated) social network.
    private static void ConnectOutsideWorld(ServiceRegistry services, Runtime runtime, DesktopSettings settings, bool offline, FileLog log)
    {
        services.Links = settings.Links;
        services.Web = settings.OpenPages ? new SystemUrlOpener(log) : new NoUrlOpener(log);
        var social = offline ? settings.Social with { Offline = true } : settings.Social;
        services.Social = new Platform.Social.SimulatedSocialNetwork(runtime, social);
        if (social.Offline) log.Info("The social network is off line: it will not initialise.");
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
