/*
 * Runs the timed rewards of the gifts page against a clock the test moves by hand, covering waits,
 * unlocking, clock changes and damaged stored times. The theories take a Reward and use Of,
 * ButtonOf and LabelOf to find its key, interval, ready text and controls, while TakenAgo builds a
 * menu in which that reward was taken a chosen time ago. Button and label state follows the clock
 * when a frame runs, so a test must step after moving it. Advance on the fixture does both,
 * whereas Clock.Advance leaves the frame to the test.
 */
using RimHop.Game.Rewards;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Rewards;

public class GiftTimerTests
{
    public enum Reward { FreeChest, Daily, Roll, CrownVideo, GoldVideo }

    public static TheoryData<Reward> Rewards() => new(Enum.GetValues<Reward>());

    /// <summary>
    /// The free chest gives the text it shows on turning ready while the menu runs, which is a
    /// different constant from the one shown when it is ready at start. The three video rewards
    /// share one interval, and the default arm serves GoldVideo.
    /// </summary>
    private static (string Key, TimeSpan Interval, string Ready) Of(Reward r) => r switch
    {
        Reward.FreeChest => (GiftsScript.ChestKey, GiftsFixture.Chest, GiftsScript.ChestTurnedReadyText),
        Reward.Daily => (GiftsScript.RandomChestKey, GiftsFixture.Daily, GiftsScript.RandomChestReadyText),
        Reward.Roll => (GiftsScript.EarnRandChestKey, GiftsFixture.Video, GiftsScript.EarnRandChestReadyText),
        Reward.CrownVideo => (GiftsScript.CrownChestKey, GiftsFixture.Video, GiftsScript.CrownChestReadyText),
        _ => (GiftsScript.GoldChestKey, GiftsFixture.Video, GiftsScript.GoldChestReadyText),
    };

    private static Button ButtonOf(GiftsFixture f, Reward r) => r switch
    {
        Reward.FreeChest => f.FreeChest,
        Reward.Daily => f.DailyChest,
        Reward.Roll => f.Roll,
        Reward.CrownVideo => f.CrownVideo,
        _ => f.GoldVideo,
    };

    private static Label LabelOf(GiftsFixture f, Reward r) => r switch
    {
        Reward.FreeChest => f.Gifts.chestTimer!,
        Reward.Daily => f.Gifts.randomChestTimer!,
        Reward.Roll => f.Gifts.earnRandChestTimer!,
        Reward.CrownVideo => f.Gifts.CrownTimer[0],
        _ => f.Gifts.goldTimer!,
    };

    // Every other reward was taken a moment ago, so only the one under test can change.
    private static GiftsFixture TakenAgo(Reward r, TimeSpan ago)
    {
        // A zero span stores the current time, so these rewards start their full wait. The indexer
        // then overwrites the entry under test. A negative span is allowed and puts the stored
        // time ahead of the clock.
        var times = GiftsFixture.AllAgo(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero);
        times[Of(r).Key] = ago;
        return new GiftsFixture(times);
    }

    /// <summary>
    /// Walks the three sides of the boundary: one second short, exactly on the interval, and one
    /// second past it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_waits_out_its_interval_and_unlocks_only_once_past_it(Reward r)
    {
        var (_, interval, ready) = Of(r);
        var f = TakenAgo(r, interval - TimeSpan.FromSeconds(1));
        Assert.False(ButtonOf(f, r).Interactable);
        Assert.Equal("0 H 00 M 01 S ", LabelOf(f, r).Text);

        f.Advance(TimeSpan.FromSeconds(1)); // exactly the interval: still waiting
        Assert.False(ButtonOf(f, r).Interactable);
        Assert.Equal("0 H 00 M 00 S ", LabelOf(f, r).Text);

        // The time left is now -1 s. Unlocking needs a negative remainder, so the zero of the step
        // before was not enough.
        f.Advance(TimeSpan.FromSeconds(1));
        Assert.True(ButtonOf(f, r).Interactable);
        Assert.Equal(ready, LabelOf(f, r).Text);
    }

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_past_its_interval_at_start_is_open_with_its_ready_text(Reward r)
    {
        var f = TakenAgo(r, Of(r).Interval + TimeSpan.FromSeconds(1));
        Assert.True(ButtonOf(f, r).Interactable);
        // The free chest is the one reward whose text at start differs from the text Of returns
        // for it.
        string expected = r == Reward.FreeChest ? GiftsScript.ChestReadyText : Of(r).Ready;
        Assert.Equal(expected, LabelOf(f, r).Text);
    }

