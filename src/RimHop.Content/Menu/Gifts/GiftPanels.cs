using System.Globalization;
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Sound;
using RimHop.Game.Rewards;
using RimHop.Platform.Animation;
using RimHop.Platform.Audio;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// The gifts controller's panels over the whole menu: the crown roll, the congratulation, the daily chest's
/// reward and its list of days, and the video error. Each has its own close control.
/// </summary>
internal static class GiftPanels
{
    /// <summary>
    /// The roll's progress to position: off fast, then a long slow-down into the prize, like a reel coming to rest.
    /// </summary>
    public static AnimationCurve RollCurve() => new(
        new Keyframe(0f, 0f, 0f, 2.6f),
        new Keyframe(0.55f, 0.86f, 0.75f, 0.75f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <returns>the panels' close controls, the top one first</returns>
    public static Button[] Build(SceneObject scaler, GiftsScript gifts, Action<Button, Action> bind)
    {
        var closes = new List<Button>();
        Button Close(Button b)
        {
            closes.Insert(0, b);
            return b;
        }
        var roll = Roll(scaler, gifts, bind);
        Close(gifts.CloseButton!);
        var congrats = Panel(scaler, "CongratsCrGl", new Vector2(300, 190), out var card);
        Ribbon(card, Palette.Gold);
        Ui.Text(card, "Heading", "CONGRATULATIONS!", Ui.Centre, new Vector2(0, 58), new Vector2(280, 30), 22f, Palette.Gold);
        var caption = Ui.Text(card, "Caption", "", Ui.Centre, new Vector2(0, 18), new Vector2(280, 26), 19f, Color.White);
        Ui.Text(card, "Note", "It is in your purse now.", Ui.Centre, new Vector2(0, -10), new Vector2(280, 18), 11f, MenuValues.Muted);
        var close = MenuUi.Button(card, "CongratsCloseButton", "AWESOME!", new Vector2(0, -56), new Vector2(170, 42), Palette.Mint, 18f);
        bind(Close(close), () => congrats.SetActive(false));
        gifts.CongratsCrGl = congrats;

        var daily = Panel(scaler, "DailyGoldImage", new Vector2(300, 210), out card);
        Ribbon(card, Palette.Violet);
        Ui.Text(card, "Heading", "DAILY CHEST", Ui.Centre, new Vector2(0, 72), new Vector2(280, 30), 22f, Palette.Violet);
        for (int c = 0; c < 5; c++) MenuUi.Coin(card, new Vector2(-40 + c * 20, 30 + (c % 2) * 6), 26);
        gifts.GoldReward = Ui.Text(card, "GoldReward", "", Ui.Centre, new Vector2(0, -6), new Vector2(280, 26), 17f, Palette.Gold);
        Ui.Text(card, "Note", "Come back tomorrow for more.", Ui.Centre, new Vector2(0, -30), new Vector2(280, 18), 11f, MenuValues.Muted);
        bind(Close(MenuUi.Button(card, "DailyCloseButton", "COLLECT", new Vector2(0, -70), new Vector2(170, 42), Palette.Mint, 18f)), gifts.closeDailyGoldGift);
        gifts.dailyGoldImage = daily;

        gifts.allGoldRewards = GoldList(scaler, gifts, bind, out var listClose);
        Close(listClose);

        var error = Panel(scaler, "InternetErrorPanel", new Vector2(336, 190), out card);
        Ribbon(card, Palette.Coral);
        Ui.Text(card, "Heading", "NO REWARD", Ui.Centre, new Vector2(0, 62), new Vector2(280, 30), 21f, Palette.Coral);
        var alert = Ui.Element(card, "Alert", Ui.Centre, new Vector2(0, 28), new Vector2(30, 30));
        Ui.Image(alert, ShapeKind.Disc, Palette.Coral);
        Ui.Label(Ui.Fill(alert, "Mark"), "!", 20f, Color.White);
        // The longest message is fifty letters: one line the width of the card.
        gifts.ErrorText = Ui.Text(card, "ErrorText", "", Ui.Centre, new Vector2(0, -8), new Vector2(324, 24), 10.5f, Color.White);
        bind(Close(MenuUi.Button(card, "ErrorCloseButton", "OK", new Vector2(0, -60), new Vector2(130, 40), MenuValues.Slot, 17f)), () => error.SetActive(false));
        gifts.InternetErrorPanel = error;

        var caption2 = scaler.AddComponent<RewardCaption>();
        caption2.Panel = congrats;
        caption2.Others = [roll, daily];
        caption2.Caption = caption;
        caption2.Otherwise = "A REWARD FOR YOU";
        return closes.ToArray();
    }

    // The roll: a window onto a strip of prizes 300 roll units apart, a gold frame on the middle one.
    private static SceneObject Roll(SceneObject scaler, GiftsScript gifts, Action<Button, Action> bind)
    {
        var panel = Panel(scaler, "TimedRandomEarnedpanel", new Vector2(316, 270), out var card);
        Ribbon(card, Palette.Crown);
        Ui.Text(card, "Heading", "CROWN ROLL", Ui.Centre, new Vector2(0, 104), new Vector2(280, 30), 23f, Palette.Crown);

        var window = Ui.Element(card, "Window", Ui.Centre, new Vector2(0, 26), new Vector2(280, 104));
        Ui.Image(window, ShapeKind.RoundedRectangle, Palette.Ink, param: 12f);
        var mask = Ui.Element(window, "Mask", Ui.Centre, Vector2.Zero, new Vector2(272, 96));
        mask.AddComponent<RectMask>();
        var reel = Ui.Element(mask, "Reel", Ui.Centre, Vector2.Zero, new Vector2(100, 100));
        reel.Transform.LocalScale = new Vector3(MenuValues.RollScale, MenuValues.RollScale, 1f);
        var container = Ui.Element(reel, "RollContainer", Ui.Centre, Vector2.Zero, new Vector2(100, 100));
        foreach (var (name, crowns) in GiftsScript.Prizes) RollItem(container, name, crowns);
        // Darker ends, so the strip seems to turn on a drum.
        foreach (float x in new[] { -116f, 116f })
            Ui.Image(Ui.Element(mask, "Shade", Ui.Centre, new Vector2(x, 0), new Vector2(44, 96)), ShapeKind.Rectangle, Palette.Ink.WithAlpha(0.55f));

        float size = MenuValues.RollItemSize * MenuValues.RollScale + 10f;
        // A light over the middle slot; the show turns it gold on the prize.
        var frame = Ui.Image(Ui.Element(window, "Frame", Ui.Centre, Vector2.Zero, new Vector2(size, size)), ShapeKind.RoundedRectangle,
                             Color.White.WithAlpha(0.25f), param: 12f);
        foreach (float y in new[] { 58f, -58f })
        {
            var arrow = Ui.Image(Ui.Element(window, "Pointer", Ui.Centre, new Vector2(0, y), new Vector2(18, 12)), ShapeKind.Polygon, Palette.Gold);
            arrow.Points = y > 0 ? [new(-9, 6), new(9, 6), new(0, -6)] : [new(-9, -6), new(9, -6), new(0, 6)];
        }

        var caption = Ui.Text(card, "Prize", "", Ui.Centre, new Vector2(0, -50), new Vector2(280, 28), 22f, Palette.Gold);
        var close = MenuUi.Button(card, "RollCloseButton", "COLLECT", new Vector2(0, -100), new Vector2(170, 42), Palette.Mint, 18f);
        bind(close, gifts.OnCloseButton);
        gifts.CloseButton = close;
        gifts.TimedRandomEarnedpanel = panel;
        gifts.rollContainer = container.Transform;
        gifts.rollCurve = RollCurve();

        var show = panel.AddComponent<RollShow>();
        show.Gifts = gifts;
        show.Source = panel.AddComponent<AudioSource>();
        show.Tick = RollCues.TickClip;
        show.Prize = RollCues.PrizeClip;
        show.Frame = frame;
        show.Caption = caption;
        show.Rolling = Color.White.WithAlpha(0.3f);
        show.Won = Palette.Gold;
        return panel;
    }

    // One prize on the strip, in roll units: a tile with a crown and its amount.
    private static void RollItem(SceneObject container, string name, int crowns)
    {
        float s = MenuValues.RollItemSize;
        var item = Ui.Element(container, name, Ui.Centre, Vector2.Zero, new Vector2(s, s));
        bool top = crowns >= 100;
        Ui.Image(item, ShapeKind.RoundedRectangle, top ? Palette.Crown : MenuValues.Slot, param: 36f);
        Ui.Image(Ui.Element(item, "Inner", Ui.Centre, Vector2.Zero, new Vector2(s - 24, s - 24)), ShapeKind.RoundedRectangle,
                 top ? Color.FromHex(0xFFB070) : MenuValues.Card, param: 28f);
        MenuUi.Crown(item, new Vector2(0, 36), 110);
        Ui.Text(item, "Amount", crowns.ToString(CultureInfo.InvariantCulture), Ui.Centre, new Vector2(0, -62), new Vector2(s, 80), 66f,
                top ? Palette.Ink : Color.White);
    }

    // The ten days of the daily chest, today's marked; the same button opens and shuts it.
    private static SceneObject GoldList(SceneObject scaler, GiftsScript gifts, Action<Button, Action> bind, out Button close)
    {
        var panel = Panel(scaler, "AllGoldRewards", new Vector2(300, 330), out var card);
        Ribbon(card, Palette.Violet);
        Ui.Text(card, "Heading", "DAILY CHEST", Ui.Centre, new Vector2(0, 142), new Vector2(280, 28), 20f, Palette.Violet);
        Ui.Text(card, "Note", "Take it every day: it grows.", Ui.Centre, new Vector2(0, 120), new Vector2(280, 16), 11f, MenuValues.Muted);
        var marks = new SceneObject[10];
        for (int d = 0; d < 10; d++)
        {
            int column = d % 2, row = d / 2;
            var at = new Vector2(-70 + column * 140, 84 - row * 38);
            var cell = MenuUi.Card(card, $"Day{d + 1}", at, new Vector2(128, 32), MenuValues.Slot);
            marks[d] = Ui.Element(cell, "Today", Ui.Centre, Vector2.Zero, new Vector2(128, 32));
            Ui.Image(marks[d], ShapeKind.RoundedRectangle, Palette.Violet.WithAlpha(0.55f), param: 14f);
            string label = "DAY " + (d + 1).ToString(CultureInfo.InvariantCulture) + (d == 9 ? "+" : "");
            Ui.Text(cell, "Day", label, Ui.Centre, new Vector2(-30, 0), new Vector2(60, 20), 11f, MenuValues.Muted);
            MenuUi.Coin(cell, new Vector2(10, 0), 14);
            int amount = d < gifts.GoldRandom.Length ? gifts.GoldRandom[d] : 0;
            Ui.Text(cell, "Gold", amount.ToString(CultureInfo.InvariantCulture), Ui.Centre, new Vector2(40, 0), new Vector2(50, 20), 12f, Palette.Gold);
        }
        var today = panel.AddComponent<TodayMark>();
        today.Gifts = gifts;
        today.Marks = marks;
        close = MenuUi.Button(card, "GoldListCloseButton", "CLOSE", new Vector2(0, -136), new Vector2(150, 40), MenuValues.Slot, 17f);
        bind(close, gifts.OpenNcloseGoldList);
        return panel;
    }

    /// <summary>A dimmed full-screen panel that takes every click, with a card in the middle; hidden.</summary>
    public static SceneObject Panel(SceneObject scaler, string name, Vector2 size, out SceneObject card)
    {
        var root = Ui.Fill(scaler, name);
        Ui.Image(root, ShapeKind.Rectangle, new Color(0, 0, 0, 0.62f), raycast: true);
        card = MenuUi.Card(root, "Card", new Vector2(0, 10), size);
        root.SetActive(false);
        return root;
    }

    public static void Ribbon(SceneObject card, Color colour)
    {
        var width = ((RectTransform)card.Transform).SizeDelta.X - 28;
        Ui.Image(Ui.Element(card, "Ribbon", Ui.Top, new Vector2(0, -3), new Vector2(width, 6)), ShapeKind.Rectangle, colour);
    }
}
