/*
 * Sets up a headless host with the chosen level already in the preferences, loads the play scene
 * into it at once, and keeps the game manager and restart button so that a caller can drive the
 * game.
 */
using RimHop.Content.Play;
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Hosting;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Content.Simulation;

/// <summary>The play scene loaded headless on a given level, for the bot's tools and the benchmarks.</summary>
public sealed class HeadlessPlay
{
    public HeadlessPlay(int level, ulong seed, ServiceRegistry? services = null, float frameSeconds = 1f / 60f)
    {
        Services = services ?? new ServiceRegistry();
        // Written before the scene loads, so that start-up code reading them finds this level. A
        // registry passed in by the caller is changed too.
        Services.Preferences.SetInt(Util.LAST_LEVEL_PLAYED, level);
        Services.Preferences.SetInt(Util.LEVEL_UNLOCKED, level);
        Host = new HeadlessHost(Services, seed, frameSeconds);
        Host.Runtime.Scenes.Register(SceneCatalog.Play, PlayScene.Name, PlayScene.Build);
        // Must precede the lookups below, which search the loaded scene.
        Host.Runtime.Scenes.LoadNow(SceneCatalog.Play);
        Game = Host.Runtime.FindFirst<GameManager>()!;
        Restart = Game.LosingIsmage.Find("RestartButton")!.GetRequiredComponent<Button>();
    }

    public ServiceRegistry Services { get; }
    public HeadlessHost Host { get; }
    public GameManager Game { get; }

    /// <summary>The losing screen's restart button.</summary>
    public Button Restart { get; }
}
