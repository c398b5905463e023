using RimHop.Game.Rewards;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Tests.Shop;

public class QuitTests
{
    /// <summary>Stands in for the gifts controller, which keeps the rewarded-video totals.</summary>
    private sealed class VideoTotals : Component, IVideoSummary
    {
        public List<string> Calls { get; } = new();
        public Platform.Services.MemoryApplication? App;

        public void AdResultAnalytics() => Calls.Add(App!.QuitRequested ? "after quit" : "before quit");
    }

    [Fact]
    public void Quit_without_a_gifts_controller_skips_the_video_summary_and_quits()
    {
        var menu = new MenuFixture();
        menu.Click("QuitButton");
        Assert.True(menu.App.QuitRequested);
        Assert.True(menu.Log.Contains("Quit"));
        Assert.True(menu.Log.Contains("no rewarded-video summary"));
        Assert.Empty(menu.Log.Errors);
    }

    [Fact]
    public void Quit_records_the_video_summary_before_asking_the_platform_to_quit_and_only_once()
    {
        var menu = new MenuFixture();
        var totals = menu.Runtime.Scenes.Active!.CreateObject("Gifts").AddComponent<VideoTotals>();
        totals.App = menu.App;

        menu.Click("QuitButton");
        // The host then ends the run, which tells every component the app quits.
        menu.Runtime.Quit();

        Assert.Equal(["before quit"], totals.Calls);
    }

    [Fact]
    public void Closing_the_window_goes_through_the_same_summary()
    {
        var menu = new MenuFixture();
        var totals = menu.Runtime.Scenes.Active!.CreateObject("Gifts").AddComponent<VideoTotals>();
        totals.App = menu.App;

        menu.Runtime.Quit();

        Assert.Equal(["before quit"], totals.Calls);
    }
}
