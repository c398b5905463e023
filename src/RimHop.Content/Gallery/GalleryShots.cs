/*
 * Holds the ordered list of gallery shots, built once when the class is initialised. Each shot
 * pairs a Setup, which fixes the scene, level, stored progress and network behaviour before
 * loading, with a Drive delegate that runs later on a stage. Build adds the menu, shop, titles and
 * settings shots itself and passes the same list to AddGifts, AddSocial, AddPlay and
 * AccessShots.Add. Helpers such as Navigate, WatchToTheEnd and LoseToTheLosingScreen bring a stage
 * to a known state, and each drive then lets some seconds pass so that the wanted moment is the
 * one left showing.
 */
using RimHop.Content.Ads;
using RimHop.Content.Scenes;
using RimHop.Content.Social;
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;
using RimHop.Platform.UI;

namespace RimHop.Content.Gallery;

/// <summary>
/// Every screen of the game worth looking at, each set up from a fresh start as a player would reach it: the
/// menu's pages, panels and dialogs, and the play screen's moments. The gallery paints each one.
/// </summary>
public static class GalleryShots
{
    /// <summary>A screen: its file name, how the stage starts, and what the player does to get there.</summary>
    public sealed record Shot(string Name, GalleryStage.Setup Setup, Action<GalleryStage> Drive);

    /// <summary>Screens that are meant to look alike (the same page before and after something off screen).</summary>
    public static readonly IReadOnlyList<(string, string)> AlikeOnPurpose = [];

    /// <summary>
    /// Shared base for the menu shots. Setup is a record with init-only properties, so "Menu with {
    /// ... }" makes a changed copy and leaves this one as it is for the other shots.
    /// </summary>
    private static readonly GalleryStage.Setup Menu = new();
    /// <summary>
    /// The Record delegate fills a new saveState for each stage, so gold spent in one shot does not
    /// carry over to the next.
    /// </summary>
    private static readonly GalleryStage.Setup Rich = new() { Record = s => { s.gold = 40000; s.Crowns = 5000; } };
    private static readonly GalleryStage.Setup Poor = new() { Record = s => { s.gold = 0; s.Crowns = 0; } };

    /// <summary>
    /// Gives a play setup at the asked level. Level 12 is the default; only the level 1 shot passes
    /// another number.
    /// </summary>
    private static GalleryStage.Setup Play(int level = 12) => new() { Scene = SceneCatalog.Play, Level = level };

    /// <summary>
    /// Must stay below Menu, Rich and Poor: static initialisers run from top to bottom, and Build
    /// reads those fields, which would still be null if this ran first.
    /// </summary>
    public static IReadOnlyList<Shot> All { get; } = Build();

