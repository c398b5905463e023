/*
 * Checks what reaches the preference store when the host closes or pauses, and what stands still
 * until it resumes. The closing tests use FilePlay, because OnDisk and Restart read the file
 * afresh and so show what a later start would find. The minimising tests use PlayFixture, whose
 * store counts flushes and whose circle shows whether scaled time is running. In both, gold is
 * earned in memory first, so a save made by the host can be told from an earlier one.
 */
using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Hosting;

/// <summary>Closing and minimising the game headless, through the life cycle the window shares.</summary>
public class HostLifeCycleTests
{
    [Fact]
    public void Closing_while_playing_keeps_the_gold_earned_in_the_level()
    {
        using var file = new FilePlay(level: 5);
        file.UntilPlayable();
        file.Touch(file.White.First());
        // White is filtered afresh on each call, so this takes the next dot still enabled. At 5
        // gold a dot, the two make 10.
        file.Touch(file.White.First());
        Assert.False(file.Game.success);
        Assert.Equal(10, SaveManager.Instance.state.gold);
        Assert.DoesNotContain("<gold>10</gold>", file.OnDisk().GetString(SaveManager.SaveKey)); // in memory only

        file.Play.Host.Close();

        // Restart passes no level, so the 5 below has to come from the file.
        var again = file.Restart();
        Assert.Equal(10, SaveManager.Instance.state.gold);
        Assert.Equal(5, again.Services.Preferences.GetInt(Util.LAST_LEVEL_PLAYED));
    }

    [Fact]
    public void A_second_close_does_nothing_and_no_frame_runs_after_the_first()
    {
        using var file = new FilePlay(level: 5);
        file.UntilPlayable();
        file.Play.Host.Close();
        // Changed after the first close, so that a second save would show up as 999 in the file.
        SaveManager.Instance.state.gold = 999;

        file.Play.Host.Close();

        Assert.True(file.Play.Host.IsClosed);
        Assert.DoesNotContain("<gold>999</gold>", file.OnDisk().GetString(SaveManager.SaveKey));
        Assert.Throws<InvalidOperationException>(() => file.Play.Host.Step());
    }

    [Fact]
    public void Minimising_stops_the_game_and_saves_what_it_earned_and_restoring_lets_it_go_on()
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        play.Touch(play.WhiteDots.First());
        Assert.DoesNotContain("<gold>5</gold>", play.Store.GetString(SaveManager.SaveKey)); // earned, not yet saved
        // Baselines: the checks below look at the difference the pause makes, not at totals from
        // start-up.
        int flushes = play.Store.FlushCount;
        int releases = play.App.ReleaseCount;

        play.Host.Pause();

        Assert.True(play.Host.IsPaused);
        Assert.True(play.Runtime.Time.IsSuspended); // the game's clock stops; its time scale is kept for the return
        Assert.Contains("<gold>5</gold>", play.Store.GetString(SaveManager.SaveKey));
        Assert.Equal(flushes + 1, play.Store.FlushCount);
        Assert.Equal(releases + 1, play.App.ReleaseCount); // the game's own pause entry point ran

        // A window reports "minimised" every frame it stays so: only the first report pauses.
        play.Host.Pause();
        Assert.Equal(flushes + 1, play.Store.FlushCount);

        play.Host.Resume();

        Assert.False(play.Host.IsPaused);
        Assert.False(play.Runtime.Time.IsSuspended);
        Assert.Equal(1f, play.Runtime.Time.TimeScale);
        // Coming back writes nothing, so the count is still the one from the pause.
        Assert.Equal(flushes + 1, play.Store.FlushCount);
    }

    [Fact]
    public void While_minimised_the_circle_stands_still_and_after_restoring_it_turns_again()
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        play.Step(30);

        play.Host.Pause();
        var before = play.Circle.Rotation;
        // A paused host still accepts steps, unlike a closed one, which throws. The frames run,
        // but the circle must keep exactly the same rotation.
        play.Step(60);
        Assert.Equal(before, play.Circle.Rotation);

        play.Host.Resume();
        play.Step(30);
        Assert.NotEqual(before, play.Circle.Rotation);
    }
}
