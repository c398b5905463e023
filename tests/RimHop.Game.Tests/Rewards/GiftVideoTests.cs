/*
 * Presses the three video rewards of the gifts page and checks what follows from the advertising
 * service's answer: payout, counters, error panel, sounds and log lines. One theory crosses each
 * Video with each result, Of supplies the key and button, and NothingPaid holds the checks shared
 * by the outcomes that pay nothing. Two further tests cover the badges shown while no video is
 * ready and the summary event sent on quitting.
 */
using RimHop.Content.Menu;
using RimHop.Content.Sound;
using RimHop.Game.Rewards;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Rewards;

public class GiftVideoTests
{
    public enum Video { Roll = 1, Crowns = 2, Gold = 3 }

    /// <summary>What the service does: a result, or null when no video is ready.</summary>
    public static TheoryData<Video, int?> Results()
    {
        // Three videos by five outcomes give 15 cases. The 7 is there to reach the default arm, a
        // result the menu has no named answer for.
        var data = new TheoryData<Video, int?>();
        foreach (var v in Enum.GetValues<Video>())
            foreach (int? r in new int?[] { 2, 1, 0, null, 7 })
                data.Add(v, r);
        return data;
    }

    private static (string Key, Func<GiftsFixture, Platform.UI.Button> Button) Of(Video v) => v switch
    {
        Video.Roll => (GiftsScript.EarnRandChestKey, f => f.Roll),
        Video.Crowns => (GiftsScript.CrownChestKey, f => f.CrownVideo),
        _ => (GiftsScript.GoldChestKey, f => f.GoldVideo),
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Each_video_result_pays_counts_and_tells_the_player_as_it_should(Video video, int? result)
    {
        var f = new GiftsFixture();
        // For null the placement is left unready, so the press finds no video to show.
        if (result is int r)
        {
            f.Ads.SetReady(adsVideo.Placement);
            f.Ads.NextResult = (ShowResult)r;
        }
        var (key, button) = Of(video);
        f.Click(button(f));
        // Read straight after the click, with no later save in between, so the counters below
        // prove the result was stored at once.
        var s = f.Stored;

        int reward = f.Menu.OneShots(GameAudio.Reward).Count();
        switch (result)
        {
            case (int)ShowResult.Finished:
                Assert.Equal(1, s.totalVideoRewardWatched);   // stored with the payout, not a save later
                Assert.False(button(f).Interactable);
                Assert.Equal(f.Now, f.StoredTime(key));
                Assert.Equal(2, reward);
                if (video == Video.Roll)
                {
                    Assert.True(f.Gifts.TimedRandomEarnedpanel!.ActiveSelf);
                    Assert.True(f.Log.Contains(GiftsScript.FinishedLine));
                }
                else if (video == Video.Crowns)
                {
                    // The fixture starts with empty balances, so the stored total equals a single
                    // payment.
                    Assert.Equal(MenuValues.VidFixedCrowns, s.Crowns);
                    Assert.True(f.Gifts.CongratsCrGl!.ActiveSelf);
                    Assert.True(f.Log.Contains("Crowns you have now ==" + MenuValues.VidFixedCrowns));
                    Assert.Equal(MenuValues.VidFixedCrowns.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.Shop.crownText[0].Text);
                }
                else
                {
                    Assert.Equal(MenuValues.VidFixedGold, s.gold);
                    Assert.True(f.Gifts.CongratsCrGl!.ActiveSelf);
                    Assert.True(f.Log.Contains(GiftsScript.GoldFinishedLine));
                    Assert.True(f.Log.Contains("Gold you have now ==" + MenuValues.VidFixedGold));
                }
                Assert.False(f.Gifts.InternetErrorPanel!.ActiveSelf);
                break;
            // These two outcomes share the panel but differ in text, log line and counter: a skip
            // raises totalSkippedRewarded by one and a failure raises totalErrorRewarded by one,
            // with the other left at 0.
            case (int)ShowResult.Skipped or (int)ShowResult.Failed:
                bool skipped = result == (int)ShowResult.Skipped;
                Assert.Equal(skipped ? 1 : 0, s.totalSkippedRewarded);
                Assert.Equal(skipped ? 0 : 1, s.totalErrorRewarded);   // saved at once, for every placement
                Assert.True(f.Gifts.InternetErrorPanel!.ActiveSelf);
                Assert.Equal(skipped ? GiftsScript.SkippedText : GiftsScript.NoConnectionText, f.Gifts.ErrorText!.Text);
                if (skipped) Assert.True(f.Log.Contains(GiftsScript.SkippedLine));
                else Assert.Contains(GiftsScript.FailedLine, f.Log.Errors);
                NothingPaid(f, key, button(f));
                f.Menu.Click("ErrorCloseButton");
                Assert.False(f.Gifts.InternetErrorPanel.ActiveSelf);
                break;
            case null:
                Assert.Single(f.Menu.OneShots(GameAudio.NoMoney));
                Assert.Empty(f.Ads.Shown);
                Assert.False(f.Gifts.InternetErrorPanel!.ActiveSelf);
                NothingPaid(f, key, button(f));
                Assert.Equal((0, 0, 0), (s.totalVideoRewardWatched, s.totalSkippedRewarded, s.totalErrorRewarded));
                break;
            default:
                // The advert did run, but its unknown result must neither pay, count nor open the
                // error panel. The live state is compared here, so a count raised but not yet
                // saved would show too.
                Assert.Equal([adsVideo.Placement], f.Ads.Shown);
                Assert.False(f.Gifts.InternetErrorPanel!.ActiveSelf);
                NothingPaid(f, key, button(f));
                Assert.Equal((0, 0, 0), (f.State.totalVideoRewardWatched, f.State.totalSkippedRewarded, f.State.totalErrorRewarded));
                break;
        }
        // Single videos send no event; the totals go out on quitting.
        Assert.Empty(f.Analytics().Events);
    }

    /// <summary>
    /// Relies on a fresh fixture, where both balances are 0 and no time is stored. The missing key
    /// matters as much as the balances: a time written here would start a wait for a reward the
    /// player did not get.
    /// </summary>
    private static void NothingPaid(GiftsFixture f, string key, Platform.UI.Button button)
    {
        Assert.Equal((0, 0), (f.State.gold, f.State.Crowns));
        Assert.True(button.Interactable);
        Assert.False(f.Menu.Store.HasKey(key));
        Assert.False(f.Gifts.TimedRandomEarnedpanel!.ActiveSelf);
        Assert.False(f.Gifts.CongratsCrGl!.ActiveSelf);
        Assert.Empty(f.Menu.OneShots(GameAudio.Reward));
    }

    [Fact]
    public void The_no_video_badges_show_exactly_while_no_video_is_ready()
    {
        var f = new GiftsFixture();
        Assert.All(f.Gifts.videoRewardButtons, o => Assert.True(o.ActiveSelf));
        f.Ads.SetReady(adsVideo.Placement);
        // The badges are brought up to date by a frame, so the change in readiness needs one
        // before it can be seen.
        f.Step();
        Assert.All(f.Gifts.videoRewardButtons, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void Quitting_records_the_totals_of_the_page_videos_in_order()
    {
        // Starts from saved totals of 4, 2 and 1. The one skipped video raises the middle one, so
        // the event must carry 4, 3 and 1 in that order.
        var f = new GiftsFixture(record: s => (s.totalVideoRewardWatched, s.totalSkippedRewarded, s.totalErrorRewarded) = (4, 2, 1));
        f.Ads.SetReady(adsVideo.Placement);
        f.Ads.NextResult = ShowResult.Skipped;
        f.Click(f.GoldVideo);
        f.Menu.Shop.Quit();

        var (name, values) = Assert.Single(f.Analytics().Events);
        Assert.Equal(GiftsScript.SummaryEvent, name);
        Assert.Equal([new("Finished", (object)4), new("Skipped", (object)3), new("Error", (object)1)], values);
    }
}
