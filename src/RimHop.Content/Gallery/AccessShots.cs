using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Platform.Services;
using static RimHop.Content.Gallery.GalleryShots;

namespace RimHop.Content.Gallery;

/// <summary>
/// The ways of playing on screen: the settings page with each of them on, JUMP KEY waiting, the scanning ring on
/// the menu and the losing screen, the text at 150 %, and two frames of play a second apart with less motion (they differ only in
/// what play itself moves: the circle, the hero, the dots).
/// </summary>
internal static class AccessShots
{
    private static void AllOn(IPreferenceStore store)
    {
        store.SetString(AccessSettings.JUMP_KEYS, "J,Control");
        store.SetInt(AccessSettings.ONE_SWITCH, 0);
        store.SetInt(AccessSettings.SCAN_STEP_MS, 2000);
        store.SetInt(AccessSettings.REDUCED_MOTION, 1);
    }

    private static void LargeText(IPreferenceStore store) => store.SetInt(AccessSettings.TEXT_SCALE, 150);

    private static void OneSwitch(IPreferenceStore store) => store.SetInt(AccessSettings.ONE_SWITCH, 1);

    private static void LessMotion(IPreferenceStore store) => store.SetInt(AccessSettings.REDUCED_MOTION, 1);

    public static void Add(List<Shot> shots)
    {
        var menu = new GalleryStage.Setup();
        var play = new GalleryStage.Setup { Scene = SceneCatalog.Play, Level = 12 };
        shots.Add(new("settings-ways-of-playing", menu with { Store = AllOn }, s => Navigate(s, shop => shop.OnSettingsButton())));
        shots.Add(new("settings-text-150", menu with { Store = LargeText }, s => Navigate(s, shop => shop.OnSettingsButton())));
        shots.Add(new("menu-text-150", menu with { Store = LargeText }, s => s.Seconds(1f)));
        shots.Add(new("skins-text-150", menu with { Store = LargeText }, s => Navigate(s, shop => shop.OnskinsButton())));
        shots.Add(new("play-text-150", play with { Store = LargeText }, s =>
        {
            s.UntilPlayable();
            s.Seconds(0.5f);
        }));
        shots.Add(new("play-game-over-text-150", play with { Store = LargeText }, s =>
        {
            LoseToTheLosingScreen(s);
            s.Seconds(1.5f);
        }));
        shots.Add(new("settings-jump-key-waiting", menu, s =>
        {
            Navigate(s, shop => shop.OnSettingsButton());
            s.Click("JumpKeyButton");
            s.Seconds(0.3f);
        }));
        shots.Add(new("settings-one-switch", menu with { Store = OneSwitch }, s =>
        {
            Navigate(s, shop => shop.OnSettingsButton());
            s.Seconds(4.6f); // the ring has stepped on three buttons
        }));
        shots.Add(new("menu-one-switch-scanning", menu with { Store = OneSwitch }, s => s.Seconds(1f)));
        shots.Add(new("play-game-over-one-switch", play with { Store = OneSwitch }, s =>
        {
            LoseToTheLosingScreen(s);
            s.Seconds(1.5f);
        }));
        shots.Add(new("play-less-motion", play with { Store = LessMotion }, s =>
        {
            s.UntilPlayable();
            s.Seconds(1f);
        }));
        shots.Add(new("play-less-motion-a-second-on", play with { Store = LessMotion }, s =>
        {
            s.UntilPlayable();
            s.Seconds(2f);
        }));
    }
}
