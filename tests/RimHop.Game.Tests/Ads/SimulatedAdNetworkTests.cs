/*
 * Drives the simulated advert network frame by frame through loading, showing, skipping, failing
 * and closing. Make builds a world with the network installed as its advert service, and each test
 * then moves time on with world.Step, 60 steps to a second. Show takes a placement and an optional
 * result handler, and the handler runs on the frame after the advert closed or failed. Several
 * tests therefore check an empty result list first, step once more and only then expect the
 * result. PauseRecorder is a component that lets the tests see whether the app was paused around
 * an advert.
 */
using RimHop.Content.Ads;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Ads;

public class SimulatedAdNetworkTests
{
    /// <summary>Notes the app's pause and resume.</summary>
    private sealed class PauseRecorder : Component
    {
        public readonly List<string> Journal = new();

        protected override void OnAppPause(bool paused) => Journal.Add(paused ? "pause" : "resume");
    }

    private static (GameWorld World, SimulatedAdNetwork Ads, List<ShowResult> Results) Make(AdSettings? settings = null)
    {
        var world = new GameWorld();
        world.Load(0);
        // Without settings of its own a test gets a load of 1 second (60 steps), a rewarded video
        // of 5 seconds (300 steps) and an interstitial of 3 seconds (180 steps).
        var ads = new SimulatedAdNetwork(world.Runtime, settings ?? new AdSettings { LoadSeconds = 1f, RewardedSeconds = 5f, InterstitialSeconds = 3f });
        world.Runtime.Services.Ads = ads;
        return (world, ads, new List<ShowResult>());
    }

    [Fact]
    public void Placements_become_ready_after_loading_and_load_again_after_a_show()
    {
        var (world, ads, results) = Make();
        // After 59 frames the load is still one frame short of its second; the next step completes
        // it.
        world.Step(59);
        Assert.False(ads.IsReady(SimulatedAdNetwork.Rewarded));
        world.Step(1);
        Assert.True(ads.IsReady(SimulatedAdNetwork.Rewarded));
        Assert.True(ads.IsReady(SimulatedAdNetwork.Interstitial));
        Assert.False(ads.IsReady("banner"));

        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        Assert.True(ads.IsShowing);
        Assert.False(ads.IsReady(SimulatedAdNetwork.Interstitial)); // one advert at a time
        // The video takes 5 * 60 frames, and the extra one lets the result handler run.
        world.Step(5 * 60 + 1);
        Assert.Equal([ShowResult.Finished], results);
        Assert.False(ads.IsShowing);
        Assert.False(ads.IsReady(SimulatedAdNetwork.Rewarded));
        // The placement was used up by the show, so it needs another full second of loading.
        world.Step(60);
        Assert.True(ads.IsReady(SimulatedAdNetwork.Rewarded));
    }

    [Fact]
    public void A_rewarded_video_plays_in_real_time_and_its_result_comes_after_it_closes()
    {
        var (world, ads, results) = Make();
        world.Step(60);
        // With the time scale at zero, scaled time stands still, so the countdown can only move if
        // it follows real time.
        world.Runtime.Time.TimeScale = 0f;
        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        Assert.Empty(results);
        world.Step(60);
        // One second of the five has passed, leaving 4. The next 4 * 60 frames bring the countdown
        // to its end.
        Assert.Equal(4f, ads.SecondsLeft, 2);
        world.Step(4 * 60);
        Assert.False(ads.IsShowing);
        Assert.Empty(results); // closed this frame; the handler runs on the next
        world.Step();
        Assert.Equal([ShowResult.Finished], results);
    }

