/*
 * Checks the gifts section of the settings file, which sets how long the player waits for chests
 * and video rewards and how much the gifts pay. Waits are written in seconds but held in
 * milliseconds, and payouts are whole numbers. The tests load a text through DesktopSettings.Load
 * and compare the gifts and the log, with defaults that must match the menu's own values.
 */
using RimHop.Content.Menu;
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

public class GiftSettingsTests
{
    private static (GiftSettings Gifts, MemoryLog Log) Load(string text)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-gift-settings-").FullName;
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);
        var log = new MemoryLog();
        return (DesktopSettings.Load(dir, log).Gifts, log);
    }

    [Fact]
    public void The_gifts_section_sets_the_waits_in_seconds_and_the_payouts()
    {
        var (gifts, log) = Load("""
            { "gifts": { "freeChestSeconds": 30, "dailyChestSeconds": 90.5, "videoRewardSeconds": 10,
                         "goldGift": 5, "vidFixedCrowns": 0, "vidFixedGold": 1000000 } }
            """);
        // Seconds may have a fraction: 90.5 becomes 90,500 ms. The payouts of 0 and 1,000,000 are
        // the two ends of the allowed range, and both are accepted.
        Assert.Equal(new GiftSettings
        {
            FreeChestMs = 30_000, DailyChestMs = 90_500, VideoRewardMs = 10_000, GoldGift = 5, VidFixedCrowns = 0, VidFixedGold = 1_000_000,
        }, gifts);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("""{ "gifts": null }""")]
    [InlineData("""{ "gifts": { } }""")]
    [InlineData("""{ "gifts": { "freeChestSeconds": null, "goldGift": null } }""")]
    [InlineData("""{ "ads": { "offline": true } }""")]
    public void A_null_or_missing_gifts_value_means_the_menus_own(string text)
    {
        var (gifts, log) = Load(text);
        Assert.Equal(new GiftSettings(), gifts);
        // Ties the defaults to MenuValues, so changing a wait in only one of the two places fails
        // here.
        Assert.Equal((MenuValues.FreeChestMs, MenuValues.DailyChestMs, MenuValues.VideoRewardMs), (gifts.FreeChestMs, gifts.DailyChestMs, gifts.VideoRewardMs));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Messages give the default in the file's unit, so a wait of 43,200,000 ms reads as 43200.
    /// 99999999999 does not fit an int and is reported as not a whole number, before its range is
    /// considered. Names are case-sensitive, so VidFixedGold is unknown.
    /// </summary>
    [Theory]
    [InlineData("""{ "gifts": [1] }""", "gifts is not an object; using the defaults.")]
    [InlineData("""{ "gifts": { "freeChestSeconds": 0 } }""", "gifts.freeChestSeconds is 0, outside the range above 0, up to 2592000; using 43200.")]
    [InlineData("""{ "gifts": { "dailyChestSeconds": -5 } }""", "gifts.dailyChestSeconds is -5, outside the range above 0, up to 2592000; using 86400.")]
    [InlineData("""{ "gifts": { "videoRewardSeconds": "soon" } }""", "gifts.videoRewardSeconds is \"soon\", not a number; using 1800.")]
    [InlineData("""{ "gifts": { "goldGift": 2.5 } }""", "gifts.goldGift is 2.5, not a whole number; using 250.")]
    [InlineData("""{ "gifts": { "vidFixedCrowns": -1 } }""", "gifts.vidFixedCrowns is -1, outside the range from 0 to 1000000; using 30.")]
    [InlineData("""{ "gifts": { "vidFixedGold": 99999999999 } }""", "gifts.vidFixedGold is 99999999999, not a whole number; using 300.")]
    [InlineData("""{ "gifts": { "VidFixedGold": 5 } }""", "gifts.VidFixedGold is not a setting the game knows; it is ignored.")]
    public void A_value_that_cannot_be_used_is_named_in_the_log_and_the_default_kept(string text, string line)
    {
        var (gifts, log) = Load(text);
        Assert.Equal(new GiftSettings(), gifts);
        var error = Assert.Single(log.Errors);
        Assert.EndsWith(line, error);
    }

    [Fact]
    public void A_bad_value_costs_only_itself()
    {
        var (gifts, log) = Load("""{ "gifts": { "goldGift": "lots", "vidFixedGold": 42 } }""");
        Assert.Equal(new GiftSettings { VidFixedGold = 42 }, gifts);
        Assert.Single(log.Errors);
    }
}
