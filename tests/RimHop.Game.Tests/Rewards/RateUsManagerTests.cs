/*
 * Plays the special-offer prompt from the level-end count that opens it to the moment play
 * resumes. Each test builds its own OfferFixture, which holds the manager, the game, the store and
 * the ad service, and moves time only through Step. The tests call the manager's handlers
 * directly, let the ad service answer with a chosen result, then check gold, count, panels, time
 * scale and reported events. Sixty steps stand for one second, so the step counts on either side
 * of an assertion fix when a delayed change happens.
 */
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Rewards;

public class RateUsManagerTests
{
    [Theory]
    [InlineData(20, 0, 20, 21)]   // the first twenty level ends count; the twenty-first shows the prompt
    [InlineData(0, 0, 0, 1)]      // a threshold of 0 shows it at every level end
    [InlineData(20, -1, -1, -1)]  // a stored -1 switches it off for good
    public void Level_ends_count_until_the_prompt_shows(int threshold, int stored, int countAfter, int firstPrompt)
    {
        // The count goes in through the fixture's callback, so each row starts from its own stored
        // value.
        var f = new OfferFixture(store => store.SetInt(Util.NUMOFLEVELPLAYED, stored));
        f.Rate.NumberOfLevelPlayedToShowRateUs = threshold;
        int shownAt = -1;
        // The loop stops at the first level end that opens the prompt; shownAt stays -1 if none of
        // the 25 does. With threshold 20, ends 1 to 20 raise the count to 20, and end 21 finds it
        // there and opens the prompt without raising it, so the count stays 20.
        for (int end = 1; end <= 25 && shownAt < 0; end++)
        {
            f.Rate.CheckIfPromptRateDialogue();
            if (f.Rate.popUp0!.ActiveSelf) shownAt = end;
        }
        Assert.Equal(firstPrompt, shownAt);
        Assert.Equal(countAfter, f.Count);
    }

    [Fact]
    public void Taking_the_offer_pays_650_gold_reports_it_and_resumes_after_the_fade_and_countdown()
    {
        var f = new OfferFixture();
        f.Ads.SetReady("rewardedVideo");
        // The answer is held back so that the state between the start of the video and its end can
        // be checked.
        f.Ads.AnswerAtOnce = false;
        f.State.gold = 100;
        f.OpenOffer();
        Assert.Equal(0f, f.TimeScale);
        Assert.True(f.Rate.popUp2!.ActiveSelf);
        Assert.True(f.Game.pauseOrDead);
        Assert.False(f.Rate.m_collider!.Enabled);

        f.Rate.OnClickedYes();
        Assert.Equal(0, f.Count); // the count resets as soon as a video starts
        Assert.Equal(["rewardedVideo"], f.Ads.Shown);
        f.Ads.Answer(ShowResult.Finished);

        // The starting 100 plus the reward of 650 makes 750; the saved text below must carry the
        // same sum.
        Assert.Equal(750, f.State.gold);
        Assert.Equal(1, f.State.totalVideoRewardWatched);
        Assert.False(f.Rate.popUp2.ActiveSelf);
        Assert.True(f.Rate.popup4!.ActiveSelf);
        Assert.Contains("<gold>750</gold>", f.Store.GetString("save"));
        var (name, values) = Assert.Single(f.Analytics.Events);
        Assert.Equal("SpecialOffer", name);
        Assert.Equal(["MaxLevel", "CurrentLevel", "Gold", "Crown"], values.Select(v => v.Key));
        // The event reports the gold after the payout, so the reward has to be added before the
        // values are gathered.
        Assert.Equal(750, values[2].Value);

        f.Rate.OnClickLastOK();
        Assert.Equal(0f, f.TimeScale); // held by the real-time fade
        // The fade spans about one second: after 59 steps the game is still held, and by step 61
        // the time scale is back at 1.
        f.Step(59);
        Assert.True(f.Game.num1.ActiveSelf);
        Assert.False(f.Game.num2.ActiveSelf); // the countdown waits in game time
        f.Step(2);
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Rate.popupCanvasGroup.SceneObject.ActiveSelf);
        // Four seconds of game time are enough to run the countdown out, and only then does
        // pauseOrDead clear.
        f.Step(4 * 60);
        Assert.False(f.Game.pauseOrDead);
        Assert.False(f.Game.num1.ActiveSelf);
    }

    [Theory]
    [InlineData(ShowResult.Skipped)]
    [InlineData(ShowResult.Failed)]
    public void A_started_video_that_does_not_finish_still_resets_the_count_and_pays_nothing(ShowResult result)
    {
        var f = new OfferFixture();
        f.Ads.SetReady("rewardedVideo");
        f.Ads.NextResult = result;
        // Gold is read from the fixture rather than set, so the check holds for whatever balance
        // it starts with.
        int gold = f.State.gold;
        f.OpenOffer();
        f.Rate.OnClickedYes();
        Assert.Equal(0, f.Count);
        Assert.Equal(gold, f.State.gold);
        Assert.True(f.Rate.NoVidRewError!.ActiveSelf);
        Assert.True(f.Rate.popUp2!.ActiveSelf);
        Assert.Empty(f.Analytics.Events);
    }

    [Fact]
    public void Without_a_video_the_offer_stays_open_with_its_message_and_the_count_kept()
    {
        var f = new OfferFixture();
        f.OpenOffer();
        f.Rate.OnClickedYes();
        Assert.Empty(f.Ads.Shown);
        Assert.True(f.Rate.NoVidRewError!.ActiveSelf);
        // The kept count still equals the threshold, the value at which the next level end opens
        // the prompt again.
        Assert.Equal(f.Rate.NumberOfLevelPlayedToShowRateUs, f.Count);
    }

    [Fact]
    public void Cancelling_resumes_at_once_and_resets_the_count_a_second_later()
    {
        var f = new OfferFixture();
        f.OpenOffer();
        f.Rate.OnclickCance2();
        Assert.Equal(1f, f.TimeScale);
        Assert.False(f.Rate.popUp2!.ActiveSelf);
        // The delay is pinned to the step: 59 steps leave the count at 20 and the sixtieth clears
        // it.
        f.Step(59);
        Assert.Equal(20, f.Count);
        f.Step(1);
        Assert.Equal(0, f.Count);
        f.Step(3 * 60 + 1);
        Assert.False(f.Game.num1.ActiveSelf);
        Assert.False(f.Game.pauseOrDead);
    }

    [Fact]
    public void The_watch_button_follows_the_video_readiness()
    {
        var f = new OfferFixture();
        // The button changes only as a frame runs, so a step is needed after each change of
        // readiness before reading it.
        f.Step();
        var button = f.Rate.watchAdButton!;
        Assert.False(button.Interactable);
        Assert.Equal("LOADING AD", button.Transform.GetChild(0).SceneObject.GetComponent<Platform.UI.Label>()!.Text);
        f.Ads.SetReady("rewardedVideo");
        f.Step();
        Assert.True(button.Interactable);
        Assert.Equal("EARN GOLD!", button.Transform.GetChild(0).SceneObject.GetComponent<Platform.UI.Label>()!.Text);
        Assert.True(button.Transform.GetChild(1).SceneObject.ActiveSelf);
        Assert.False(button.Transform.GetChild(2).SceneObject.ActiveSelf);
    }
}
