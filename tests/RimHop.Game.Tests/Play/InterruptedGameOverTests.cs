using RimHop.Content.Scenes;
namespace RimHop.Game.Tests.Play;

/// <summary>A level started by a level button while the game-over sequence still runs.</summary>
public class InterruptedGameOverTests
{
    [Theory]
    [InlineData(10)]  // during the shake, before the interface hides
    [InlineData(50)]  // while the camera zooms onto the body
    [InlineData(58)]  // just before the interface hides with the bent music
    public void A_level_button_pressed_during_a_game_over_leaves_a_playable_level(int framesAfterTouch)
    {
        var play = new PlayFixture(level: 3, reached: 5);
        play.UntilPlayable();
        play.Touch(play.BlackDots.First());
        play.Step(framesAfterTouch);
        Assert.True(play.Game.pauseOrDead);

        play.Canvas.buttonNextLevel.Click();
        play.UntilPlayable();
        play.Seconds(3f); // long enough for any step of the old sequence to have come due

        Assert.Equal(4, play.Game.Level);
        Assert.False(play.Game.pauseOrDead);
        Assert.False(play.Game.LosingIsmage.ActiveSelf);
        Assert.False(play.Game.deatheye1.ActiveSelf);
        Assert.All(play.Game.scoreSystem, o => Assert.True(o.ActiveSelf));
        Assert.Equal(play.Game.cameraSize, play.Runtime.MainCamera!.OrthographicSize);
        Assert.Equal(0f, play.Runtime.MainCamera.Transform.Position.X, 3);

        float floor = play.Player.LocalPosition.Y;
        play.Press();
        play.Step(12);
        Assert.True(play.Player.LocalPosition.Y > floor + 4f, "the hero should rise again");
    }
}

/// <summary>Leaving the play scene for the menu.</summary>
public class SceneChangeTests
{
    [Fact]
    public void The_endless_turns_and_walks_end_with_the_play_scene()
    {
        var play = new PlayFixture(level: 3);
        play.UntilPlayable();
        play.Runtime.Scenes.Load(SceneCatalog.Menu);
        play.Seconds(12f); // past the next circle and pivot steps of the old scene
        Assert.Empty(play.Log.Errors);
    }
}
