/*
 * Checks that quitting sends the rewarded-video summary once and before the platform is asked to
 * quit, whether the quit starts at the button or with the runtime ending. QuitWatch takes the
 * place of analytics and stamps each event with the state of QuitRequested at that moment.
 */
using RimHop.Game.Rewards;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Shop;

public class QuitTests
{
    /// <summary>Notes, with each event, whether the platform had been asked to quit yet.</summary>
    private sealed class QuitWatch : IAnalytics
    {
        /// <summary>
        /// Has to be set right after the fixture is built: the fixture takes the watch in its
        /// constructor, and an event that came before App is set would throw.
        /// </summary>
        public MemoryApplication? App;
        public List<string> Calls { get; } = new();

        public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values) =>
            Calls.Add(name + (App!.QuitRequested ? " after quit" : " before quit"));
    }

    [Fact]
    public void Quit_without_a_gifts_controller_skips_the_video_summary_and_quits()
    {
        var menu = new MenuFixture();
        menu.Runtime.FindObject("GiftsScript")!.SetActive(false);
        menu.Click("QuitButton");
        Assert.True(menu.App.QuitRequested);
        Assert.True(menu.Log.Contains("Quit"));
        Assert.True(menu.Log.Contains("no rewarded-video summary"));
        Assert.Empty(menu.Log.Errors);
        Assert.Empty(menu.Analytics.Events);
    }

    [Fact]
    public void Quit_records_the_video_summary_before_asking_the_platform_to_quit_and_only_once()
    {
        var watch = new QuitWatch();
        var menu = new MenuFixture(analytics: watch);
        watch.App = menu.App;

        menu.Click("QuitButton");
        // The host then ends the run, which tells every component the app quits.
        menu.Runtime.Quit();

        // The whole list is compared, so a second summary from Runtime.Quit would fail here.
        Assert.Equal([GiftsScript.SummaryEvent + " before quit"], watch.Calls);
    }

    [Fact]
    public void Closing_the_window_goes_through_the_same_summary()
    {
        var watch = new QuitWatch();
        var menu = new MenuFixture(analytics: watch);
        watch.App = menu.App;

        menu.Runtime.Quit();

        Assert.Equal([GiftsScript.SummaryEvent + " before quit"], watch.Calls);
    }
}
