/*
 * Checks the rewarded video offered in the shop, from the button tap to crowns, counters,
 * congratulation pictures, analytics and log. OnTails opens the tails page and makes the rewarded
 * placement ready, and the ad service then answers with the result a test has chosen. A finished
 * video raises two counters: secretVid, which is saved and numbers the event, and eachSection,
 * which the event carries as its value. The last test calls the interstitial straight on the
 * controller and expects no count for it.
 */
using RimHop.Content.Menu;
using RimHop.Game.Rewards;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Rewards;

public class ShopVideoTests
{
    /// <summary>
    /// The gifts page is left closed and the tails page opened instead, because the button under
    /// test is clicked there. The optional callback fills the saved record before the menu uses it.
    /// </summary>
    private static GiftsFixture OnTails(Action<RimHop.Game.Progress.saveState>? record = null)
    {
        var f = new GiftsFixture(record: record, open: false);
        f.Menu.Open("TailsButton");
        f.Ads.SetReady(adsVideo.Placement);
        return f;
    }

    private static ShopVideoAds Ads(GiftsFixture f) => f.Menu.Find<ShopVideoAds>();

    [Fact]
    public void A_finished_shop_video_pays_the_fixed_crowns_counts_it_and_reports_it()
    {
        var f = OnTails();
        f.Menu.Click("ShopCrownVideoButton");

        // The balance is read from the stored record, so the payout must have been saved and not
        // only held in memory.
        Assert.Equal(MenuValues.VidFixedCrowns, f.Stored.Crowns);
        Assert.Equal(1, f.Stored.secretVid);
        Assert.Equal(1, Ads(f).eachSection);
        Assert.All(Ads(f).congratsPic, p => Assert.True(p.ActiveSelf));
        var (name, values) = Assert.Single(f.Analytics().Events);
        Assert.Equal("HidRewNumber=1", name);
        Assert.Equal([new("videorew each section: ", (object)1)], values);
        Assert.Equal(MenuValues.VidFixedCrowns.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.Shop.crownText[0].Text);
        Assert.True(f.Log.Contains(GiftsScript.FinishedLine));

        f.Menu.Click("CrownCongratsCloseButton");
        Assert.All(Ads(f).congratsPic, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void The_shop_video_has_no_timer_and_numbers_its_events_from_the_stored_count()
    {
        // With 2 videos already stored, the next two are numbered 3 and 4, while the per-session
        // value in the same events starts again at 1 and 2.
        var f = OnTails(s => s.secretVid = 2);
        f.Menu.Click("ShopCrownVideoButton");
        f.Menu.Click("CrownCongratsCloseButton");
        f.Menu.Click("ShopCrownVideoButton");

        Assert.Equal(["HidRewNumber=3", "HidRewNumber=4"], f.Analytics().Events.Select(e => e.Name));
        Assert.Equal([1, 2], f.Analytics().Events.Select(e => (int)e.Values[0].Value));
        Assert.Equal(2 * MenuValues.VidFixedCrowns, f.Stored.Crowns);
        Assert.Equal(4, f.Stored.secretVid);
        // Shop videos are counted in secretVid alone; the total of other reward videos has to stay
        // at 0.
        Assert.Equal(0, f.Stored.totalVideoRewardWatched);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    [InlineData((ShowResult)9)]
    public void A_shop_video_not_watched_pays_shows_and_counts_nothing(ShowResult result)
    {
        // The third row casts the number 9 to the result type, so an answer other than the named
        // ones must pay nothing either.
        var f = OnTails();
        f.Ads.NextResult = result;
        f.Menu.Click("ShopCrownVideoButton");

        Assert.Equal((0, 0), (f.Stored.Crowns, f.State.secretVid));
        Assert.All(Ads(f).congratsPic, p => Assert.False(p.ActiveSelf));
        Assert.Empty(f.Analytics().Events);
        Assert.False(f.Gifts.InternetErrorPanel!.ActiveSelf);
        // A failure is expected among the errors and a skip only in the log; for the value 9 no
        // line is required.
        if (result == ShowResult.Failed) Assert.Contains(GiftsScript.FailedLine, f.Log.Errors);
        if (result == ShowResult.Skipped) Assert.True(f.Log.Contains(GiftsScript.SkippedLine));
    }

    [Fact]
    public void With_no_video_ready_the_shop_button_does_nothing_at_all()
    {
        var f = OnTails();
        // Readiness is withdrawn after OnTails has set it, so the tap meets a button on an open
        // page with no video behind it.
        f.Ads.SetReady(adsVideo.Placement, false);
        f.Menu.Click("ShopCrownVideoButton");
        Assert.Empty(f.Ads.Shown);
        // A tap without a video must not sound like a refused purchase, so the no-money cue stays
        // silent.
        Assert.Empty(f.Menu.OneShots(f.Menu.Sound.NoMoney));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_interstitial_shows_the_video_placement_only_when_ready(bool ready)
    {
        // The menu places no button for it; the operation stays the controller's.
        var f = new GiftsFixture(open: false);
        f.Ads.SetReady(ShopVideoAds.InterstitialPlacement, ready);
        f.Menu.Find<ShopVideoAds>().ShowVideoAd();
        Assert.Equal(ready ? ["video"] : [], f.Ads.Shown);
        // Showing an interstitial leaves normalVid at 0, ready or not.
        Assert.Equal(0, f.Stored.normalVid);
    }
}
