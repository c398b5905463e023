using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Menu.Gifts;
using RimHop.Game.Rewards;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The shop's crown video, which has no timer: a small crown button at the top right of the pages paid in
/// crowns, and its congratulation; and the button on the offers page that shows an interstitial.
/// </summary>
internal static class ShopVideo
{
    /// <param name="closes">gets the congratulation's close control at its front</param>
    public static ShopVideoAds Build(SceneObject scaler, SceneObject[] crownPages, SceneObject offersPage, int crowns,
                                     Action<Button, Action> bind, List<Button> closes)
    {
        var ads = scaler.Scene!.CreateObject("ShopVideoAds").AddComponent<ShopVideoAds>();
        foreach (var page in crownPages)
        {
            var button = Ui.RoundButton(page, "ShopCrownVideoButton", Ui.Centre, new Vector2(146, 238), 38, Palette.Crown);
            MenuUi.Crown(button.SceneObject, new Vector2(-1, 2), 22);
            ChestPicture.VideoBadge(button.SceneObject, new Vector2(12, -11), 13, Palette.Rim);
            bind(button, ads.CrownShowRewardedAd);
        }

        var panel = GiftPanels.Panel(scaler, "CrownVideoCongrats", new Vector2(300, 180), out var card);
        GiftPanels.Ribbon(card, Palette.Crown);
        Ui.Text(card, "Heading", "THANKS FOR WATCHING!", Ui.Centre, new Vector2(0, 54), new Vector2(280, 28), 20f, Palette.Crown);
        MenuUi.Crown(card, new Vector2(-90, 15), 34);
        Ui.Text(card, "Caption", "+" + GiftsPage.Amount(crowns) + " CROWNS", Ui.Centre, new Vector2(18, 14), new Vector2(160, 28), 20f, Color.White);
        var close = MenuUi.Button(card, "CrownCongratsCloseButton", "AWESOME!", new Vector2(0, -50), new Vector2(170, 42), Palette.Mint, 18f);
        bind(close, ads.closeCrownCongrats);
        closes.Insert(0, close);
        ads.congratsPic = [panel];

        var support = MenuUi.Card(offersPage, "Support", new Vector2(0, 50), new Vector2(316, 80));
        Ui.Image(Ui.Element(support, "Accent", Ui.Centre, new Vector2(-150, 0), new Vector2(6, 60)), ShapeKind.RoundedRectangle, Palette.Sky, param: 3f);
        Ui.Text(support, "Heading", "SUPPORT RIMHOP", Ui.Centre, new Vector2(-40, 14), new Vector2(200, 22), 16f, Palette.Sky).Align = TextAlign.Left;
        Ui.Text(support, "Text", "Watch a short advert.", Ui.Centre, new Vector2(-40, -10), new Vector2(200, 18), 11f, Color.White).Align = TextAlign.Left;
        bind(MenuUi.Button(support, "InterstitialButton", "WATCH", new Vector2(100, 0), new Vector2(90, 36), Palette.Sky, 15f, Palette.Ink), ads.ShowVideoAd);
        return ads;
    }
}
