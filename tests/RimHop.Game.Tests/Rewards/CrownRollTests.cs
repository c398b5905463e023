/*
 * Follows the crown roll from the rewarded video to the payout. A finished ad, or a direct call to
 * OnRandomVidReward, picks the prize at once and stores its name in giftName; stepping the world
 * then slides the strip until isRolling turns false and the crowns are saved. Tests read the
 * strip's position, the stored record, the sounds and the panels along the way.
 */
using RimHop.Content.Sound;
using RimHop.Game.Rewards;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Rewards;

public class CrownRollTests
{
    /// <summary>
    /// The ad result is set before the click, so the video counts as finished straight away and the
    /// fixture comes back with the roll already running.
    /// </summary>
    private static GiftsFixture Watched()
    {
        var f = new GiftsFixture();
        f.Ads.SetReady(adsVideo.Placement);
        f.Ads.NextResult = ShowResult.Finished;
        f.Click(f.Roll);
        return f;
    }

    // A strip of the given item names in place of the scene's own.
    private static void Strip(GiftsFixture f, params string[] names)
    {
        var scene = f.Menu.Runtime.Scenes.Active!;
        var container = scene.CreateObject("TestStrip");
        f.Gifts.rollContainer = container.Transform;
        f.Gifts.rolls = Array.ConvertAll(names, n => scene.CreateObject(n, container.Transform).Transform);
    }

    /// <summary>
    /// Single throws when a name is missing from the prize table or listed twice, so a bad name
    /// fails the test instead of counting as 0.
    /// </summary>
    private static int Crowns(string name) => GiftsScript.Prizes.Single(p => p.Name == name).Crowns;

    [Fact]
    public void The_roll_slides_the_strip_through_the_window_and_pays_the_item_that_ends_in_the_middle()
    {
        var f = Watched();
        Assert.True(f.Gifts.TimedRandomEarnedpanel!.ActiveSelf);
        Assert.False(f.Gifts.CloseButton!.Interactable);
        Assert.False(f.Roll.Interactable);
        Assert.Equal(f.Now, f.StoredTime(GiftsScript.EarnRandChestKey));

        // Every item in its own slot, the prize in the last one.
        var slots = f.Gifts.rolls.Select(r => r.LocalPosition.X).OrderBy(x => x).ToArray();
        // Eight items 300 apart fill the slots 0, 300 and so on up to 2100, whatever order they
        // were dealt in.
        Assert.Equal(Enumerable.Range(0, 8).Select(s => 300f * s), slots);
        var prize = f.Gifts.rolls.Single(r => r.SceneObject.Name == f.Gifts.giftName);
        Assert.Equal(2100f, prize.LocalPosition.X);

        var path = new List<float>();
        while (f.Gifts.isRolling)
        {
            f.Step();
            path.Add(f.Gifts.rollContainer!.LocalPosition.X);
        }
        Assert.Equal(300f, path[0]);
        // The prize sits at 2100 inside the container, so moving the container to -2100 brings it
        // to 0, the middle of the window. The start at 300 is one slot to the right.
        Assert.Equal(-2100f, path[^1], 0.01f);
        Assert.True(path.Zip(path.Skip(1)).All(p => p.Second <= p.First), "the strip never turns back");
        Assert.InRange(path.Count, 89, 92); // a second and a half at 60 frames a second

        int crowns = Crowns(f.Gifts.giftName);
        Assert.Equal(crowns, f.Stored.Crowns);
        Assert.True(f.Log.Contains("give mufker " + crowns));
        Assert.True(f.Gifts.CloseButton.Interactable);

        // The roll's panel counts the prize up; the thanks closes it, and the congratulation the game opens after
        // it is not a second one: it passes through before it is ever drawn.
        f.Menu.Seconds(1f);
        Assert.Equal($"+{crowns} CROWNS", f.Gifts.TimedRandomEarnedpanel.Find("Card/Prize")!.GetRequiredComponent<Platform.UI.Label>().Text);
        var congrats = f.Gifts.CongratsCrGl!.GetRequiredComponent<Platform.UI.CanvasGroup>();
        var press = Shop.MenuFixture.OnScreen(f.Gifts.CloseButton!);
        f.Menu.Host.Press(press);
        f.Step();
        f.Menu.Host.Release(press);
        f.Step();
        Assert.False(f.Gifts.TimedRandomEarnedpanel.ActiveSelf);
        Assert.True(!f.Gifts.CongratsCrGl.ActiveSelf || congrats.Alpha == 0f, "a second congratulation showed");
        f.Step();
        Assert.False(f.Gifts.CongratsCrGl.ActiveSelf);
    }

