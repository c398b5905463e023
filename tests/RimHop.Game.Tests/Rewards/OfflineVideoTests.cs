/*
 * Tells apart two reasons for having no video when a reward button is pressed: one is still
 * loading, or the device is offline. Both play the refusal sound, show no advert and leave the
 * reward open, but the offline press also opens the error panel. Cases pairs each video with both
 * states, giving six runs.
 */
using RimHop.Content.Menu.Gifts;
using RimHop.Content.Sound;
using RimHop.Game.Rewards;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Rewards;

/// <summary>A video reward pressed while no video is ready: still loading, or none can come at all.</summary>
public class OfflineVideoTests
{
    public static TheoryData<GiftVideoTests.Video, bool> Cases()
    {
        var data = new TheoryData<GiftVideoTests.Video, bool>();
        foreach (var v in Enum.GetValues<GiftVideoTests.Video>())
        {
            data.Add(v, true);
            data.Add(v, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Offline_a_press_is_answered_by_the_no_connection_panel_while_a_loading_video_only_waits(GiftVideoTests.Video video, bool offline)
    {
        var f = new GiftsFixture();
        f.Ads.IsOffline = offline;
        // The tags take up the offline state when a frame runs, so one must pass before they are
        // read.
        f.Step();
        var button = video switch
        {
            GiftVideoTests.Video.Roll => f.Roll,
            GiftVideoTests.Video.Crowns => f.CrownVideo,
            _ => f.GoldVideo,
        };
        Assert.True(button.Interactable);
        var tags = f.Gifts.videoRewardButtons.Select(t => t.Find("Text")!.GetRequiredComponent<Label>().Text);
        Assert.All(tags, t => Assert.Equal(offline ? NoVideoTag.Offline : NoVideoTag.Loading, t));

        f.Click(button);

        Assert.Single(f.Menu.OneShots(GameAudio.NoMoney));
        // The panel must be open when offline and closed while loading, so one comparison covers
        // both.
        Assert.Equal(offline, f.Gifts.InternetErrorPanel!.ActiveSelf);
        if (offline) Assert.Equal(GiftsScript.NoConnectionText, f.Gifts.ErrorText!.Text);
        Assert.Empty(f.Ads.Shown);
        Assert.True(button.Interactable); // nothing was taken: the reward waits for a video
        // No advert ran, so even the offline press is not counted as a failed video.
        Assert.Equal(0, f.Stored.totalErrorRewarded);
    }
}
