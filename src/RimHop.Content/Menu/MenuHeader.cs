/*
 * Builds the balance bar and returns its labels along with the component that keeps them. The menu
 * scene parents it to the scaler and not to the sliding container, so it stays put while pages
 * move. The same two labels are also handed to the shop there, so both hold references to them.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>The bar across the top of every menu page: the gold and crown balances, kept by the tail manager.</summary>
internal static class MenuHeader
{
    public sealed record Parts(SceneObject Bar, TailManager Keeper, Label Gold, Label Crowns);

    public static Parts Build(SceneObject scaler)
    {
        // Positions count from the page's centre: on a page 600 high, a bar 40 high would sit at
        // 280, its top edge flush with the page's.
        float y = MenuValues.PageSize.Y / 2f - MenuValues.HeaderHeight / 2f;
        var bar = Ui.Element(scaler, "Header", Ui.Centre, new Vector2(0, y), new Vector2(MenuValues.PageSize.X, MenuValues.HeaderHeight));
        // Full alpha, so that pages sliding past cannot show through.
        Ui.Image(bar, ShapeKind.Rectangle, Palette.Panel with { A = 1f });
        bar.AddComponent<Game.Effects.UpdateColorEqualCamColor>(); // the header takes the drifting background's colour
        Ui.Image(Ui.Element(bar, "Edge", Ui.Bottom, Vector2.Zero, new Vector2(MenuValues.PageSize.X, 1.5f)), ShapeKind.Rectangle, Palette.Rim.WithAlpha(0.15f));

        var goldPill = MenuUi.Card(bar, "GoldPill", new Vector2(-90, 0), new Vector2(150, 30), MenuValues.Slot);
        MenuUi.Coin(goldPill, new Vector2(-58, 0), 22f);
        var gold = Ui.Text(goldPill, "Gold", "0", Ui.Centre, new Vector2(12, 0), new Vector2(110, 26), 17f, Color.White);
        // Aligned left, so the number starts at -43 whatever its length, clear of the coin, which
        // ends at -47.
        gold.Align = TextAlign.Left;

        var crownPill = MenuUi.Card(bar, "CrownPill", new Vector2(90, 0), new Vector2(150, 30), MenuValues.Slot);
        MenuUi.Crown(crownPill, new Vector2(-58, 1), 24f);
        var crowns = Ui.Text(crownPill, "Crowns", "0", Ui.Centre, new Vector2(12, 0), new Vector2(110, 26), 17f, Color.White);
        crowns.Align = TextAlign.Left;

        var keeper = bar.AddComponent<TailManager>();
        keeper.goldText = gold;
        keeper.crownText = crowns;
        return new Parts(bar, keeper, gold, crowns);
    }
}
