using RimHop.Content.Scenes;
using RimHop.Desktop.CommandLine;
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Services;
using RimHop.Platform.Ads;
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
            return 2;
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
            return 2;
        }

        using var log = new FileLog(Path.Combine(dataDir, "rimhop.log"));
        var app = new DesktopApplication();
        var clock = new SystemClock();
        var services = new ServiceRegistry
        {
            Log = log,
            Clock = clock,
            App = app,
            Preferences = new FilePreferenceStore(Path.Combine(dataDir, PreferencesFileName), log, clock),
        };
        services.Analytics = new JsonLinesAnalytics(Path.Combine(dataDir, "analytics.jsonl"), clock, log);
        var settings = DesktopSettings.Load(dataDir, log);
        var runtime = new Runtime(services, options.Seed);
        var adSettings = options.Offline ? settings.Ads with { Offline = true } : settings.Ads;
        services.Ads = new SimulatedAdNetwork(runtime, adSettings);
        if (adSettings.Offline) log.Info("Adverts are off line: none will become ready.");
        SceneCatalog.RegisterAll(runtime.Scenes);

        int? scene = ResolveScene(runtime.Scenes, options.Scene, out string? sceneError);
        if (scene is null)
        {
            System.Console.Error.WriteLine($"RimHop: {sceneError}");
            return 2;
        }
        log.Info($"RimHop starting; data folder {dataDir}");
        if (options.Level is int level) StartOnLevel(services.Preferences, level);
        var host = new WindowHost(runtime, log, () => app.QuitRequested);
        Text.FontPainter? font = null;
        Audio.RaylibAudioBackend? audio = null;
        host.OnWindowOpen = renderer =>
        {
            renderer.Text = font = new Text.FontPainter(log);
            services.Audio = audio = new Audio.RaylibAudioBackend(log);
        };
        host.BeforeClose = () =>
        {
            audio?.Dispose();
            font?.Dispose();
        };
        return host.Run(scene.Value, options.Frames, options.Screenshot, options.ScreenshotEvery);
    }

    // The play scene starts on the stored level; a higher level also counts as reached.
    private static void StartOnLevel(IPreferenceStore store, int level)
    {
        store.SetInt("LEVEL_PLAYED", level);
        if (store.GetInt("LEVEL", 1) < level) store.SetInt("LEVEL", level);
        store.Flush();
    }

    private static int? ResolveScene(SceneManager scenes, string? requested, out string? error)
    {
        error = null;
        if (requested is null) return SceneCatalog.Default;
        if (int.TryParse(requested, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int index))
        {
            if (scenes.IsRegistered(index)) return index;
            error = $"There is no scene {index}.";
            return null;
        }
        try
        {
            return scenes.IndexOf(requested);
        }
        catch (ArgumentException)
        {
            error = $"There is no scene named '{requested}'.";
            return null;
        }
    }
}
