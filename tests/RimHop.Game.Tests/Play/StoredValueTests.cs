/*
 * Feeds extreme numbers into the store or the running state and then plays on through ordinary
 * actions. Level numbers are set before the fixture starts, because they are corrected on the way
 * to a playable level; gold and crowns are set afterwards, right before the payment under test.
 * The expected values show results held at a limit where plain int arithmetic would overflow or go
 * negative.
 */
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Play;

/// <summary>Stored numbers out of their range are read back into it; balances never wrap round.</summary>
public class StoredValueTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-5, -5)]
    [InlineData(int.MinValue, 3)]
    public void A_stored_level_below_1_is_played_as_level_1(int played, int reached)
    {
        var play = new PlayFixture(level: played, reached: reached);
        play.UntilPlayable();

        Assert.Equal("Level 1", play.Canvas.levelText.Text);
        Assert.Equal(1, play.Game.Level);
        Assert.Single(play.Dots); // level 1's single dot
        Assert.Equal(1, play.Store.GetInt(Util.LAST_LEVEL_PLAYED));
        // The two stored levels are corrected separately: in the last case the level played
        // becomes 1 while the highest stays 3, which leaves the next-level button usable.
        Assert.Equal(Math.Max(reached, 1), Util.GetMaxLevelUnlock());
        Assert.False(play.Canvas.buttonLastLevel.Interactable);
        Assert.Equal(reached > 1, play.Canvas.buttonNextLevel.Interactable);
        Assert.Equal("BEGUINER", play.Game.TitlePanel.Transform.GetChild(0).SceneObject.GetRequiredComponent<Label>().Text);
        Assert.Contains(play.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("below 1", StringComparison.Ordinal));

        // The level goes on from there as usual.
        play.CollectAllWhite();
        play.StepUntil(() => play.Game.Level == 2, 120);
        Assert.Equal("Level 2", play.Canvas.levelText.Text);
    }

    public enum Payment { CollectADot, LoseAnAttempt, TakeTheOffer }

    /// <summary>
    /// A white dot pays 5 and a lost attempt costs 50. So int.MaxValue - 2 would overflow by 3, -20
    /// + 5 is still negative and ends at 0, and int.MinValue + 10 less 50 would wrap round to a
    /// large positive number.
    /// </summary>
    [Theory]
    [InlineData(Payment.CollectADot, int.MaxValue - 2, int.MaxValue)]
    [InlineData(Payment.CollectADot, -20, 0)]
    [InlineData(Payment.LoseAnAttempt, int.MinValue + 10, 0)]
    [InlineData(Payment.LoseAnAttempt, 30, 0)]
    [InlineData(Payment.LoseAnAttempt, 500, 450)]
    [InlineData(Payment.TakeTheOffer, int.MaxValue - 100, int.MaxValue)]
    public void Gold_stays_between_zero_and_the_largest_value(Payment payment, int before, int after)
    {
        // The stored count of played levels is set to 20 so that the offer comes up after a single
        // loss.
        var play = new PlayFixture(level: 4, before: store => store.SetInt(Util.NUMOFLEVELPLAYED, 20));
        play.UntilPlayable();
        play.State.gold = before;
        switch (payment)
        {
            case Payment.CollectADot:
                play.Touch(play.WhiteDots.First());
                break;
            case Payment.LoseAnAttempt:
                play.Touch(play.BlackDots.First());
                break;
            case Payment.TakeTheOffer:
                // A lost attempt counts a level end: the offer's prompt shows at the restart.
                play.LoseToTheLosingScreen();
                play.RestartButton.Click();
                // The loss has just changed the gold, so it is set again to make the offer's
                // payment start from the intended value.
                play.State.gold = before;
                var offer = play.Find<RateUsManager>();
                play.Ads.SetReady("rewardedVideo");
                play.Step();
                Assert.True(offer.popUp0!.GetRequiredComponent<Button>().Click());
                Assert.True(offer.popUp2!.Find("WatchButton")!.GetRequiredComponent<Button>().Click());
                break;
        }
        Assert.Equal(after, play.State.gold);
    }

    [Fact]
    public void Crowns_for_a_win_stop_at_the_largest_value()
    {
        var play = new PlayFixture(level: 10);
        play.UntilPlayable();
        // A win at level 10 pays 5 crowns, which is 4 more than fit.
        play.State.Crowns = int.MaxValue - 1;
        play.CollectAllWhite();
        Assert.Equal(int.MaxValue, play.State.Crowns);
    }
}
