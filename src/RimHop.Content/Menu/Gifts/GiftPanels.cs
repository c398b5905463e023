using System.Globalization;
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Panels;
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
    /// The roll's progress to position: off fast, then easing out into the prize (a cubic ease-out), like a reel coming to rest.
    /// </summary>
    public static AnimationCurve RollCurve() => new(
        new Keyframe(0f, 0f, 0f, 3f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <returns>the panels' close controls, the top one first</returns>
    public static Button[] Build(SceneObject scaler, GiftsScript gifts, RewardLedger ledger, Action<Button, Action> bind)
    {
        var closes = new List<Button>();
        Button Close(Button b)
        {
            closes.Insert(0, b);
            return b;
        }
        Roll(scaler, gifts, ledger, bind);
        Close(gifts.CloseButton!);
        // The congratulation is every gift's own: the free chest, the videos, the social actions.
        var congrats = RewardPanels.Build(scaler, "CongratsCrGl", "CongratsCloseButton", "IT IS IN YOUR PURSE NOW.", ledger);
        bind(Close(congrats.Close), () => congrats.Root.SetActive(false));
        gifts.CongratsCrGl = congrats.Root;

        // The daily chest's is the same panel; the line under the amount is the game's own "TODAY'S REWARD ...".
        var daily = RewardPanels.Build(scaler, "DailyGoldImage", "DailyCloseButton", "", ledger);
        bind(Close(daily.Close), gifts.closeDailyGoldGift);
        gifts.GoldReward = daily.Note;
        gifts.dailyGoldImage = daily.Root;

        gifts.allGoldRewards = GoldList(scaler, gifts, bind, out var listClose);
        Close(listClose);

        var error = PanelLook.Dimmed(scaler, "InternetErrorPanel", new Vector2(336, 200), Palette.Coral, "NO REWARD", out var card);
        var alert = Ui.Element(card, "Alert", Ui.Centre, new Vector2(0, 28), new Vector2(30, 30));
        Ui.Image(alert, ShapeKind.Disc, Palette.Coral);
        Ui.Label(Ui.Fill(alert, "Mark"), "!", 20f, Color.White);
        // The longest message is fifty letters: one line the width of the card.
        gifts.ErrorText = Ui.Text(card, "ErrorText", "", Ui.Centre, new Vector2(0, -8), new Vector2(324, 24), 10.5f, Color.White);
        bind(Close(PanelLook.Answer(card, "ErrorCloseButton", "OK", new Vector2(0, -62), new Vector2(130, 42))), () => error.SetActive(false));
        gifts.InternetErrorPanel = error;
        return closes.ToArray();
    }

    // The roll: a window onto a strip of prizes 300 roll units apart, filled past both ends, a glow behind the middle.
    private static void Roll(SceneObject scaler, GiftsScript gifts, RewardLedger ledger, Action<Button, Action> bind)
    {
        var panel = PanelLook.Dimmed(scaler, "TimedRandomEarnedpanel", new Vector2(316, 290), Palette.Gold, "CROWN ROLL", out var card);

        var window = Ui.Element(card, "Window", Ui.Centre, new Vector2(0, 30), new Vector2(288, 110));
        Ui.Image(window, ShapeKind.RoundedRectangle, Palette.Ink, param: 12f);
        var mask = Ui.Element(window, "Mask", Ui.Centre, Vector2.Zero, new Vector2(280, 102));
        mask.AddComponent<RectMask>();
        float tile = MenuValues.RollItemSize * MenuValues.RollScale;
        // Behind the middle slot: the prize shows its crown and number inside the glow, never under it.
        var glow = Ui.Image(Ui.Element(mask, "Glow", Ui.Centre, Vector2.Zero, new Vector2(tile + 22f)), ShapeKind.RoundedRectangle,
                            Palette.Gold.WithAlpha(0f), param: 16f);
        var reel = Ui.Element(mask, "Reel", Ui.Centre, Vector2.Zero, new Vector2(100, 100));
        reel.Transform.LocalScale = new Vector3(MenuValues.RollScale, MenuValues.RollScale, 1f);
        var container = Ui.Element(reel, "RollContainer", Ui.Centre, Vector2.Zero, new Vector2(100, 100));
        foreach (var (name, crowns) in GiftsScript.Prizes) RollItem(container, name, crowns);
        // The strip seems endless: copies of the prizes beyond both ends move with it.
        var fill = Ui.Element(reel, "RollFill", Ui.Centre, Vector2.Zero, new Vector2(100, 100));
        var copies = new RollTile[2 * RollFill.Beyond];
        for (int i = 0; i < copies.Length; i++) copies[i] = RollItem(fill, "Copy", 0);
        // The ends fade into the window in soft steps, so no tile is cut by a hard edge.
        for (int side = -1; side <= 1; side += 2)
            for (int step = 0; step < 12; step++)
            {
                float x = side * (140f - 2f - step * 4f);
                Ui.Image(Ui.Element(mask, "Fade", Ui.Centre, new Vector2(x, 0), new Vector2(4, 102)), ShapeKind.Rectangle,
                         Palette.Ink.WithAlpha(0.7f * (1f - step / 12f)));
            }
        foreach (float y in new[] { 62f, -62f })
        {
            var arrow = Ui.Image(Ui.Element(window, "Pointer", Ui.Centre, new Vector2(0, y), new Vector2(18, 12)), ShapeKind.Polygon, Palette.Gold);
            arrow.Points = y > 0 ? [new(-9, 6), new(9, 6), new(0, -6)] : [new(-9, -6), new(9, -6), new(0, 6)];
        }

        var caption = Ui.Text(card, "Prize", "", Ui.Centre, new Vector2(0, -48), new Vector2(280, 28), 24f, Palette.Gold);
        var note = Ui.Text(card, "Note", "", Ui.Centre, new Vector2(0, -72), new Vector2(280, 16), 11f, Color.White);
        // The roll pays when it stops, so the button only says thanks; it waits, locked, until then.
        var close = PanelLook.Answer(card, "RollCloseButton", RewardPanels.Thanks, new Vector2(0, -108), new Vector2(170, 42));
        bind(close, gifts.OnCloseButton);
        gifts.CloseButton = close;
        gifts.TimedRandomEarnedpanel = panel;
        gifts.rollContainer = container.Transform;
        gifts.rollCurve = RollCurve();

        var filler = panel.AddComponent<RollFill>();
        filler.Gifts = gifts;
        filler.Fill = fill.Transform;
        filler.Copies = copies;
        var show = panel.AddComponent<RollShow>();
        show.Gifts = gifts;
        show.Ledger = ledger;
        show.Source = panel.AddComponent<AudioSource>();
        show.Tick = RollCues.TickClip;
        show.Prize = RollCues.PrizeClip;
        show.Glow = glow;
        show.Caption = caption;
        show.Note = note;
    }

    // One prize on the strip, in roll units: a tile with a crown and its amount.
    private static RollTile RollItem(SceneObject container, string name, int crowns)
    {
        float s = MenuValues.RollItemSize;
        var item = Ui.Element(container, name, Ui.Centre, Vector2.Zero, new Vector2(s, s));
        var tile = new RollTile
        {
            Item = item,
            Face = Ui.Image(item, ShapeKind.RoundedRectangle, MenuValues.Slot, param: 36f),
            Inner = Ui.Image(Ui.Element(item, "Inner", Ui.Centre, Vector2.Zero, new Vector2(s - 24, s - 24)), ShapeKind.RoundedRectangle,
                             MenuValues.Card, param: 28f),
        };
        MenuUi.Crown(item, new Vector2(0, 36), 110);
        tile.Amount = Ui.Text(item, "Amount", "", Ui.Centre, new Vector2(0, -62), new Vector2(s, 80), 66f, Color.White);
        tile.Show(crowns);
        return tile;
    }

    // The ten days of the daily chest, today's marked; the same button opens and shuts it.
    private static SceneObject GoldList(SceneObject scaler, GiftsScript gifts, Action<Button, Action> bind, out Button close)
    {
        var panel = PanelLook.Dimmed(scaler, "AllGoldRewards", new Vector2(300, 336), Palette.Violet, "DAILY CHEST", out var card);
        Ui.Text(card, "Note", "Take it every day: it grows.", Ui.Centre, new Vector2(0, 118), new Vector2(280, 16), 11f, Color.White);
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
        close = PanelLook.Answer(card, "GoldListCloseButton", "CLOSE", new Vector2(0, -138), new Vector2(150, 40));
        bind(close, gifts.OpenNcloseGoldList);
        return panel;
    }
}