    private static List<Shot> Build()
    {
        // Only the records are made here. The lambdas run when a stage is driven, so an error
        // inside one shows up at that time and not while the list is built.
        var shots = new List<Shot>
        {
            new("menu", Menu, s => s.Seconds(1f)),
            new("menu-quit-question", Menu, s => { s.Seconds(1f); s.Find<Menu.MenuKeys>().AskToQuit(); s.Seconds(0.3f); }),
            new("menu-level-20-gift", Menu with { Level = 20 }, s => s.Seconds(1f)),
            new("menu-gift-paid", Menu with { Level = 20 }, s => { s.Seconds(1f); s.Open("EngagementOffer/Card/TakeButton"); }),
            new("menu-rate-question", Menu with { Level = 25, Record = Rated(false) }, s => s.Seconds(1f)),
            new("menu-rate-prompt", Menu with { Level = 25, Record = Rated(false) }, s => { s.Seconds(1f); s.Open("RatePanel/Question/YesButton", 0.5f); }),
            new("menu-feedback-prompt", Menu with { Level = 25, Record = Rated(false) }, s => { s.Seconds(1f); s.Open("RatePanel/Question/NoButton", 0.5f); }),
            new("menu-feedback-no-browser", Menu with { Level = 25, Record = Rated(false), BrowserStarts = false }, s =>
            {
                // BrowserStarts = false makes the stage's web opener fail, so the second button
                // press shows what the panel does when no browser comes up.
                s.Seconds(1f);
                s.Open("RatePanel/Question/NoButton", 0.5f);
                s.Open("RatePanel/Feedback/YesButton", 0.5f);
            }),
        };

        // Adds four shots for each shop page: tails, for example, gives tails, tails-item-tried,
        // tails-item-bought and tails-not-enough. The loop variables are new on each pass, so each
        // lambda keeps its own kind.
        foreach (var (kind, name) in new[] { (ItemKind.Skin, "skins"), (ItemKind.Tail, "tails"), (ItemKind.JumpPs, "jumps") })
        {
            shots.Add(new($"{name}", Rich, s => OpenShop(s, kind)));
            shots.Add(new($"{name}-item-tried", Rich, s =>
            {
                OpenShop(s, kind);
                // Button.Click is called on the button itself, without the pointer press and
                // release frames of s.Click; the Seconds call after it lets the scene react.
                Item(s, kind, 4).Click();
                s.Seconds(0.6f);
            }));
            shots.Add(new($"{name}-item-bought", Rich, s =>
            {
                OpenShop(s, kind);
                Item(s, kind, 4).Click();
                s.Seconds(0.4f);
                BuyButton(s, kind).Click();
                s.Seconds(1f);
            }));
            // The same steps as the bought shot, but with no gold and no crowns, and on the item
            // at index 6 instead of 4.
            shots.Add(new($"{name}-not-enough", Poor, s =>
            {
                OpenShop(s, kind);
                Item(s, kind, 6).Click();
                s.Seconds(0.4f);
                BuyButton(s, kind).Click();
                s.Seconds(0.8f);
            }));
        }
        // The stage's rewarded videos last one second, so 0.4 s after the click the video is still
        // on screen.
        shots.Add(new("tails-crown-video-playing", Rich, s =>
        {
            OpenShop(s, ItemKind.Tail);
            s.Click("Tails/ShopCrownVideoButton");
            s.Seconds(0.4f);
        }));
        shots.Add(new("tails-crown-video-paid", Rich, s =>
        {
            OpenShop(s, ItemKind.Tail);
            s.Click("Tails/ShopCrownVideoButton");
            // Relies on the video having started within the two frames that s.Click steps, since
            // the wait ends at once when nothing is showing.
            s.Until(() => !s.Ads.IsShowing);
            s.Seconds(1f);
        }));

        foreach (int level in new[] { 1, 35, 150 })
            shots.Add(new($"titles-level-{level}", Menu with { Level = level }, s => Navigate(s, shop => shop.OnTitlesButton())));

        AddGifts(shots);
        AddSocial(shots);

        shots.Add(new("settings", Menu, s => Navigate(s, shop => shop.OnSettingsButton())));
        shots.Add(new("settings-reset-question", Menu, s =>
        {
            Navigate(s, shop => shop.OnSettingsButton());
            s.Open("Settings/ResetButton", 0.5f);
        }));

        AddPlay(shots);
        AccessShots.Add(shots);
        return shots;
    }

