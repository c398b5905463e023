/*
 * Lays out the page of timed rewards and wires it to a single GiftsScript, which holds the waits
 * and payouts and handles the clicks. Build copies the settings onto that controller, makes two
 * chest cards and three video rows, then stores their buttons and timer labels in its fields.
 * ChestCard and VideoRow both return a Reward, so Build can wire the two kinds alike. Timers get
 * their waits through functions that read the controller's fields, whereas payout texts are
 * written once from the settings. The overlay panels are built last and attached to the same
 * controller.
 */
using System.Globalization;
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// The gifts page (where the free-gifts, premium-skins and free-skins buttons lead): two free chests side by
/// side, three video rewards below them, and the friends picker. The gifts controller drives it; its panels
/// open over the whole menu (GiftPanels.cs).
/// </summary>
internal static class GiftsPage
{
    /// <param name="Closes">close controls of the page's panels, the top one first</param>
    public sealed record Parts(SceneObject Page, Button Back, GiftsScript Gifts, CharacterChanger Friends, Button[] Closes);

    private static readonly Color Royal = Color.FromHex(0x6A3FB5), RoyalDark = Color.FromHex(0x45237F);

    /// <param name="bind">adds a button's action together with the button sound</param>
    public static Parts Build(SceneObject container, SceneObject scaler, GiftSettings settings, Panels.RewardLedger ledger, Action<Button, Action> bind)
    {
        var page = MenuUi.Page(container, "Gifts", MenuValues.GiftsPage);
        MenuUi.Title(page, "GIFTS", Palette.Coral);
        var back = MenuUi.Back(page);

        // The controller gets its own object in the scene instead of one under the page, so it
        // does not depend on the page being shown. The container must already belong to a scene,
        // or page.Scene is null here.
        var gifts = page.Scene!.CreateObject("GiftsScript").AddComponent<GiftsScript>();
        gifts.msToWait = settings.FreeChestMs;
        gifts.RandomMsToWait = settings.DailyChestMs;
        gifts.earnMsToWait = settings.VideoRewardMs;
        gifts.GoldGift = settings.GoldGift;
        gifts.VidFixedCrowns = settings.VidFixedCrowns;
        gifts.vidFixedGold = settings.VidFixedGold;

        // The two free chests.
        var free = ChestCard(page, "FreeChest", new Vector2(-81, 148), "FREE CHEST", "+" + Amount(settings.GoldGift) + " GOLD",
                             Palette.Brown, Palette.BrownDark, Palette.Gold, Palette.Gold, () => gifts.msToWait);
        gifts.chestButton = free.Button;
        gifts.chestTimer = free.Timer;
        bind(free.Button, gifts.OnChestClick);

        // The sub line starts empty because the DayBadge added below writes it, as the payout
        // changes with the day.
        var daily = ChestCard(page, "DailyChest", new Vector2(81, 148), "DAILY CHEST", "",
                              Royal, RoyalDark, Palette.Gold, Palette.Violet, () => gifts.RandomMsToWait);
        gifts.RandomChestButton = daily.Button;
        gifts.randomChestTimer = daily.Timer;
        bind(daily.Button, gifts.OnChestRandomClick);
        var day = daily.Card.AddComponent<DayBadge>();
        day.Gifts = gifts;
        day.Label = daily.Sub;
        // The list's own close button is bound to the same method, so this one call both opens and
        // shuts the list.
        var list = MenuUi.Button(daily.Card, "GoldListButton", "i", new Vector2(63, 47), new Vector2(22, 22), MenuValues.Slot, 13f, Palette.Gold);
        bind(list, gifts.OpenNcloseGoldList);

        Ui.Text(page, "VideoHeading", "WATCH A VIDEO", Ui.Centre, new Vector2(-100, 70), new Vector2(120, 14), 10f, MenuValues.Muted).Align = TextAlign.Left;
        // The heading's box ends at x = -40 and the rule, 196 wide around 58, starts there, so a
        // wider heading would run into the line.
        Ui.Image(Ui.Element(page, "VideoRule", Ui.Centre, new Vector2(58, 70), new Vector2(196, 1.5f)), ShapeKind.Rectangle, Palette.Rim.WithAlpha(0.15f));

        // The three video rewards: a row each.
        var roll = VideoRow(page, "CrownRoll", 30, "CROWN ROLL", "10 TO 100 CROWNS", Palette.Crown, () => gifts.earnMsToWait,
                            icon => ChestPicture.Reel(icon, Vector2.Zero, 36));
        // The three video rows share one wait, earnMsToWait, but each has its own button, timer
        // and ShowRewardedAd method.
        gifts.randEarnChestButton = roll.Button;
        gifts.earnRandChestTimer = roll.Timer;
        bind(roll.Button, gifts.ShowRewardedAd1);

        var crowns = VideoRow(page, "CrownVideo", -36, "CROWN VIDEO", "+" + Amount(settings.VidFixedCrowns) + " CROWNS", Palette.Crown,
                              () => gifts.earnMsToWait, icon => CrownIcon(icon));
        // The controller takes arrays for the crown video. There is one such row, so each array
        // has one entry, and the button at index 0 belongs with the timer at index 0.
        gifts.crownChestButton = [crowns.Button];
        gifts.CrownButtons = [crowns.Button];
        gifts.CrownTimer = [crowns.Timer];
        bind(crowns.Button, gifts.ShowRewardedAd2);

        // Rows are 60 high and placed 66 apart (30, -36, -102), which leaves a gap of 6 between
        // them.
        var gold = VideoRow(page, "GoldVideo", -102, "GOLD VIDEO", "+" + Amount(settings.VidFixedGold) + " GOLD", Palette.Gold,
                            () => gifts.earnMsToWait, icon => CoinIcon(icon));
        gifts.goldVidButton = gold.Button;
        gifts.goldTimer = gold.Timer;
        bind(gold.Button, gifts.ShowRewardedAd3);
        // Same order as the rows and as ShowRewardedAd1 to 3: roll, crowns, gold.
        gifts.videoRewardButtons = [roll.NoVideo, crowns.NoVideo, gold.NoVideo];

        var friendsCard = MenuUi.Card(page, "Friends", new Vector2(0, -212), new Vector2(316, 130));
        Ui.Text(friendsCard, "Heading", "FRIENDS", Ui.Centre, new Vector2(-112, 48), new Vector2(80, 20), 14f, Palette.Sky).Align = TextAlign.Left;
        var friends = FriendsPicker.Build(friendsCard);

        // This fills the controller's remaining fields, such as its panels, error text and roll
        // curve. The panels go under the scaler, not the page, so that they can cover the whole
        // menu.
        var closes = GiftPanels.Build(scaler, gifts, ledger, bind);
        return new Parts(page, back, gifts, friends, closes);
    }

