/*
 * Checks that the back keys go to whatever covers a menu page, using the simulated advert and
 * social networks. Each case opens a page, brings up an advert or a dialog on it, presses back,
 * and looks at what closed and what stayed. A last press of Esc shows that the page has the keys
 * again.
 */
using RimHop.Content.Ads;
using RimHop.Content.Social;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;
using RimHop.Game.Tests.Shop;
using RimHop.Platform.Input;

namespace RimHop.Game.Tests.Rewards;

/// <summary>An advert or a dialog on screen owns the keys: Esc skips or cancels it, and the page beneath stays.</summary>
public class OverlayKeysTests
{
    public static TheoryData<string, Key> Cases()
    {
        // Four overlays by two keys give eight cases; the strings must match those in the switches
        // below.
        var data = new TheoryData<string, Key>();
        foreach (var what in new[] { "shop video", "gold video", "log-in", "share" })
        {
            data.Add(what, Key.Escape);
            data.Add(what, Key.PadB);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Esc_skips_or_cancels_what_covers_the_page_and_the_page_beneath_stays(string what, Key back)
    {
        // The casts below need the simulated services, and the 7 crowns give a balance that any
        // wrong payment would change.
        var menu = new MenuFixture(simulated: true, record: s => s.Crowns = 7);
        var ads = (SimulatedAdNetwork)menu.Runtime.Services.Ads;
        var social = (SimulatedSocialNetwork)menu.Runtime.Services.Social;
        menu.Open(what switch { "shop video" => "TailsButton", "gold video" => "GiftsButton", _ => "SocialButton" });
        menu.StepUntil(() => ads.IsReady(SimulatedAdNetwork.Rewarded));
        // Noted once the page is open and before anything covers it, for comparison after the
        // overlay has gone.
        var page = menu.Shop.desiredmenuPosition;
        var gifts = menu.Find<GiftsScript>();
        var fb = menu.Find<FaceBookManager>();

        switch (what)
        {
            case "shop video": menu.Click("ShopCrownVideoButton"); break;
            case "gold video": menu.Click(gifts.goldVidButton!); break;
            case "log-in": menu.Click(fb.logInFButton!.GetRequiredComponent<Platform.UI.Button>()); break;
            default: menu.Click(fb.facebookShareButton!.GetRequiredComponent<Platform.UI.Button>()); break;
        }
        // The names ending in "video" are the adverts; log-in and share open a dialog instead.
        bool advert = what.EndsWith("video", StringComparison.Ordinal);
        Assert.True(advert ? ads.IsShowing : social.DialogOpen);

        menu.Press(back);
        menu.Step();

        Assert.False(ads.IsShowing);
        Assert.False(social.DialogOpen);
        Assert.Equal(page, menu.Shop.desiredmenuPosition);  // still on the page the player was on
        Assert.Equal(7, menu.Stored.Crowns);                 // a skipped video and a cancelled dialog pay nothing
        // The shop video has no arm, as no message is checked for it; its page and balance were
        // compared above.
        switch (what)
        {
            case "gold video":
                Assert.True(gifts.InternetErrorPanel!.ActiveSelf);
                Assert.Equal(GiftsScript.SkippedText, gifts.ErrorText!.Text);
                break;
            case "log-in":
                Assert.Equal(FaceBookManager.LoginCancelledHeading, fb.Notice!.Heading.Text);
                break;
            case "share":
                Assert.Equal(FaceBookManager.ShareCancelledHeading, fb.Notice!.Heading.Text);
                break;
        }

        // The keys are the page's again: Esc now leaves it.
        menu.Press(Key.Escape);
        // Log-in and share leave a notice open, so the first Esc closes that and a second leaves
        // the page. Without the test for the main menu, a case that needs one press would get two.
        if (!menu.Shop.IsOnMainMenu) menu.Press(Key.Escape); // a notice closes first
        Assert.Equal(ShopScript1.MainMenuTarget, menu.Shop.desiredmenuPosition);
    }
}