    [Fact]
    public void The_roll_ticks_as_items_pass_and_rings_on_the_prize()
    {
        var f = Watched();
        while (f.Gifts.isRolling) f.Step();
        // One more step after the roll ends lets the prize sound reach the list of one-shots.
        f.Step();
        Assert.InRange(f.Menu.OneShots(RollCues.TickClip).Count(), 6, 9);
        Assert.Single(f.Menu.OneShots(RollCues.PrizeClip));
    }

    /// <summary>
    /// A lone item is in slot 0, so the strip travels only from 300 to 0. Waiting 1.6 seconds
    /// outlasts the roll of a second and a half.
    /// </summary>
    [Fact]
    public void With_one_item_the_roll_runs_from_one_offset_out_to_the_middle_and_pays_that_item()
    {
        var f = new GiftsFixture();
        Strip(f, "Crown40");
        f.Gifts.OnRandomVidReward();
        Assert.Equal("Crown40", f.Gifts.giftName);
        f.Step();
        Assert.Equal(300f, f.Gifts.rollContainer!.LocalPosition.X);
        f.Menu.Seconds(1.6f);
        Assert.Equal(0f, f.Gifts.rollContainer.LocalPosition.X, 0.01f);
        Assert.Equal(40, f.Stored.Crowns);
    }

    [Fact]
    public void Each_of_eight_items_is_as_likely_to_be_the_prize()
    {
        var f = new GiftsFixture();
        var counts = new Dictionary<string, int>();
        for (int n = 0; n < 1600; n++)
        {
            f.Gifts.OnRandomVidReward();
            counts[f.Gifts.giftName] = counts.GetValueOrDefault(f.Gifts.giftName) + 1;
        }
        Assert.Equal(8, counts.Count);
        // 1600 rolls over 8 items average 200 each. The band of 60 either way is over four
        // standard deviations, about 13 each, so chance alone should hardly ever fail it.
        Assert.All(counts.Values, c => Assert.InRange(c, 140, 260));
    }

    [Fact]
    public void An_item_that_is_no_prize_pays_the_smallest_and_frees_the_close_button()
    {
        var f = new GiftsFixture();
        Strip(f, "Gem");
        f.Gifts.OnRandomVidReward();
        f.Menu.Seconds(1.6f);
        // An unknown name falls back to 10 crowns and logs an error, so the player is still paid
        // and is not left with a locked panel.
        Assert.Equal(10, f.Stored.Crowns);
        Assert.True(f.Gifts.CloseButton!.Interactable);
        Assert.Contains(f.Log.Errors, e => e.Contains("'Gem' is not a prize"));
    }

    [Fact]
    public void Quitting_during_the_roll_still_pays_it()
    {
        var f = Watched();
        // Twenty frames are about a third of a second, well inside the roll, so the payment seen
        // after quitting cannot come from the animation finishing.
        f.Step(20);
        string prize = f.Gifts.giftName;
        f.Menu.Runtime.Quit();
        Assert.Equal(Crowns(prize), f.Stored.Crowns);
        Assert.Equal(1, f.Stored.totalVideoRewardWatched);
    }

    [Fact]
    public void Esc_waits_for_the_roll_then_closes_the_panels_one_at_a_time()
    {
        var f = Watched();
        // Esc during the roll has to be ignored: closing here would hide the panel before the
        // prize is paid.
        f.Menu.Press(Platform.Input.Key.Escape);
        Assert.True(f.Gifts.TimedRandomEarnedpanel!.ActiveSelf);
        Assert.False(f.Menu.Shop.IsOnMainMenu);

        while (f.Gifts.isRolling) f.Step();
        // The roll's own panel is the payout's one acknowledgement: the congratulation after it passes through.
        f.Menu.Press(Platform.Input.Key.Escape);
        Assert.False(f.Gifts.TimedRandomEarnedpanel.ActiveSelf);
        Assert.False(f.Gifts.CongratsCrGl!.ActiveSelf);
        Assert.False(f.Menu.Shop.IsOnMainMenu);
        f.Menu.Press(Platform.Input.Key.Escape);
        Assert.True(f.Menu.Shop.IsOnMainMenu);
    }
}
