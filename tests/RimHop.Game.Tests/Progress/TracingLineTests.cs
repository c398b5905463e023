/*
 * Pins which messages count as tracing and which as errors. A case name selects a fixture that
 * drives the menu, the play scene or the gift rewards until the line is logged; the log is then
 * searched for the text at debug level. The second test covers the same social network text logged
 * as an error.
 */
using RimHop.Game.Tests.Rewards;
using RimHop.Game.Tests.Shop;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Progress;

/// <summary>The game's own tracing keeps its texts but goes to the debug level, which a normal run leaves out.</summary>
public class TracingLineTests
{
    [Theory]
    [InlineData("play scene start", "0 title bool False")]
    [InlineData("play scene start", "14 title bool False")]
    [InlineData("menu below level 20", "Player haven't rached the specific level")]
    [InlineData("gold video", "Gold you have now ==300")]
    [InlineData("crown video", "Crowns you have now ==30")]
    [InlineData("social network off line", "couldn't initialize")]
    public void A_tracing_line_keeps_its_text_at_the_debug_level(string when, string text)
    {
        MemoryLog log;
        switch (when)
        {
            case "play scene start":
                var play = new PlayFixture(level: 3);
                play.Step();
                log = play.Log;
                break;
            case "menu below level 20":
                var menu = new MenuFixture(reached: 1);
                menu.Seconds(1f); // the menu looks for the engagement reward a moment after it opens
                log = menu.Log;
                break;
            case "social network off line":
                log = new MenuFixture(socialOffline: true).Log;
                break;
            default:
                // Both video cases share this arm and call the result handler directly, so no ad
                // has to be played.
                var f = new GiftsFixture();
                if (when == "gold video") f.Gifts.HandleShowResult3(ShowResult.Finished);
                else f.Gifts.HandleShowResult2(ShowResult.Finished);
                log = f.Log;
                break;
        }

        Assert.Contains((LogLevel.Debug, text), log.Lines);
        // Finding the debug line is not enough, since the same text could also be logged at a
        // second level.
        Assert.DoesNotContain(log.Lines, l => l.Text == text && l.Level != LogLevel.Debug);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_social_network_that_fails_to_start_on_its_own_is_still_an_error()
    {
        var menu = new MenuFixture();
        // The failure is set after the fixture has been built, so the menu is loaded again to make
        // it start the network under these conditions.
        menu.Social.IsInitialized = false;
        menu.Social.InitFails = true;
        menu.Runtime.Scenes.LoadNow(Content.Scenes.SceneCatalog.Menu);
        menu.Step();
        Assert.Contains("couldn't initialize", menu.Log.Errors);
    }
}
