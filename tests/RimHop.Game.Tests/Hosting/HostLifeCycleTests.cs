using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Hosting;

/// <summary>Closing and minimising the game headless, through the life cycle the window shares.</summary>
public sealed class HostLifeCycleTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("rimhop-host-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private FilePreferenceStore OpenStore() =>
        new(Path.Combine(_folder, "preferences.json"), new MemoryLog(), new ManualClock());

    // Touches white dots one at a time with the hero's body, as a jump to the rim would.
    private static void CollectWhite(HeadlessPlay play, int count)
    {
        var hero = play.Host.Runtime.FindFirst<GuyAnim>()!.Transform;
        foreach (var dot in play.Game.DotsInPlacementOrder.Where(d => d.isEnable && !d.isBlack).Take(count).ToList())
        {
            var body = hero.Position;
            dot.Transform.Position = new Vector3(body.X, body.Y, dot.Transform.Position.Z);
            play.Host.Step();
        }
    }

    private static void UntilPlayable(HeadlessPlay play)
    {
        var hero = play.Host.Runtime.FindFirst<GuyAnim>()!;
        for (int i = 0; i < 600 && !(hero.m_collider.Enabled && play.Game.DotsInPlacementOrder.Count > 0 &&
                                     play.Game.CircleBorder.Transform.LocalScale == Vector3.One); i++)
            play.Host.Step();
    }

    [Fact]
    public void Closing_while_playing_keeps_the_gold_earned_in_the_level()
    {
        var play = new HeadlessPlay(level: 5, services: new ServiceRegistry { Preferences = OpenStore() });
        UntilPlayable(play);
        CollectWhite(play, 2);
        Assert.False(play.Game.success);
        Assert.Equal(10, SaveManager.Instance.state.gold); // in memory only: nothing has saved it yet

        play.Host.Close();

        var again = new HeadlessPlay(level: null, services: new ServiceRegistry { Preferences = OpenStore() });
        Assert.Equal(10, SaveManager.Instance.state.gold);
        Assert.Equal(5, again.Services.Preferences.GetInt(Util.LAST_LEVEL_PLAYED));
    }

    [Fact]
    public void A_second_close_does_nothing_and_no_frame_runs_after_the_first()
    {
        var store = OpenStore();
        var play = new HeadlessPlay(level: 5, services: new ServiceRegistry { Preferences = store });
        UntilPlayable(play);
        play.Host.Close();
        SaveManager.Instance.state.gold = 999;

        play.Host.Close();

        Assert.True(play.Host.IsClosed);
        Assert.DoesNotContain("<gold>999</gold>", OpenStore().GetString(SaveManager.SaveKey));
        Assert.Throws<InvalidOperationException>(() => play.Host.Step());
    }

    [Fact]
    public void Minimising_stops_the_game_and_saves_what_it_earned_and_restoring_lets_it_go_on()
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        play.Touch(play.WhiteDots.First());
        Assert.DoesNotContain("<gold>5</gold>", play.Store.GetString(SaveManager.SaveKey)); // earned, not yet saved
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
        play.Step(60);
        Assert.Equal(before, play.Circle.Rotation);

        play.Host.Resume();
        play.Step(30);
        Assert.NotEqual(before, play.Circle.Rotation);
    }
}