    private static void AddGifts(List<Shot> shots)
    {
        shots.Add(new("gifts-ready", Menu, OpenGifts));
        // Store runs before the scene loads, so the page finds all its timers already stamped ten
        // minutes back.
        shots.Add(new("gifts-waiting", Menu with { Store = TakenAgo(TimeSpan.FromMinutes(10)) }, OpenGifts));
        shots.Add(new("gifts-free-chest-paid", Menu, s =>
        {
            OpenGifts(s);
            s.Click(s.Find<GiftsScript>().chestButton!);
            s.Seconds(1f);
        }));
        // Stores day index 4 before the load, so the daily chest pays out for that index instead
        // of a fresh start's.
        shots.Add(new("gifts-daily-chest-paid", Menu with { Store = st => st.SetInt(GiftsScript.DayIndexKey, 4) }, s =>
        {
            OpenGifts(s);
            s.Click(s.Find<GiftsScript>().RandomChestButton!);
            s.Seconds(1f);
        }));
        shots.Add(new("gifts-daily-list", Menu, s =>
        {
            OpenGifts(s);
            s.Open("Gifts/DailyChest/GoldListButton", 0.5f);
        }));
        shots.Add(new("gifts-video-playing", Menu, s =>
        {
            OpenGifts(s);
            s.Click(s.Find<GiftsScript>().goldVidButton!);
            s.Seconds(0.4f);
        }));
        shots.Add(new("gifts-roll-rolling", Menu, s =>
        {
            WatchToTheEnd(s, g => g.randEarnChestButton!);
            // The roll begins some time after the video closes, so wait for it to start, then stop
            // half a second into it.
            s.Until(() => s.Find<GiftsScript>().isRolling);
            s.Seconds(0.5f);
        }));
        shots.Add(new("gifts-roll-at-rest", Menu, s =>
        {
            WatchToTheEnd(s, g => g.randEarnChestButton!);
            // Both waits are needed, in this order: isRolling is also false before the roll
            // begins, so waiting only for it to be false could end too early.
            s.Until(() => s.Find<GiftsScript>().isRolling);
            s.Until(() => !s.Find<GiftsScript>().isRolling);
            s.Seconds(1f);
        }));
        shots.Add(new("gifts-roll-collected", Menu, s =>
        {
            WatchToTheEnd(s, g => g.randEarnChestButton!);
            s.Until(() => s.Find<GiftsScript>().isRolling);
            s.Until(() => !s.Find<GiftsScript>().isRolling);
            s.Seconds(0.5f);
            s.Click(s.Find<GiftsScript>().CloseButton!);
            s.Seconds(1f);
        }));
        shots.Add(new("gifts-crown-video-paid", Menu, s =>
        {
            WatchToTheEnd(s, g => g.crownChestButton[0]);
            s.Seconds(1f);
        }));
        shots.Add(new("gifts-gold-video-paid", Menu, s =>
        {
            WatchToTheEnd(s, g => g.goldVidButton!);
            s.Seconds(1f);
        }));
        shots.Add(new("gifts-video-skipped", Menu, s =>
        {
            OpenGifts(s);
            s.Click(s.Find<GiftsScript>().goldVidButton!);
            s.Seconds(0.3f);
            // Skips 0.3 s into a one-second video, while it is still running.
            s.Ads.Skip();
            s.Seconds(1.5f);
        }));
        // Changes only the failure rate, through a nested copy of Menu.Ads, so the stage's short
        // load and video times are kept.
        shots.Add(new("gifts-video-failed", Menu with { Ads = Menu.Ads with { FailureRate = 1f } }, s =>
        {
            OpenGifts(s);
            s.Click(s.Find<GiftsScript>().goldVidButton!);
            s.Seconds(1.5f);
        }));
        shots.Add(new("gifts-offline", Menu with { Ads = Menu.Ads with { Offline = true } }, OpenGifts));
    }

    private static void AddSocial(List<Shot> shots)
    {
        shots.Add(new("social", Menu, OpenSocial));
        // With a null answer the shot stops 0.6 s after the press, leaving the dialog or result as
        // it is; with an answer that button is clicked and another second passes.
        shots.Add(Social("social-login-dialog", Menu, "LogInButton", null));
        shots.Add(Social("social-login-paid", Menu, "LogInButton", d => d.Accept));
        shots.Add(Social("social-login-cancelled", Menu, "LogInButton", d => d.Cancel));
        shots.Add(Social("social-share-dialog", Menu, "ShareButton", null));
        shots.Add(Social("social-share-cancelled", Menu, "ShareButton", d => d.Cancel));
        shots.Add(Social("social-logged-out", Menu, "LogOutButton", null));
        shots.Add(Social("social-invite-dialog", Menu, "InviteButton", null));
        shots.Add(Social("social-follow-paid", Menu, "YoutubeButton", null));
        shots.Add(Social("social-no-browser", Menu with { BrowserStarts = false }, "TwitterButton", null));
        shots.Add(Social("social-no-connection", Menu with { Ads = Menu.Ads with { Offline = true } }, "ShareButton", null));
        shots.Add(new("social-all-paid", Menu with { Record = AllSocialPaid }, OpenSocial));
    }

    // An action of the social page pressed, and the network's dialog answered when one is given.
    private static Shot Social(string name, GalleryStage.Setup setup, string button, Func<SocialDialog, Button>? answer) => new(name, setup, s =>
    {
        // The button is named relative to the Social page, so "ShareButton" is looked up as
        // "Social/ShareButton". When an answer is given, a dialog must be open 0.6 s after the
        // press, as its button is read from it.
        OpenSocial(s);
        s.Click("Social/" + button);
        s.Seconds(0.6f);
        if (answer is null) return;
        s.Click(answer(s.Social.Dialog!));
        s.Seconds(1f);
    });

