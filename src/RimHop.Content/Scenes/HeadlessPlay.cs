using RimHop.Content.Menu;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;
using RimHop.Platform.UI;

namespace RimHop.Content.Scenes;

/// <summary>
/// The one place that builds the game headless: a host with every scene of the catalogue registered, and the
/// play scene loaded on a given level (or another scene of the catalogue, such as the menu). Tests, the level
/// and simulate tools, the benchmarks and the start-up warm-up all come through here.
/// </summary>
public sealed class HeadlessPlay
{
    /// <param name="level">stored as the level played before the scene loads; null leaves the store as it is</param>
    /// <param name="reached">the highest level reached (at least <paramref name="level"/>)</param>
    /// <param name="before">runs on the store after the level keys and before the scene loads</param>
    /// <param name="scene">the scene to load: the play scene unless told</param>
    /// <param name="gifts">the gifts page's waits and payouts; the menu's own values when null</param>
    public HeadlessPlay(int? level = 1, int? reached = null, ulong seed = 1, ServiceRegistry? services = null,
                        float frameSeconds = Time.FixedFrameSeconds, bool rethrowErrors = true, Action<IPreferenceStore>? before = null,
                        int scene = SceneCatalog.Play, GiftSettings? gifts = null)
    {
        Services = services ?? new ServiceRegistry();
        if (level is int played)
        {
            Services.Preferences.SetInt(Util.LAST_LEVEL_PLAYED, played);
            Services.Preferences.SetInt(Util.LEVEL_UNLOCKED, reached ?? played);
        }
        before?.Invoke(Services.Preferences);
        Host = NewHost(Services, seed, frameSeconds, gifts);
        Host.Runtime.RethrowComponentErrors = rethrowErrors;
        Host.Runtime.Scenes.LoadNow(scene);
        _game = Host.Runtime.FindFirst<GameManager>();
    }

    /// <summary>The menu scene, headless, with the level keys and the store prepared as for play.</summary>
    public static HeadlessPlay Menu(int? level = 1, int? reached = null, ulong seed = 1, ServiceRegistry? services = null,
                                    Action<IPreferenceStore>? before = null, GiftSettings? gifts = null) =>
        new(level, reached, seed, services, before: before, scene: SceneCatalog.Menu, gifts: gifts);

    private readonly GameManager? _game;

    public ServiceRegistry Services { get; }
    public HeadlessHost Host { get; }
    /// <summary>The play scene's game controller; the scene loaded at first must have been the play scene.</summary>
    public GameManager Game => _game ?? throw new InvalidOperationException("The scene loaded has no game controller.");

    /// <summary>The losing screen's restart button.</summary>
    public Button Restart => Game.LosingIsmage.Find("RestartButton")!.GetRequiredComponent<Button>();

    /// <summary>A headless host that knows every scene of the game, with nothing loaded yet.</summary>
    public static HeadlessHost NewHost(ServiceRegistry services, ulong seed = 1, float frameSeconds = Time.FixedFrameSeconds,
                                       GiftSettings? gifts = null)
    {
        var host = new HeadlessHost(services, seed, frameSeconds);
        SceneCatalog.RegisterAll(host.Runtime.Scenes, gifts);
        return host;
    }
}
