using RimHop.Content.Replay;
using RimHop.Desktop.Services;
using RimHop.Platform.Hosting;
using RimHop.Platform.Rendering;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Replay;

/// <summary>
/// The world a recorded session was played in, made again from its header: the store as it started (in memory:
/// a replay touches no file of the player's), the recorded settings, the seed, the recorded clock and browser
/// answers, and the same simulated networks and scenes as the window (<see cref="GameWorld"/>).
/// </summary>
public sealed class ReplayWorld
{
    private ReplayWorld(SessionRecording recording, ServiceRegistry services, Runtime runtime, DesktopSettings settings,
                        SessionClock clock, SessionUrlOpener web)
    {
        Recording = recording;
        Services = services;
        Runtime = runtime;
        Settings = settings;
        Clock = clock;
        Web = web;
    }

    public SessionRecording Recording { get; }
    public ServiceRegistry Services { get; }
    public Runtime Runtime { get; }
    public DesktopSettings Settings { get; }
    public SessionClock Clock { get; }
    public SessionUrlOpener Web { get; }

    public static ReplayWorld Build(SessionRecording recording, ILog log)
    {
        var header = recording.Header;
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in header.Store)
        {
            if (value is int i) store.SetInt(key, i);
            else store.SetString(key, (string)value);
        }
        var clock = SessionClock.Replaying();
        var web = SessionUrlOpener.Replaying();
        var services = new ServiceRegistry { Log = log, Clock = clock, Preferences = store, Web = web };
        var settings = header.Settings is null ? new DesktopSettings() : DesktopSettings.FromText(header.Settings, "the recorded settings", log);
        var runtime = GameWorld.Connect(services, header.Seed, new ScreenInfo(), settings, header.Offline);
        return new ReplayWorld(recording, services, runtime, settings, clock, web);
    }

    /// <summary>The replayer that plays the session into <paramref name="host"/>, a host around <see cref="Runtime"/>.</summary>
    public SessionReplayer Attach(GameHost host)
    {
        var replayer = new SessionReplayer(Recording, host, new GameStateDigest(), Clock, Web);
        Services.Answers = replayer;
        return replayer;
    }

    /// <summary>Plays the whole session headless, as fast as it goes.</summary>
    public static ReplayResult PlayHeadless(SessionRecording recording, ILog log)
    {
        var world = Build(recording, log);
        var host = new HeadlessHost(world.Runtime);
        var result = world.Attach(host).Run();
        if (!host.IsClosed) host.Close();
        return result;
    }
}
