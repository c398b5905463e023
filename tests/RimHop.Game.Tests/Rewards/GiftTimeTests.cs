/*
 * Checks the arithmetic and text handling of GiftTime without a menu: countdown wording, reuse of
 * label text, parsing of stored tick counts, and the time left on a wait. Times go in as plain
 * numbers, so no clock is involved. MemoryLog stands in for the log so the parsing tests can
 * assert both silence on good input and a warning on bad input.
 */
using RimHop.Game.Rewards;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Rewards;

public class GiftTimeTests
{
    [Theory]
    [InlineData(11 * 3600 + 5 * 60 + 9f, "11 H 05 M 09 S ")]
    [InlineData(119.6f, "0 H 02 M 00 S ")]   // the rounding carries into the minutes
    [InlineData(3599.5f, "1 H 00 M 00 S ")]  // and on into the hours
    [InlineData(59.4f, "0 H 00 M 59 S ")]
    [InlineData(0.4f, "0 H 00 M 00 S ")]
    [InlineData(43200f, "12 H 00 M 00 S ")]
    [InlineData(30 * 3600f, "30 H 00 M 00 S ")]
    public void Countdown_reads_hours_minutes_and_rounded_seconds(float seconds, string text) =>
        Assert.Equal(text, GiftTime.Countdown(seconds));

    [Fact]
    public void A_countdown_shown_on_a_label_makes_a_new_text_only_when_the_second_shown_changes()
    {
        // 65.2 and 64.8 both round to 65, so the very same string object must stay on the label;
        // 64.4 rounds to 64 and forces a new one.
        var label = new Label();
        GiftTime.ShowCountdown(label, 65.2f);
        string first = label.Text;
        GiftTime.ShowCountdown(label, 64.8f);
        Assert.Same(first, label.Text);
        GiftTime.ShowCountdown(label, 64.4f);
        Assert.Equal(["0 H 01 M 05 S ", "0 H 01 M 04 S "], new[] { first, label.Text });
    }

    [Theory]
    [InlineData("0", 0UL)]
    [InlineData("638000000000000000", 638000000000000000UL)]
    [InlineData("18446744073709551615", ulong.MaxValue)]
    public void A_stored_time_the_game_wrote_reads_back(string text, ulong ticks)
    {
        var log = new MemoryLog();
        Assert.Equal(ticks, GiftTime.Parse(text, "LastChestOpen", log));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The last case has 23 digits and overflows ulong; the others fail on form, down to a single
    /// leading space.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("-5")]
    [InlineData("12.5")]
    [InlineData(" 42")]
    [InlineData("99999999999999999999999")]
    public void A_damaged_stored_time_reads_as_zero_with_a_warning_naming_the_key(string text)
    {
        var log = new MemoryLog();
        Assert.Equal(0UL, GiftTime.Parse(text, "LastGoldChestOpen", log));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"LastGoldChestOpen\"", line.Text);
    }

    [Fact]
    public void Remaining_time_is_the_interval_less_the_whole_milliseconds_gone()
    {
        // A millisecond is 10,000 ticks, so the extra 9,999 ticks are dropped and 10 s less 9,000
        // ms leaves exactly 1 s. Exactly at the interval the result is 0, and it turns negative a
        // millisecond later, which is what separates waiting from ready.
        ulong stored = 1_000_000_000UL;
        Assert.Equal(1f, GiftTime.RemainingSeconds(stored + 9_000 * 10_000UL + 9_999, stored, 10_000f)); // 9.0009999 s gone
        Assert.Equal(0f, GiftTime.RemainingSeconds(stored + 10_000 * 10_000UL, stored, 10_000f));
        Assert.True(GiftTime.RemainingSeconds(stored + 10_001 * 10_000UL, stored, 10_000f) < 0f);
    }
}