    private static void AddPlay(List<Shot> shots)
    {
        shots.Add(new("play-start", Play(), s => s.Seconds(0.8f)));
        shots.Add(new("play-mid", Play(), s =>
        {
            s.UntilPlayable();
            // Dots filters the live dots as it is read, and each Touch moves a dot and steps a
            // frame. ToList fixes the choice first, so the loop does not read a list that play is
            // changing.
            foreach (var dot in s.Dots(deadly: false).Take(3).ToList()) s.Touch(dot);
            s.Seconds(0.5f);
        }));
        shots.Add(new("play-level-1", Play(1), s =>
        {
            s.UntilPlayable();
            s.Seconds(0.5f);
        }));
        shots.Add(new("play-settings-open", Play(), s =>
        {
            s.UntilPlayable();
            s.Click("SettingButton");
            s.Seconds(0.8f);
        }));
        shots.Add(new("play-paused", Play(), s =>
        {
            s.UntilPlayable();
            s.Find<CanvasManager>().Pause();
            s.Seconds(0.8f);
        }));
        shots.Add(new("play-win", Play(), s =>
        {
            s.UntilPlayable();
            // Touches every harmless dot enabled at this moment, one frame each, to finish the
            // level; the 0.9 s that follow let the win show.
            foreach (var dot in s.Dots(deadly: false).ToList()) s.Touch(dot);
            s.Seconds(0.9f);
        }));
        shots.Add(new("play-game-over", Play(), s =>
        {
            LoseToTheLosingScreen(s);
            s.Seconds(1.5f);
        }));
        shots.Add(new("play-continue-countdown", Play(), s =>
        {
            LoseToTheLosingScreen(s);
            s.Seconds(1.5f);
            s.Until(() => s.Ads.IsReady(SimulatedAdNetwork.Rewarded));
            s.Click(s.Game.continueButton.GetRequiredComponent<Button>());
            s.Until(() => !s.Ads.IsShowing);
            // Either numeral is accepted, so the shot does not depend on which the countdown has
            // reached. The wait fails after 5 s instead of the usual 20.
            s.Until(() => s.Game.num2.ActiveInHierarchy || s.Game.num3.ActiveInHierarchy, 5f);
        }));
        shots.Add(new("play-bonus-tag", Play(), s =>
        {
            s.UntilPlayable();
            var rate = s.Find<RateUsManager>();
            // Sets the count of levels played to the manager's own threshold, so the check that
            // follows finds it met whatever that number is.
            s.Store.SetInt(Util.NUMOFLEVELPLAYED, rate.NumberOfLevelPlayedToShowRateUs);
            rate.CheckIfPromptRateDialogue();
            s.Seconds(0.6f);
        }));
        shots.Add(new("play-offer", Play(), s =>
        {
            OpenOffer(s);
            s.Seconds(1.4f);
        }));
        shots.Add(new("play-offer-paid", Play(), s =>
        {
            OpenOffer(s);
            s.Seconds(1.4f);
            s.Until(() => s.Ads.IsReady(SimulatedAdNetwork.Rewarded));
            s.Find<RateUsManager>().watchAdButton!.Click();
            s.Until(() => !s.Ads.IsShowing);
            s.Seconds(1f);
        }));
        // Runs offline and presses the watch button without first waiting for a video to be ready,
        // as the paid shot does.
        shots.Add(new("play-offer-no-video", Play() with { Ads = Menu.Ads with { Offline = true } }, s =>
        {
            OpenOffer(s);
            s.Seconds(1.4f);
            s.Find<RateUsManager>().watchAdButton!.Click();
            s.Seconds(0.5f);
        }));
    }

    /// <summary>
    /// Loses by touching the first deadly dot, and returns on the frame the losing image becomes
    /// active. Callers add 1.5 s for the screen to settle. First throws if the level has no enabled
    /// deadly dot, so use a level that has one.
    /// </summary>
    internal static void LoseToTheLosingScreen(GalleryStage s)
    {
        s.UntilPlayable();
        s.Touch(s.Dots(deadly: true).First());
        s.Until(() => s.Game.LosingIsmage.ActiveSelf);
    }

