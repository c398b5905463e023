/*
 * Covers the free and daily chests, the settings behind their waits and amounts, and the parsing
 * of timer text. A GiftsFixture is prepared with stored keys or a starting record, a chest is
 * clicked, and the tests compare the saved record, the stored claim time or day index, and the
 * labels and panels.
 */
using RimHop.Content.Menu;
using RimHop.Content.Sound;
using RimHop.Game.Rewards;

namespace RimHop.Game.Tests.Rewards;

public class GiftPayoutTests
{
    [Fact]
    public void The_free_chest_pays_saves_locks_and_congratulates()
    {
        // Starting from 40 gold shows that the gift is added to the balance and does not replace
        // it.
        var f = new GiftsFixture(record: s => s.gold = 40);
        f.Click(f.FreeChest);

        Assert.Equal(40 + MenuValues.GoldGift, f.Stored.gold);
        Assert.False(f.FreeChest.Interactable);
        Assert.True(f.Gifts.CongratsCrGl!.ActiveSelf);
        Assert.Equal(f.Now, f.StoredTime(GiftsScript.ChestKey));
        Assert.Equal((40 + MenuValues.GoldGift).ToString(System.Globalization.CultureInfo.InvariantCulture), f.Menu.Shop.goldText[0].Text);
        Assert.Single(f.Menu.OneShots(GameAudio.Reward));

        f.Step();
        Assert.Equal("12 H 00 M 00 S ", f.Gifts.chestTimer!.Text);
        // The amount counts up to what was paid.
        var caption = f.Gifts.CongratsCrGl.Find("Card/Caption")!.GetRequiredComponent<Platform.UI.Label>();
        // One frame after the click the count must still be short of the full amount; a second
        // later it has arrived.
        Assert.NotEqual($"+{MenuValues.GoldGift} GOLD", caption.Text);
        f.Menu.Seconds(1f);
        Assert.Equal($"+{MenuValues.GoldGift} GOLD", caption.Text);
        f.Menu.Click("CongratsCloseButton");
        Assert.False(f.Gifts.CongratsCrGl.ActiveSelf);
    }

    /// <summary>
    /// Days 1 to 10 pay 100 gold times the index, so day 9 gives 900. An index past 10 or below 1
    /// pays the top amount of 1000.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 200)]
    [InlineData(9, 900)]
    [InlineData(10, 1000)]
    [InlineData(11, 1000)]
    [InlineData(0, 1000)]
    [InlineData(-3, 1000)]
    public void The_daily_chest_pays_by_its_day_index(int day, int gold)
    {
        var f = new GiftsFixture(before: s => s.SetInt(GiftsScript.DayIndexKey, day), record: s => s.playedDays = 4);
        f.Click(f.DailyChest);

        Assert.Equal(gold, f.Stored.gold);
        Assert.Equal(5, f.Stored.playedDays);
        Assert.Equal($"TODAY'S REWARD {gold} GOLD", f.Gifts.GoldReward!.Text);
        // The index goes up by one even when it was out of range, so 11 becomes 12 and -3 becomes
        // -2.
        Assert.Equal(day + 1, f.Menu.Store.GetInt(GiftsScript.DayIndexKey, 0));
        Assert.True(f.Gifts.dailyGoldImage!.ActiveSelf);
        Assert.False(f.DailyChest.Interactable);

        f.Menu.Click("DailyCloseButton");
        Assert.False(f.Gifts.dailyGoldImage.ActiveSelf);
    }

    [Fact]
    public void The_list_of_days_opens_and_shuts_from_the_same_control()
    {
        var f = new GiftsFixture();
        Assert.False(f.Gifts.allGoldRewards!.ActiveSelf);
        f.Menu.Click("GoldListButton");
        Assert.True(f.Gifts.allGoldRewards.ActiveSelf);
        f.Menu.Click("GoldListCloseButton");
        Assert.False(f.Gifts.allGoldRewards.ActiveSelf);
    }

    [Fact]
    public void The_settings_give_the_waits_and_the_payouts()
    {
        var settings = new GiftSettings { FreeChestMs = 5_000, GoldGift = 7, VideoRewardMs = 60_000, VidFixedCrowns = 3, VidFixedGold = 9 };
        var f = new GiftsFixture(settingsOverride: settings);
        Assert.Equal((5_000f, 60_000f, 7, 3, 9), (f.Gifts.msToWait, f.Gifts.earnMsToWait, f.Gifts.GoldGift, f.Gifts.VidFixedCrowns, f.Gifts.vidFixedGold));
        // The settings above leave this wait out, so it keeps its menu default.
        Assert.Equal(MenuValues.DailyChestMs, f.Gifts.RandomMsToWait);

        f.Click(f.FreeChest);
        Assert.Equal(7, f.Stored.gold);
        // One millisecond past the 5,000 ms wait is enough to unlock the chest again.
        f.Advance(TimeSpan.FromSeconds(5.001));
        Assert.True(f.FreeChest.Interactable);
    }

    /// <summary>
    /// Hours, minutes and seconds are summed: 11 H 05 M 09 S is 39600 + 300 + 9 = 39909. Extra
    /// spaces are accepted, but a missing part, a negative number or trailing text gives null,
    /// meaning the label is no countdown.
    /// </summary>
    [Theory]
    [InlineData("11 H 05 M 09 S ", 39909f)]
    [InlineData("0 H 00 M 00 S ", 0f)]
    [InlineData(" 2 H  01 M 00 S", 7260f)]
    [InlineData("2 H 01 M 00 S 5 ", null)]
    [InlineData("2 H 01 M ", null)]
    [InlineData("2 H -1 M 00 S ", null)]
    [InlineData("FREE GOLD EVERY 12 HOURS !", null)]
    [InlineData("READY", null)]
    [InlineData("", null)]
    public void The_timer_look_tells_a_countdown_from_a_ready_text(string text, float? seconds) =>
        Assert.Equal(seconds, Content.Menu.Gifts.TimerLook.SecondsLeft(text));
}
