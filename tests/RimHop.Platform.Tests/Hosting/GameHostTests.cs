/*
 * Checks the host's life cycle without a window: pausing, resuming, closing, close requests,
 * stepping until a condition holds, and the notice shown when preferences cannot be flushed. The
 * life-cycle tests share one journal, written to by both a component in the scene and the
 * preference store, so that the order of calls across the two can be compared. The other tests use
 * scenes with nothing in them and count frames or drawn texts.
 */
using RimHop.Platform.Hosting;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Hosting;

public class GameHostTests
{
    /// <summary>
    /// Records the host's calls in the shared journal. It is both a component, for the pause and
    /// quit entry points, and a progress keeper, for the save.
    /// </summary>
    private sealed class Keeper : Component, IProgressKeeper
    {
        /// <summary>
        /// Assigned by the scene builder right after the component is added; the callbacks would
        /// fail on null without it.
        /// </summary>
        public List<string> Journal = null!;

        protected internal override void OnAppPause(bool paused) => Journal.Add(paused ? "pause" : "resume");
        protected internal override void OnAppQuit() => Journal.Add("quit");
        public void SaveProgress() => Journal.Add("save");
    }

    /// <summary>
    /// Builds a host with the journal wired to the store's flush and to the keeper, loads the scene
    /// and runs one frame, so that tests begin with a running scene.
    /// </summary>
    private static (HeadlessHost Host, List<string> Journal) Start()
    {
        var journal = new List<string>();
        var store = new MemoryPreferenceStore();
        store.Flushed += () => journal.Add("flush");
        var host = new HeadlessHost(new ServiceRegistry { Preferences = store });
        host.Runtime.RethrowComponentErrors = true;
        host.Runtime.Scenes.Register(0, "only", scene => scene.CreateObject("keeper").AddComponent<Keeper>().Journal = journal);
        host.LoadStartScene(0);
        host.Step();
        return (host, journal);
    }

    [Fact]
    public void Pausing_and_closing_run_the_entry_points_then_the_save_then_the_flush()
    {
        var (host, journal) = Start();

        host.Pause();
        // Repeated calls must change nothing: a second pause, resume or close leaves no entry in
        // the journal.
        host.Pause();
        host.Resume();
        host.Resume();
        host.Close();
        host.Close();

        Assert.Equal(["pause", "save", "flush", "resume", "quit", "save", "flush"], journal);
    }

    [Fact]
    public void Closing_while_minimised_still_saves_and_nothing_pauses_or_resumes_afterwards()
    {
        var (host, journal) = Start();
        host.Pause();
        // Drops the entries of the pause, so that what follows shows the close doing its own save
        // and flush although the pause already did both.
        journal.Clear();

        host.Close();
        host.Resume();
        host.Pause();

        Assert.Equal(["quit", "save", "flush"], journal);
        // A closed host refuses to run frames, while the late Resume and Pause above are simply
        // ignored.
        Assert.Throws<InvalidOperationException>(() => host.Step());
    }

    [Theory]
    [InlineData("request")]
    [InlineData("game quits")]
    public void A_close_asked_for_by_the_player_or_by_the_game_is_seen_by_the_loop(string how)
    {
        var (host, _) = Start();
        Assert.False(host.ShouldClose);

        if (how == "request") host.RequestClose();
        else host.Services.App.Quit();

        Assert.True(host.ShouldClose);
        Assert.False(host.IsClosed); // the loop closes, at the end of its frame
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    [InlineData(600, 600)]
    public void Stepping_until_a_condition_counts_the_frames_it_took(int frame, int expected)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(0, "empty", _ => { });
        host.LoadStartScene(0);
        // The result equals the frame number waited for, so counting starts from zero after
        // loading and the condition is tested again after each frame.
        Assert.Equal(expected, host.StepUntil(() => host.Runtime.Time.FrameCount >= frame));
    }

    [Fact]
    public void Stepping_until_a_condition_that_never_holds_stops_at_the_limit()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(0, "empty", _ => { });
        host.LoadStartScene(0);
        var e = Assert.Throws<TimeoutException>(() => host.StepUntil(() => false, maxFrames: 20));
        Assert.Contains("20 frames", e.Message);
        // The limit is exact: twenty frames have run when the exception is thrown, and no more.
        Assert.Equal(20, host.FrameCount);
    }

}

/// <summary>
/// Follows the save-problem notice from the first failing flush until it has gone, by looking both
/// at the host's notice object and at what is really drawn.
/// </summary>
public class SaveProblemNoticeTests
{
    /// <summary>
    /// Counts the overlay texts that carry the notice's title. The draw list has to be built first,
    /// since counting reads what that call put into it.
    /// </summary>
    private static int NoticeTexts(HeadlessHost host)
    {
        host.Runtime.BuildDrawList(host.DrawList);
        return host.DrawList.Overlay.Count(c => c.Text == SaveProblemNotice.Title);
    }

    [Fact]
    public void A_failing_flush_puts_up_the_notice_once_over_the_scene_and_it_fades_away_in_real_time()
    {
        var store = new MemoryPreferenceStore();
        var host = new HeadlessHost(new ServiceRegistry { Preferences = store });
        host.Runtime.Scenes.Register(0, "only", _ => { });
        host.LoadStartScene(0);
        host.Step(10);
        Assert.Null(host.SaveProblemNotice);

        store.FlushFailing = true;
        host.Runtime.Time.TimeScale = 0f; // paused: the notice runs on real time
        // A single frame with a failing flush is enough to raise the notice.
        host.Step();
        var notice = host.SaveProblemNotice;
        Assert.NotNull(notice);
        host.RunSeconds(1f);
        Assert.Equal(1f, notice.Opacity);
        Assert.Equal(1, NoticeTexts(host));

        // Runs a whole lifetime on top of the second already spent, so the notice is certainly
        // past its end.
        host.RunSeconds(SaveProblemNotice.Lifetime);
        Assert.Equal(0, NoticeTexts(host));

        // Failing again, or still, never brings it back.
        store.FlushFailing = false;
        host.Step();
        store.FlushFailing = true;
        host.Step(60);
        // The host keeps the old notice object after it has faded. Getting the same one back shows
        // that the second failure made no new notice.
        Assert.Same(notice, host.SaveProblemNotice);
        Assert.Equal(0, NoticeTexts(host));
    }
}