    [Fact]
    public void The_countdown_on_the_label_follows_the_clock()
    {
        // Taken 54 min 51 s ago, which leaves 11:05:09 of the 12 hours. Moving on by 11:03:09.4
        // leaves 119.6 s, which rounds up to 120 s and so reads as two full minutes.
        var f = TakenAgo(Reward.FreeChest, GiftsFixture.Chest - TimeSpan.FromSeconds(11 * 3600 + 5 * 60 + 9));
        Assert.Equal("11 H 05 M 09 S ", f.Gifts.chestTimer!.Text);
        f.Advance(TimeSpan.FromSeconds(11 * 3600 + 3 * 60 + 9) + TimeSpan.FromMilliseconds(400)); // 119.6 s left
        Assert.Equal("0 H 02 M 00 S ", f.Gifts.chestTimer.Text);
    }

    [Fact]
    public void On_first_start_every_reward_is_open_and_shows_its_ready_text()
    {
        var f = new GiftsFixture();
        Assert.All(new[] { f.FreeChest, f.DailyChest, f.Roll, f.CrownVideo, f.GoldVideo }, b => Assert.True(b.Interactable));
        Assert.Equal(GiftsScript.ChestReadyText, f.Gifts.chestTimer!.Text);
        Assert.Equal(GiftsScript.RandomChestReadyText, f.Gifts.randomChestTimer!.Text);
        Assert.Equal(GiftsScript.EarnRandChestReadyText, f.Gifts.earnRandChestTimer!.Text);
        Assert.Equal(GiftsScript.CrownChestReadyText, f.Gifts.CrownTimer[0].Text);
        Assert.Equal(GiftsScript.GoldChestReadyText, f.Gifts.goldTimer!.Text);
        Assert.Equal(1, f.Gifts.i);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void At_most_one_reward_unlocks_a_frame_in_the_fixed_order()
    {
        // Zero spans lock all five rewards, so the loop below starts from a known state.
        var f = new GiftsFixture(GiftsFixture.AllAgo(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero));
        Button[] order = [f.FreeChest, f.CrownVideo, f.GoldVideo, f.DailyChest, f.Roll];
        Assert.All(order, b => Assert.False(b.Interactable));

        // The clock moves without a frame, so all five waits are over before the first Step. Using
        // Advance on the fixture would spend one frame here and put the loop out by one.
        f.Clock.Advance(TimeSpan.FromDays(2));
        for (int n = 1; n <= order.Length; n++)
        {
            f.Step();
            // After frame n the first n buttons in the order are open and the rest still locked;
            // after frame 2, for instance, FreeChest and CrownVideo are open.
            for (int k = 0; k < order.Length; k++) Assert.Equal(k < n, order[k].Interactable);
        }
    }

    [Fact]
    public void A_clock_set_back_then_put_right_keeps_the_stored_time_and_brings_nothing_early()
    {
        // The chest was taken an hour ago, so a clock set back 12 hours stands 11 hours before the
        // stored time. The raw wait would be 23 hours, but the label is held to one interval of
        // 12.
        var f = TakenAgo(Reward.FreeChest, TimeSpan.FromHours(1));
        ulong taken = f.StoredTime(GiftsScript.ChestKey);

        f.Clock.Advance(TimeSpan.FromHours(-12));
        f.Step(5);
        Assert.False(f.FreeChest.Interactable);
        Assert.Equal("12 H 00 M 00 S ", f.Gifts.chestTimer!.Text); // never more than one interval
        Assert.Equal(taken, f.StoredTime(GiftsScript.ChestKey));
        // Reads the flushed copy as well as the live store, so a correction written to either one
        // would be caught.
        Assert.Equal(taken, ulong.Parse((string)f.Menu.Store.FlushedValues[GiftsScript.ChestKey], System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(1, f.Warnings("\"LastChestOpen\" is later than the clock"));

        // The clock is again one hour past the stored time, so 11 hours remain, as if it had never
        // moved.
        f.Advance(TimeSpan.FromHours(12)); // put right
        Assert.False(f.FreeChest.Interactable);
        Assert.Equal("11 H 00 M 00 S ", f.Gifts.chestTimer.Text);
        f.Advance(TimeSpan.FromHours(11) + TimeSpan.FromSeconds(1));
        Assert.True(f.FreeChest.Interactable);
        Assert.Equal(1, f.Warnings("\"LastChestOpen\" is later than the clock")); // said once, not each frame
    }

    [Fact]
    public void A_start_with_the_clock_set_back_leaves_the_next_start_with_the_true_wait()
    {
        // The chest alone gets a stored time, and the other keys are absent.
        var ago = new Dictionary<string, TimeSpan> { [GiftsScript.ChestKey] = TimeSpan.FromHours(1) };
        var backdated = new GiftsFixture(ago);
        ulong taken = backdated.StoredTime(GiftsScript.ChestKey);
        backdated.Clock.Advance(TimeSpan.FromHours(-12));
        backdated.Step(3);
        backdated.Menu.Host.Close();

        var store = backdated.Menu.Store;
        // The second menu gets a new clock at the true time, and its store is filled from what the
        // first one flushed. Entries that are not strings are left out of the copy; the stored
        // times are decimal strings, so they come through.
        var next = new GiftsFixture(before: s =>
        {
            foreach (var (key, value) in store.FlushedValues) if (value is string text) s.SetString(key, text);
        });
        Assert.Equal(taken, next.StoredTime(GiftsScript.ChestKey));
        next.Step();
        Assert.False(next.FreeChest.Interactable);
        Assert.Equal("11 H 00 M 00 S ", next.Gifts.chestTimer!.Text);
    }

    [Fact]
    public void A_reward_taken_with_the_clock_set_forward_waits_a_whole_interval_at_most_once_the_clock_is_put_back()
    {
        var f = new GiftsFixture(before: _ => { });
        // The chest is taken six hours ahead of true time. Once the clock is put back, the stored
        // time lies six hours in the future, and the wait is held to 12 hours instead of 18.
        f.Clock.Advance(TimeSpan.FromHours(6));
        f.Click(f.FreeChest);
        ulong taken = f.StoredTime(GiftsScript.ChestKey);

        f.Advance(TimeSpan.FromHours(-6)); // put back
        Assert.False(f.FreeChest.Interactable);
        Assert.Equal("12 H 00 M 00 S ", f.Gifts.chestTimer!.Text);
        Assert.Equal(taken, f.StoredTime(GiftsScript.ChestKey));

        // Six hours bring the clock up to the stored time, and the interval plus one second
        // carries it past the wait.
        f.Advance(TimeSpan.FromHours(6) + GiftsFixture.Chest + TimeSpan.FromSeconds(1));
        Assert.True(f.FreeChest.Interactable);
    }

    [Fact]
    public void A_stored_time_ahead_of_the_clock_at_start_shows_one_interval_and_is_kept()
    {
        // The negative span stores a time five days ahead, yet the label must show one 24 hour
        // interval.
        var f = TakenAgo(Reward.Daily, TimeSpan.FromDays(-5));
        Assert.False(f.DailyChest.Interactable);
        Assert.Equal("24 H 00 M 00 S ", f.Gifts.randomChestTimer!.Text);
        Assert.Equal(1, f.Warnings("\"lastRandomChestOpen\" is later than the clock"));
    }

    [Fact]
    public void A_clock_set_forward_brings_the_reward_early()
    {
        // One minute has already gone, so moving on by the whole video interval ends a minute past
        // it and the button opens.
        var f = TakenAgo(Reward.GoldVideo, TimeSpan.FromMinutes(1));
        f.Advance(GiftsFixture.Video);
        Assert.True(f.GoldVideo.Interactable);
    }

    [Fact]
    public void A_daylight_saving_change_moves_no_timer()
    {
        var f = TakenAgo(Reward.FreeChest, TimeSpan.FromHours(11.5));
        Assert.Equal("0 H 30 M 00 S ", f.Gifts.chestTimer!.Text);

        // A change of UtcOffset leaves UtcTicks alone. The timers count in universal time, so the
        // 30 minutes left must not move, and no warning about a later time may appear.
        f.Clock.UtcOffset += TimeSpan.FromHours(1); // local time jumps an hour ahead
        f.Step();
        Assert.False(f.FreeChest.Interactable);
        Assert.Equal("0 H 30 M 00 S ", f.Gifts.chestTimer.Text);

        f.Clock.UtcOffset -= TimeSpan.FromHours(2); // and back past where it was
        f.Step();
        Assert.Equal("0 H 30 M 00 S ", f.Gifts.chestTimer.Text);
        Assert.Equal(0, f.Warnings("later than the clock"));
    }

    [Fact]
    public void Taking_a_reward_stores_universal_time_as_decimal_ticks()
    {
        var f = new GiftsFixture(before: _ => { });
        // With local time seven hours behind universal time, storing local ticks would give a
        // different number and fail the comparison.
        f.Clock.UtcOffset = TimeSpan.FromHours(-7);
        f.Click(f.FreeChest);
        Assert.Equal(((ulong)f.Clock.UtcTicks).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.Store.GetString(GiftsScript.ChestKey, ""));
    }

    [Theory]
    [InlineData(GiftsScript.ChestKey)]
    [InlineData(GiftsScript.RandomChestKey)]
    [InlineData(GiftsScript.EarnRandChestKey)]
    [InlineData(GiftsScript.CrownChestKey)]
    [InlineData(GiftsScript.GoldChestKey)]
    public void A_damaged_stored_time_reads_as_zero_with_a_warning_and_the_menu_runs(string key)
    {
        // The fixture writes the dated times first and runs this callback after them, so the bad
        // text replaces the good value for one key while the other four stay valid.
        var f = new GiftsFixture(GiftsFixture.AllAgo(TimeSpan.Zero, TimeSpan.Zero, TimeSpan.Zero), before: s => s.SetString(key, "12:30 yesterday"));
        Assert.Equal(1, f.Warnings($"\"{key}\" is not a decimal tick count"));
        // Picks the field loaded from the key under test; zero there shows that the bad text was
        // not kept in part.
        Assert.Equal(0UL, key switch
        {
            GiftsScript.ChestKey => f.Gifts.lastChestOpen,
            GiftsScript.RandomChestKey => f.Gifts.lastRandomChestOpen,
            GiftsScript.EarnRandChestKey => f.Gifts.lastEarnRandChestOpen,
            GiftsScript.CrownChestKey => f.Gifts.lastCrownChestOpen,
            _ => f.Gifts.lastGoldChestOpen,
        });
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>
    /// Saved times are looked up by these exact strings, including the lower-case l of
    /// lastRandomChestOpen. Changing one would make times already saved under it read as absent,
    /// hence the literals here.
    /// </summary>
    [Fact]
    public void The_keys_are_spelled_as_stored()
    {
        Assert.Equal(["LastChestOpen", "lastRandomChestOpen", "LastEarnRandChestOpen", "LastCrownChestOpen", "LastGoldChestOpen", "i"],
            [GiftsScript.ChestKey, GiftsScript.RandomChestKey, GiftsScript.EarnRandChestKey, GiftsScript.CrownChestKey, GiftsScript.GoldChestKey, GiftsScript.DayIndexKey]);
    }
}