    /// <summary>
    /// What the slots hold depends on the maker. For a chest, Sub is the payout line and NoVideo is
    /// the padlock; for a video row, Sub is the timer label again and NoVideo is the tag over the
    /// button.
    /// </summary>
    private sealed record Reward(SceneObject Card, Button Button, Label Timer, Label Sub, SceneObject NoVideo);

    // A chest on a card: heading, what it pays, the chest itself as the button, and its timer below.
    private static Reward ChestCard(SceneObject page, string name, Vector2 at, string heading, string sub, Color wood, Color woodDark,
                                    Color band, Color accent, Func<float> intervalMs)
    {
        var card = MenuUi.Card(page, name, at, new Vector2(154, 128));
        Ui.Image(Ui.Element(card, "Accent", Ui.Top, new Vector2(0, -3), new Vector2(120, 4)), ShapeKind.RoundedRectangle, accent, param: 2f);
        Ui.Text(card, "Heading", heading, Ui.Centre, new Vector2(0, 48), new Vector2(140, 18), 14f, accent);
        var subLabel = Ui.Text(card, "Sub", sub, Ui.Centre, new Vector2(0, 33), new Vector2(140, 14), 10f, Color.White);

        var buttonObj = Ui.Element(card, name + "Button", Ui.Centre, new Vector2(0, -3), new Vector2(120, 54));
        // The clear rectangle is the button's touch area and its target graphic; the visible chest
        // is drawn over it and handed to RewardLook, which needs the separate pieces to change
        // their look.
        var hit = Ui.Image(buttonObj, ShapeKind.RoundedRectangle, Color.Clear, raycast: true);
        var button = buttonObj.AddComponent<Button>();
        button.TargetGraphic = hit;
        // A size of 74 makes the chest 59.2 high, so it stands about 2.6 past the 54-high touch
        // area at top and bottom.
        var chest = ChestPicture.Draw(buttonObj, new Vector2(0, 0), 74, wood, woodDark, band);
        var look = buttonObj.AddComponent<RewardLook>();
        look.Button = button;
        look.Parts = chest.Parts;
        look.Glow = chest.Glow;
        look.Sparkles = chest.Sparkles;
        look.Padlock = chest.Padlock;
        look.Bob = chest.Bob;

        var timer = Timer(card, new Vector2(0, -42), 140, accent, intervalMs, readySize: 9.5f);
        return new Reward(card, button, timer, subLabel, chest.Padlock);
    }

