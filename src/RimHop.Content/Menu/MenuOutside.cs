/*
 * Build creates the rating panels and notices, then hands their scene objects to the shop, the web
 * page opener and the social manager as plain fields. Clicks are wired separately through the
 * caller's bind. At the end the panels join the ledger's queue, and the close controls are
 * returned for the menu's Esc handling.
 */
using RimHop.Game.Hud;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;
using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// Puts the menu's outside-world parts together: the social page and its manager, the engagement reward and
/// rating panel on the shop, and the page opener with its no-browser notice.
/// </summary>
internal static class MenuOutside
{
    /// <returns>the close controls of the outside world's panels over the menu, topmost first</returns>
    public static Button[] Build(SceneObject scaler, ShopScript1 shop, SocialPage.Parts social, Button socialButton, ParticleSystem confetti,
                                 Content.Panels.RewardLedger ledger, Action<Button, Action> bind)
    {
        var rate = RatePanels.Build(scaler, confetti, ledger);
        var notices = OutsideNotices.Build(scaler);
        var scene = scaler.Scene!;

        // The field names do not match the panels one to one: Rongrats takes the offer,
        // EngagementPs the reward that follows it.
        shop.Rongrats = rate.Offer;
        shop.EngagementPs = rate.Reward;
        shop.ratePanel = rate.Panel;
        // Read once while the menu is built; a later change of the service's page would not reach
        // the shop.
        shop.Messenger_Url = scene.Runtime.Services.Links.MessengerPage;
        bind(rate.Take, shop.GiveRewardBeforeRate);
        bind(rate.Later, shop.CloseRewardOffer);
        bind(rate.Yes1, shop.Yes1);
        bind(rate.No1, shop.No1);
        bind(rate.Yes2, shop.Yes2);
        bind(rate.RateNo, shop.rateNo);
        bind(rate.Feedback, shop.GiveFeedBack);
        bind(rate.No2, shop.No2);
        // Every close control of the rating panels leads to the same handler.
        foreach (var close in rate.Close) bind(close, shop.CloseRatePanel);

        var pages = scene.CreateObject("WebPages").AddComponent<WebPages>();
        pages.notice = notices.LinkNotice;
        pages.noticeAddress = notices.LinkAddress;

        // The manager lives on the social page and takes the buttons' scene objects; what a click
        // does is bound further down.
        var fb = social.Page.AddComponent<FaceBookManager>();
        fb.logInFButton = social.LogIn.SceneObject;
        fb.facebookShareButton = social.Share.SceneObject;
        fb.gameRequestButton = social.Invite.SceneObject;
        fb.youtubeButton = social.Youtube.SceneObject;
        fb.twitterButton = social.Twitter.SceneObject;
        fb.InstagramButton = social.Instagram.SceneObject;
        fb.CrownsTogive = MenuValues.SocialCrowns;
        fb.goldToGive = MenuValues.SocialGold;
        fb.NoConnectionError = notices.NoConnection;
        fb.Notice = notices.Social;
        bind(social.LogIn, fb.FBLogin);
        bind(social.LogOut, fb.facebookLogout);
        bind(social.Share, fb.Share);
        bind(social.Invite, fb.FacebookGameRequest);
        bind(social.Youtube, fb.Youtube);
        bind(social.Twitter, fb.Twitter);
        bind(social.Instagram, fb.Instagram);
        bind(social.Back, shop.OnMainMenuButton);
        bind(socialButton, shop.OnSocialButton);

        scaler.AddComponent<EngagementCheck>().Shop = shop;
        // The ledger's queue must be set before Build is called, since these panels are added to
        // it directly.
        foreach (var panel in new[] { rate.Offer, rate.Reward, rate.Panel, notices.NoConnection, notices.Social.Panel, notices.LinkNotice })
            ledger.Queue.Add(panel);
        // Order matters: MenuKeys presses the first control in the list that is on view and not
        // locked by its group, so a link notice open over a rating panel closes first.
        return [notices.LinkClose, notices.NoConnectionClose, notices.SocialClose, rate.RewardOk, .. rate.Close, rate.Later];
    }
}