    [Fact]
    public void Skipping_a_rewarded_video_reports_skipped_and_an_interstitial_closes_without_a_handler()
    {
        var (world, ads, results) = Make();
        world.Step(60);
        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        world.Step(30);
        var overlay = world.Runtime.FindFirst<AdOverlay>()!;
        Assert.True(overlay.IsOpen);
        Assert.True(overlay.SkipButton.Click());
        world.Step();
        Assert.Equal([ShowResult.Skipped], results);
        Assert.False(overlay.IsOpen);

        world.Step(60);
        // No handler is passed here, so closing has to work without one.
        ads.Show(SimulatedAdNetwork.Interstitial);
        Assert.True(ads.IsShowing);
        world.Step(30);
        // Half a second into the 3-second interstitial the click is refused. The following 3 * 60
        // frames carry it past its end, and it closes by itself.
        Assert.False(overlay.SkipButton.Click()); // not yet closable
        world.Step(3 * 60);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void Offline_nothing_is_ready_and_a_show_fails_on_the_next_frame()
    {
        var (world, ads, results) = Make(new AdSettings { Offline = true });
        // Ten seconds is far more than a load needs, so a placement that is still not ready is
        // held back by the offline setting.
        world.Step(600);
        Assert.False(ads.IsReady(SimulatedAdNetwork.Rewarded));
        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        Assert.Empty(results);
        world.Step();
        Assert.Equal([ShowResult.Failed], results);
        Assert.False(ads.IsShowing);
    }

    [Fact]
    public void A_failing_network_reports_failed_and_shows_nothing()
    {
        // A load time of zero makes the placement ready after one step, so the failure comes from
        // the failure rate of 1 and not from an unfinished load.
        var (world, ads, results) = Make(new AdSettings { LoadSeconds = 0f, FailureRate = 1f });
        world.Step();
        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        Assert.False(ads.IsShowing);
        world.Step();
        Assert.Equal([ShowResult.Failed], results);
    }

    [Fact]
    public void The_advert_survives_a_scene_load()
    {
        var (world, ads, results) = Make(new AdSettings { LoadSeconds = 0f });
        world.Step();
        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        // The scene changes while the video is open, and both the countdown and the waiting
        // handler have to outlast it.
        world.Runtime.Scenes.Load(1);
        world.Step(5 * 60 + 1);
        Assert.Equal([ShowResult.Finished], results);
    }

    /// <summary>
    /// Skipping is tried only with the rewarded video, because an interstitial refuses an early
    /// click on its button.
    /// </summary>
    [Theory]
    [InlineData(SimulatedAdNetwork.Interstitial, false)]
    [InlineData(SimulatedAdNetwork.Rewarded, false)]
    [InlineData(SimulatedAdNetwork.Rewarded, true)]
    public void A_full_window_advert_pauses_the_app_until_it_closes(string placement, bool skip)
    {
        var (world, ads, results) = Make(new AdSettings { LoadSeconds = 0f, RewardedSeconds = 2f, InterstitialSeconds = 2f });
        var app = world.Runtime.Scenes.Active!.CreateObject("app").AddComponent<PauseRecorder>();
        // This step finishes the zero-second load and runs the recorder's first frame before the
        // show, so that it is there to hear the pause.
        world.Step();
        List<string> Pauses() => app.Journal.Where(l => l is "pause" or "resume").ToList();

        ads.Show(placement, results.Add);
        Assert.Equal(["pause"], Pauses());
        world.Step(60);
        Assert.Equal(["pause"], Pauses());
        // The advert lasts 2 seconds and one has passed. The click ends it at once; otherwise the
        // second 60 frames run it out.
        if (skip) Assert.True(world.Runtime.FindFirst<AdOverlay>()!.SkipButton.Click());
        else world.Step(60);

        Assert.False(ads.IsShowing);
        Assert.Equal(["pause", "resume"], Pauses());
        Assert.Empty(results); // the result comes after the app has resumed
        world.Step();
        Assert.Single(results);
    }

    [Fact]
    public void A_show_that_fails_does_not_pause_the_app()
    {
        var (world, ads, results) = Make(new AdSettings { LoadSeconds = 0f, FailureRate = 1f });
        var app = world.Runtime.Scenes.Active!.CreateObject("app").AddComponent<PauseRecorder>();
        world.Step();
        ads.Show(SimulatedAdNetwork.Rewarded, results.Add);
        world.Step();
        Assert.DoesNotContain("pause", app.Journal);
        Assert.Equal([ShowResult.Failed], results);
    }

    [Fact]
    public void A_result_handler_that_throws_is_reported_with_its_advert_and_result()
    {
        var (world, ads, _) = Make(new AdSettings { Offline = true });
        // Turned off so that the handler's exception goes to the log and does not come out of Step
        // and fail the test.
        world.Runtime.RethrowComponentErrors = false;
        ads.Show(SimulatedAdNetwork.Interstitial, _ => throw new InvalidOperationException("planned"));
        world.Step();
        // The interstitial placement appears in the log as 'video', and the result is Failed
        // because the network is offline.
        Assert.True(world.Log.Contains("Result handler of advert 'video' (Failed)"));
    }
}
