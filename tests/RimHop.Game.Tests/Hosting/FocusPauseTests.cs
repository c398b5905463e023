using RimHop.Platform.Hosting;
using RimHop.Platform.Input;

namespace RimHop.Game.Tests.Hosting;

/// <summary>The window losing focus headless: the game holds behind the paused screen until a press once it is back.</summary>
public class FocusPauseTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void Focus_loss_holds_the_game_and_one_press_after_it_comes_back_resumes_it_at_the_time_scale_it_had(float timeScale)
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        play.Runtime.Time.TimeScale = timeScale;
        var turn = play.Circle.LocalRotation;
        float height = play.Player.LocalPosition.Y;

        play.Host.FocusLost();
        play.Step(30);

        Assert.True(play.Host.IsHeld);
        Assert.True(play.Host.PauseScreen!.IsShown);
        Assert.Equal(turn, play.Circle.LocalRotation); // scaled time stands still
        Assert.Equal(0f, play.Runtime.Time.DeltaTime);

        // A press while still away, and the window coming back, leave it held.
        play.Press();
        play.Step();
        play.Release();
        play.Host.FocusReturned();
        play.Step(10);
        Assert.True(play.Host.IsHeld);

        // The press that resumes is the host's: the hero does not jump with it.
        play.Press();
        play.Step();
        Assert.False(play.Host.IsHeld);
        Assert.False(play.Host.PauseScreen.IsShown);
        Assert.Equal(timeScale, play.Runtime.Time.TimeScale);
        play.Step(5);
        Assert.Equal(height, play.Player.LocalPosition.Y);
        Assert.NotEqual(turn, play.Circle.LocalRotation);
        Assert.Equal(timeScale / 60f, play.Runtime.Time.DeltaTime, 5);

        // Its release reaches nobody; the next press is a jump again.
        play.Release();
        play.Step();
        play.Press();
        play.Step(5);
        Assert.True(play.Player.LocalPosition.Y > height);
    }

    [Fact]
    public void A_game_paused_in_play_stays_paused_after_the_press_that_takes_the_paused_screen_away()
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        play.Canvas.Pause();
        Assert.Equal(0f, play.Runtime.Time.TimeScale);

        play.Host.FocusLost();
        play.Step();
        play.Host.FocusReturned();
        play.Runtime.Input.PushKeyDown(Key.PadA);
        play.Step();

        Assert.False(play.Host.IsHeld);
        Assert.True(play.Canvas.IsPaused);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        Assert.True(play.Game.pauseOrDead);
    }

    [Fact]
    public void The_paused_screen_covers_every_scene_and_takes_the_clicks()
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        play.Host.FocusLost();
        play.Step();

        var button = play.Canvas.buttonSetting;
        var at = new System.Numerics.Vector2(button.Transform.Position.X, button.Transform.Position.Y);
        Assert.Null(play.Runtime.GetSystem<Platform.UI.UiInputSystem>().ButtonAt(at, play.Runtime.Screen));
        Assert.Equal(AppPauseScreen.Title, play.Runtime.FindObject("AppPauseScreen")!.Find("Card/Inner/Title")?.GetComponent<Platform.UI.Label>()?.Text);
    }
}