    // A video reward on a row: its icon, heading and payout, and a button whose caption is the timer.
    private static Reward VideoRow(SceneObject page, string name, float y, string heading, string sub, Color accent, Func<float> intervalMs,
                                   Action<SceneObject> icon)
    {
        var card = MenuUi.Card(page, name, new Vector2(0, y), new Vector2(316, 60));
        var iconObj = Ui.Element(card, "Icon", Ui.Centre, new Vector2(-128, 0), new Vector2(40, 40));
        icon(iconObj);
        ChestPicture.VideoBadge(card, new Vector2(-112, -14), 14, Palette.Rim);
        Ui.Text(card, "Heading", heading, Ui.Centre, new Vector2(-46, 9), new Vector2(112, 18), 14f, accent).Align = TextAlign.Left;
        Ui.Text(card, "Sub", sub, Ui.Centre, new Vector2(-46, -10), new Vector2(112, 14), 10f, Color.White).Align = TextAlign.Left;

        var button = MenuUi.Button(card, name + "Button", "", new Vector2(84, 2), new Vector2(136, 40), accent, 12f, Palette.Ink);
        // The button is made with an empty caption, and that label becomes the timer. It is found
        // by the child name "Caption", so renaming that child in the button builder would break
        // this lookup.
        var timer = button.SceneObject.Find("Caption")!.GetRequiredComponent<Label>();
        var look = button.SceneObject.AddComponent<TimerLook>();
        look.Label = timer;
        look.IntervalMs = intervalMs;
        look.Ready = Palette.Ink;
        look.Waiting = Color.White;
        look.ReadySize = 12f;
        look.WaitingSize = 13f;
        var barBack = Ui.Element(button.SceneObject, "Bar", Ui.Bottom, new Vector2(0, 5), new Vector2(112, 3));
        Ui.Image(barBack, ShapeKind.RoundedRectangle, Palette.Ink.WithAlpha(0.4f), param: 1.5f);
        // The fill's width, its track's width and BarWidth are the same 112 and must be changed
        // together, or a full bar would not match its track.
        look.Bar = Ui.Image(Ui.Element(barBack, "Fill", Ui.Centre, Vector2.Zero, new Vector2(112, 3)), ShapeKind.RoundedRectangle, Color.White, param: 1.5f);
        look.BarBack = barBack;
        look.BarWidth = 112;

        // Shown while no video is ready: over the top edge of the button, so its timer stays in view.
        var noVideo = Ui.Element(card, "NoVideo", Ui.Centre, new Vector2(84, 24), new Vector2(92, 13));
        Ui.Image(noVideo, ShapeKind.RoundedRectangle, Palette.Ink, param: 6f);
        noVideo.AddComponent<NoVideoTag>().Label = Ui.Label(Ui.Fill(noVideo, "Text"), NoVideoTag.Loading, 8.5f, Palette.Coral);
        return new Reward(card, button, timer, timer, noVideo);
    }

    /// <summary>
    /// Makes the label and progress bar under a chest; a video row builds its own, since there the
    /// label is the button's caption. The label starts empty and TimerLook receives everything it
    /// needs to fill it. Only the ready size varies by caller: 9.5 for the chests against 13 while
    /// waiting.
    /// </summary>
    private static Label Timer(SceneObject card, Vector2 at, float width, Color accent, Func<float> intervalMs, float readySize)
    {
        var timer = Ui.Text(card, "Timer", "", Ui.Centre, at, new Vector2(width, 18), 13f, Color.White);
        var look = timer.SceneObject.AddComponent<TimerLook>();
        look.Label = timer;
        look.IntervalMs = intervalMs;
        look.Ready = accent;
        look.Waiting = Color.White;
        look.ReadySize = readySize;
        look.WaitingSize = 13f;
        // The bar sits 13 below the label: a chest's timer at -42 puts it at -55, inside the card,
        // whose bottom edge is at -64.
        var barBack = Ui.Element(card, "Bar", Ui.Centre, at + new Vector2(0, -13), new Vector2(110, 4));
        Ui.Image(barBack, ShapeKind.RoundedRectangle, MenuValues.Slot, param: 2f);
        look.Bar = Ui.Image(Ui.Element(barBack, "Fill", Ui.Centre, Vector2.Zero, new Vector2(110, 4)), ShapeKind.RoundedRectangle, accent, param: 2f);
        look.BarBack = barBack;
        look.BarWidth = 110;
        return timer;
    }

    private static void CrownIcon(SceneObject icon)
    {
        Ui.Image(icon, ShapeKind.Disc, Palette.Crown.WithAlpha(0.18f));
        MenuUi.Crown(icon, new Vector2(0, 1), 30);
    }

    private static void CoinIcon(SceneObject icon)
    {
        Ui.Image(icon, ShapeKind.Disc, Palette.Gold.WithAlpha(0.18f));
        // The coins' centres are about 11 apart and each is 22 across, so the second overlaps the
        // first and they read as a small pile.
        MenuUi.Coin(icon, new Vector2(-4, -3), 22);
        MenuUi.Coin(icon, new Vector2(5, 4), 22);
    }

    /// <summary>
    /// The invariant culture keeps payout texts the same on every system: 1500 gives "1500",
    /// without a group separator.
    /// </summary>
    public static string Amount(int value) => value.ToString(CultureInfo.InvariantCulture);
}
