using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Menu.Gifts;
using RimHop.Content.Panels;
using RimHop.Game.Rewards;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The shop's crown video, which has no timer: a small crown button at the top right of the pages paid in
/// crowns, and its congratulation. (The controller's interstitial operation has no button on the menu.)
/// </summary>
internal static class ShopVideo
{
    /// <param name="closes">gets the congratulation's close control at its front</param>
    public static ShopVideoAds Build(SceneObject scaler, SceneObject[] crownPages, int crowns, RewardLedger ledger, Action<Button, Action> bind,
                                     List<Button> closes)
    {
        var ads = scaler.Scene!.CreateObject("ShopVideoAds").AddComponent<ShopVideoAds>();
        foreach (var page in crownPages)
        {
            bind(CrownVideoButton(page, crowns), ads.CrownShowRewardedAd);
        }

        var panel = RewardPanels.Build(scaler, "CrownVideoCongrats", "CrownCongratsCloseButton", "THANKS FOR WATCHING!", ledger);
        bind(panel.Close, ads.closeCrownCongrats);
        closes.Insert(0, panel.Close);
        ads.congratsPic = [panel.Root];

        return ads;
    }

    // A white pill at the top right, light on every page colour: a crown with a play mark on it and what it pays.
    private static Button CrownVideoButton(SceneObject page, int crowns)
    {
        var button = MenuUi.Button(page, "ShopCrownVideoButton", "+" + GiftsPage.Amount(crowns), new Vector2(139, 238), new Vector2(76, 36),
                                   Palette.ControlFace, 15f, Palette.Ink);
        MenuUi.Lift(button, 3f);
        MenuUi.ShiftCaption(button, new Vector2(13, 0));
        MenuUi.Crown(button.SceneObject, new Vector2(-20, 2), 24);
        ChestPicture.VideoBadge(button.SceneObject, new Vector2(-10, -7), 14, Palette.Ink);
        var play = button.SceneObject.Find("Video/Play")!.GetRequiredComponent<Image>();
        play.Color = Color.White;
        return button;
    }
}