    /// <summary>
    /// Goes one step beyond the bonus tag shot: it meets the level count, runs the check that
    /// prompts, then presses the popup through its handler. Callers wait for the panel themselves.
    /// </summary>
    private static void OpenOffer(GalleryStage s)
    {
        s.UntilPlayable();
        var rate = s.Find<RateUsManager>();
        s.Store.SetInt(Util.NUMOFLEVELPLAYED, rate.NumberOfLevelPlayedToShowRateUs);
        rate.CheckIfPromptRateDialogue();
        rate.OnClickPopUp0();
    }

    /// <summary>
    /// Returns a delegate for Setup.Record. It sets engagementGift and ReadyToRate as well as
    /// rated, so the rating question is due.
    /// </summary>
    private static Action<saveState> Rated(bool rated) => st =>
    {
        st.engagementGift = true;
        st.ReadyToRate = true;
        st.rated = rated;
    };

    private static void AllSocialPaid(saveState st)
    {
        st.facebookLogInFirstTime = st.facebookShared = st.requestOnFacebook = true;
        st.YoutubeSubscribed = st.TwitterFollow = st.InstagramFollow = true;
    }

    private static Action<Platform.Services.IPreferenceStore> TakenAgo(TimeSpan ago) => store =>
    {
        // A new ManualClock stands in for the stage's clock, which is made the same way and has
        // not been stepped when Store runs. Ten minutes is 6,000,000,000 ticks, taken off the
        // clock and stored as plain digits; ago must not exceed the clock's ticks, or the unsigned
        // cast would wrap.
        var clock = new Platform.Services.ManualClock();
        string at = ((ulong)(clock.UtcTicks - ago.Ticks)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var key in new[] { GiftsScript.ChestKey, GiftsScript.RandomChestKey, GiftsScript.EarnRandChestKey, GiftsScript.CrownChestKey, GiftsScript.GoldChestKey })
            store.SetString(key, at);
    };

    /// <summary>
    /// Calls the menu's handler directly instead of clicking, then waits 1.6 s for the page to
    /// slide in, so callers can click on it straight away.
    /// </summary>
    internal static void Navigate(GalleryStage s, Action<ShopScript1> go)
    {
        go(s.Find<ShopScript1>());
        s.Seconds(1.6f);
    }

    private static void OpenShop(GalleryStage s, ItemKind kind) => Navigate(s, shop =>
    {
        if (kind == ItemKind.Skin) shop.OnskinsButton();
        else if (kind == ItemKind.Tail) shop.OnTailsButton();
        else shop.OnJumpPsButton();
    });

    private static void OpenGifts(GalleryStage s) => Navigate(s, shop => shop.OnFreeGiftsButton());

    private static void OpenSocial(GalleryStage s) => Navigate(s, shop => shop.OnSocialButton());

    // Opens the gifts page, starts a video reward and lets the video run out.
    private static void WatchToTheEnd(GalleryStage s, Func<GiftsScript, Button> button)
    {
        OpenGifts(s);
        s.Until(() => s.Ads.IsReady(SimulatedAdNetwork.Rewarded));
        s.Click(button(s.Find<GiftsScript>()));
        // Waits for the video to appear before waiting for it to go; without this the next line
        // could pass before it had begun.
        s.Until(() => s.Ads.IsShowing, 2f);
        s.Until(() => !s.Ads.IsShowing);
    }

    /// <summary>
    /// Finds an item by its place among the panel's children, counted from 0, so index 4 is the
    /// fifth. Reordering a panel changes which item the shots try and buy.
    /// </summary>
    private static Button Item(GalleryStage s, ItemKind kind, int index)
    {
        var shop = s.Find<ShopScript1>();
        var panel = kind switch { ItemKind.Skin => shop.skinPanel!, ItemKind.Tail => shop.tailPanel!, _ => shop.JumpPsPanel! };
        return panel.GetChild(index).SceneObject.GetRequiredComponent<Button>();
    }

    /// <summary>
    /// Reaches the button through its caption: the label must stay a direct child of the object
    /// that holds the Button.
    /// </summary>
    private static Button BuyButton(GalleryStage s, ItemKind kind)
    {
        var shop = s.Find<ShopScript1>();
        var label = kind switch { ItemKind.Skin => shop.SkinbuySetText!, ItemKind.Tail => shop.tailBuySetText!, _ => shop.jumpPsBuySetText! };
        return label.Transform.Parent!.SceneObject.GetRequiredComponent<Button>();
    }
}
