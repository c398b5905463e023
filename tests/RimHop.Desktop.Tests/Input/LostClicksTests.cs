using RimHop.Desktop.Input;

namespace RimHop.Desktop.Tests.Input;

/// <summary>The server's account of the button against raylib's polled state, poll by poll.</summary>
public class LostClicksTests
{
    // Each poll: "R" a raw press, "r" a raw press and release, "h" the raw button still held, "S" raylib shows the
    // button going down, "s" raylib shows it held, "." nothing; a poll every millisecond.
    private static int Lost(string polls)
    {
        var lost = new LostClicks();
        int total = 0;
        bool rawHeld = false;
        for (int i = 0; i < polls.Length + 100; i++)
        {
            char c = i < polls.Length ? polls[i] : '.';
            if (c == 'R') rawHeld = true;
            if (c == 'r' || c == '.' || c == 'S') rawHeld = c != 'r' && c != '.' && rawHeld;
            total += lost.Sample(c is 'R' or 'r' ? 1 : 0, rawHeld, c == 'S', c is 'S' or 's', i / 1000.0);
        }
        return total;
    }

    [Theory]
    [InlineData("r", 1)]            // press and release inside one poll: raylib saw nothing
    [InlineData("r.....r", 2)]
    [InlineData("RSsss.", 0)]       // a slow click raylib saw itself
    [InlineData("SRss.", 0)]        // raylib ahead of the raw account
    [InlineData("r.S.", 0)]         // the raw click, then raylib showing it late, before the account settles
    [InlineData(".....", 0)]
    public void Only_a_press_raylib_never_showed_is_a_lost_click(string polls, int clicks) =>
        Assert.Equal(clicks, Lost(polls));

    [Fact]
    public void A_lost_click_waits_until_both_accounts_are_quiet()
    {
        var lost = new LostClicks();
        Assert.Equal(0, lost.Sample(1, false, false, false, 10.0));
        Assert.Equal(0, lost.Sample(0, false, false, false, 10.0 + LostClicks.SettleSeconds / 2));
        Assert.Equal(1, lost.Sample(0, false, false, false, 10.0 + LostClicks.SettleSeconds + 0.001));
        Assert.Equal(0, lost.Sample(0, false, false, false, 11.0)); // counted once
    }
}
