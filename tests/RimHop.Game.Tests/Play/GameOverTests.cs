using System.Numerics;
using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Play;

/// <summary>Touching a black dot: the cost, and the sequence that zooms onto the body and ends on the losing screen.</summary>
public class GameOverTests
{
    private static PlayFixture Playing(int gold = 0)
    {
        var play = new PlayFixture(level: 3);
        play.UntilPlayable();
        play.State.gold = gold;
        return play;
    }

    [Theory]
    [InlineData(20, 0)]
    [InlineData(50, 0)]
    [InlineData(500, 450)]
    public void A_black_dot_costs_fifty_gold_never_going_below_zero_and_counts_a_game_over(int before, int after)
    {
        var play = Playing(before);
        Util.SetCountGameOver(4);

        play.Touch(play.BlackDots.First());

        Assert.Equal(after, play.State.gold);
        Assert.Equal(5, play.Store.GetInt("COUNTGAMEOVER"));
        Assert.True(play.Game.pauseOrDead);
        Assert.False(play.Game.isGameOver);
        Assert.False(play.Guy.m_collider.Enabled);
        Assert.Single(play.OneShots(play.Sound.soundFail));
    }

    [Fact]
    public void The_sequence_lays_the_player_down_under_the_camera_and_ends_on_the_losing_screen()
    {
        var play = Playing();
        var camera = play.Runtime.MainCamera!;
        var black = play.BlackDots.First();

        play.Touch(black);
        var blackPlace = black.Transform.LocalPosition;
        // Shake, then zoom and move onto the body, then the fall with the camera following it.
        play.StepUntil(() => play.Player.LocalEulerAngles.Z == 90f, 120);

        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal(play.Game.FloorPosition, play.Player.LocalPosition.Y);
        var body = play.Player.Position;
        Assert.Equal(new Vector3(body.X, body.Y, -10f), camera.Transform.Position);
        Assert.False(play.Game.TitlePanel.ActiveSelf);
        Assert.False(play.LosingScreenShown);

        // Two real-time waits, then the disc grows over the screen for a second.
        play.Seconds(3f);

        Assert.Equal(5f, camera.OrthographicSize);
        Assert.Equal(new Vector3(body.X, body.Y, -10f), camera.Transform.Position);
        Assert.Equal(new Vector3(10f), play.Game.spriteDotGameOverZoom.Transform.LocalScale);
        Assert.True(play.LosingScreenShown);
        Assert.True(play.Game.deatheye1.ActiveSelf && play.Game.deatheye2.ActiveSelf);
        Assert.All(play.Game.scoreSystem, o => Assert.False(o.ActiveSelf));
        Assert.True(play.Game.continueButton.ActiveInHierarchy);
        Assert.True(play.Game.pauseOrDead);
        Assert.False(play.Game.isGameOver);
        Assert.Equal(1, play.App.ReleaseCount);
        Assert.Equal(1f, play.Runtime.Time.TimeScale);
        // The black dot stays where it was, black, with its line.
        Assert.True(black.isEnable && black.isBlack);
        Assert.Equal(blackPlace, black.Transform.LocalPosition);
        Assert.Equal(1f, play.Canvas.music.Pitch);
    }
}
