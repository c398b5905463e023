using RimHop.Content.Scenes;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Play;

/// <summary>A level started by a level button while the game-over sequence still runs.</summary>
public class InterruptedGameOverTests
{
    [Theory]
    [InlineData(10)]  // during the shake, before the interface hides
    [InlineData(22)]  // while the camera zooms in onto the body (0.3 to 0.6 s)
    [InlineData(33)]
    [InlineData(50)]  // while the camera follows the fall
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
        Assert.False(play.LosingScreenShown);
        Assert.False(play.Game.deatheye1.ActiveSelf);
        Assert.All(play.Game.scoreSystem, o => Assert.True(o.ActiveSelf));
        Assert.True(play.Game.TitlePanel.ActiveSelf);
        Assert.Equal(play.Game.cameraSize, play.Runtime.MainCamera!.OrthographicSize);
        Assert.Equal(0f, play.Runtime.MainCamera.Transform.Position.X, 3);

        AssertJumps(play);
    }

    private static void AssertJumps(PlayFixture play)
    {
        float floor = play.Player.LocalPosition.Y;
        play.Press();
        play.Step(12);
        Assert.True(play.Player.LocalPosition.Y > floor + 4f, "the hero should rise again");
        play.Release();
    }

    // Level 4 reached, played from level 5: the previous-level button is on.
    private static PlayFixture CountingDown(bool gift)
    {
        var play = new PlayFixture(level: 5, before: store => store.SetInt(Util.NUMOFLEVELPLAYED, 20));
        play.UntilPlayable();
        play.LoseToTheLosingScreen();
        if (gift)
        {
            // The special offer shows at the restart; cancelling it resumes the new attempt with a countdown.
            play.RestartButton.Click();
            play.UntilPlayable();
            var offer = play.Find<RateUsManager>();
            Assert.True(offer.popUp0!.GetRequiredComponent<Button>().Click());
            Assert.True(offer.popUp2!.Find("CancelButton")!.GetRequiredComponent<Button>().Click());
        }
        else
        {
            play.Ads.SetReady("rewardedVideo");
            play.Step();
            Assert.True(play.Game.continueButton.GetRequiredComponent<Button>().Click());
        }
        Assert.True(play.Game.num1.ActiveSelf);
        return play;
    }

    [Theory]
    [InlineData(false, 6)]    // while the continue still zooms out
    [InlineData(false, 150)]  // at "1"
    [InlineData(true, 90)]
    public void A_level_button_pressed_during_a_continues_countdown_leaves_a_playable_level(bool gift, int framesIntoCountdown)
    {
        var play = CountingDown(gift);
        play.Step(framesIntoCountdown);
        Assert.True(play.Game.pauseOrDead);

        Assert.True(play.Canvas.buttonLastLevel.Click());
        play.UntilPlayable();
        play.Seconds(5f); // past the end the interrupted countdown would have had

        Assert.Equal(4, play.Game.Level);
        Assert.False(play.Game.pauseOrDead);
        Assert.False(play.Game.num1.ActiveSelf || play.Game.num2.ActiveSelf || play.Game.num3.ActiveSelf || play.Game.go.ActiveSelf);
        Assert.True(play.Game.m_collider.Enabled);
        Assert.Equal(play.Game.cameraSize, play.Runtime.MainCamera!.OrthographicSize);
        // A video continue that was used up is not offered again before a restart.
        Assert.Equal(gift, play.Game.continueButton.ActiveSelf);
        AssertJumps(play);
    }
}

/// <summary>A level picked while a restart's camera move still runs.</summary>
public class InterruptedRestartTests
{
    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 3)]
    public void The_level_picked_last_is_the_one_played(bool next, int expected)
    {
        var play = new PlayFixture(level: 4, reached: 5);
        play.UntilPlayable();
        play.LoseToTheLosingScreen();
        play.Seconds(2f);
        var camera = play.Runtime.MainCamera!;
        Assert.NotEqual(0f, camera.Transform.Position.Y); // the view is still on the body

        Assert.True(play.RestartButton.Click());
        play.Step(6); // the restart moves the camera for 0.3 s before it builds the level again
        Assert.True((next ? play.Canvas.buttonNextLevel : play.Canvas.buttonLastLevel).Click());
        play.UntilPlayable();
        play.Seconds(1f);

        Assert.Equal(expected, play.Game.Level);
        Assert.Equal(expected, play.Store.GetInt(Util.LAST_LEVEL_PLAYED));
        Assert.Equal("Level " + expected, play.Canvas.levelText.Text);
        Assert.Equal(new System.Numerics.Vector3(0, 0, -10), camera.Transform.Position);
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
