using RimHop.Content.Ads;
using RimHop.Content.Scenes;
using RimHop.Content.Social;
using RimHop.Desktop.Services;
using RimHop.Game.Rewards;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Replay;

/// <summary>
/// The runtime and what the game meets of the outside world, made from the settings: the simulated advert and
/// social networks, the pages and the scenes. The window and a replay make it here alike, so a replay plays the
/// game the window played.
/// </summary>
public static class GameWorld
{
    /// <param name="services">with the log, clock, store and browser already set</param>
    public static Runtime Connect(ServiceRegistry services, ulong seed, ScreenInfo screen, DesktopSettings settings, bool offline)
    {
        var log = services.Log;
        var runtime = new Runtime(services, seed, screen);
        var adSettings = offline ? settings.Ads with { Offline = true } : settings.Ads;
        services.Ads = new SimulatedAdNetwork(runtime, adSettings);
        if (adSettings.Offline) log.Info("Adverts are off line: none will become ready.");
        services.Links = settings.Links;
        var social = offline ? settings.Social with { Offline = true } : settings.Social;
        services.Social = new SimulatedSocialNetwork(runtime, social);
        if (social.Offline) log.Info("The social network is off line: it will not initialise.");
        SceneCatalog.RegisterAll(runtime.Scenes, settings.Gifts);
        return runtime;
    }
}
