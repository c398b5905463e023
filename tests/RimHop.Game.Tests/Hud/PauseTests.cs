/*
 * Tests that bring a level into one of four situations, pause and resume it by key, button or the
 * runtime's own Pause, and compare the time scale and Game.pauseOrDead before and after. At builds
 * the situation, Key and PauseButton toggle the pause, and Rises tells from the player's height
 * whether a press still makes it jump. Both values are read before the first toggle, because a
 * countdown, for one, has pauseOrDead set before any pause, and a resume must hand that back and
 * not simply clear it.
 */
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.Input;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Hud;

/// <summary>Pausing and resuming with the pause button or the keys leaves the game as it was before.</summary>
public class PauseTests
{
    public enum Moment { Playing, LosingScreen, Countdown, OfferOpen }

    // Level 4: six dots, two black; the special offer comes up at the first level end.
    private static PlayFixture At(Moment moment)
    {
        // The stored count has to be there before the game starts; with 20 the offer is due at the
        // first level end.
        var play = new PlayFixture(level: 4, before: store => store.SetInt(Util.NUMOFLEVELPLAYED, 20));
        play.UntilPlayable();
        if (moment == Moment.Playing) return play;
        if (moment == Moment.OfferOpen)
        {
            // A win counts a level end: the offer's prompt shows, and a click opens the offer.
            play.CollectAllWhite();
            // Level 5 shows that the win has been counted, and the prompt clicked below comes up
            // at that level end.
            play.StepUntil(() => play.Game.Level == 5);
            var offer = play.Find<RateUsManager>();
            Assert.True(offer.popUp0!.GetRequiredComponent<Button>().Click());
            Assert.True(offer.popUp2!.ActiveSelf);
            return play;
        }
        play.LoseToTheLosingScreen();
        play.Seconds(2f);
        if (moment == Moment.Countdown)
        {
            // The video is made ready and a frame is run before the click; the later 1.5 s land
            // inside the four-second countdown, with about 2.5 s left.
            play.Ads.SetReady("rewardedVideo");
            play.Step();
            Assert.True(play.Game.continueButton.GetRequiredComponent<Button>().Click());
            play.Seconds(1.5f);
        }
        return play;
    }

    /// <summary>
    /// Down and up go in on separate frames, so a second call is a new press and not a key still
    /// held. One call takes two frames.
    /// </summary>
    private static void Key(PlayFixture play, Key key)
    {
        play.Runtime.Input.PushKeyDown(key);
        play.Step();
        play.Runtime.Input.PushKeyUp(key);
        play.Step();
    }

    private static void PauseButton(PlayFixture play)
    {
        Assert.True(play.Canvas.buttonUnlock.Click());
        play.Step();
    }

    /// <summary>
    /// Takes the present height as the floor, so the player must be standing when it is called.
    /// Twelve frames are 0.2 s, in which a jump must gain more than one unit; the release and
    /// twelve more frames follow so that the press does not linger.
    /// </summary>
    private static bool Rises(PlayFixture play)
    {
        float floor = play.Player.LocalPosition.Y;
        play.Press();
        play.Step(12);
        bool rose = play.Player.LocalPosition.Y > floor + 1f;
        play.Release();
        play.Step(12);
        return rose;
    }

    [Theory]
    [InlineData(Moment.Playing, "escape")]
    [InlineData(Moment.LosingScreen, "button")]
    [InlineData(Moment.Countdown, "escape")]
    [InlineData(Moment.Countdown, "button")]
    [InlineData(Moment.OfferOpen, "p")]
    public void Resuming_gives_back_the_state_from_before_the_pause(Moment moment, string how)
    {
        var play = At(moment);
        bool deadBefore = play.Game.pauseOrDead;
        float scaleBefore = play.Runtime.Time.TimeScale;
        Action toggle = how switch
        {
            "escape" => () => Key(play, Platform.Input.Key.Escape),
            "p" => () => Key(play, Platform.Input.Key.P),
            _ => () => PauseButton(play),
        };

        toggle();
        Assert.True(play.Canvas.IsPaused);
        Assert.True(play.Game.pauseOrDead);
        Assert.Equal(0f, play.Runtime.Time.TimeScale);
        toggle();

        Assert.False(play.Canvas.IsPaused);
        Assert.Equal(deadBefore, play.Game.pauseOrDead);
        Assert.Equal(scaleBefore, play.Runtime.Time.TimeScale);
        // A dead player, or one counting down or in the offer, does not jump; a living one does.
        Assert.Equal(moment == Moment.Playing, Rises(play));
    }

    /// <summary>
    /// The keys are ignored here, while the pause button does work on the losing screen, as the
    /// button row of the test above shows.
    /// </summary>
    [Theory]
    [InlineData("escape")]
    [InlineData("p")]
    public void The_pause_keys_do_nothing_over_the_losing_screen(string how)
    {
        var play = At(Moment.LosingScreen);
        float scale = play.Runtime.Time.TimeScale;
        Key(play, how == "p" ? Platform.Input.Key.P : Platform.Input.Key.Escape);
        Assert.False(play.Canvas.IsPaused);
        Assert.Equal(scale, play.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_countdown_paused_and_resumed_still_ends_and_hands_control_back()
    {
        var play = At(Moment.Countdown);
        Key(play, Platform.Input.Key.Escape);
        // Five seconds are twice what the countdown has left, so one running on real time would be
        // over by now.
        play.Seconds(5f);
        Assert.True(play.Game.num1.ActiveSelf); // scaled time stood still
        Key(play, Platform.Input.Key.Escape);

        play.StepUntil(() => !play.Game.pauseOrDead, 200);
        Assert.False(play.Game.go.ActiveSelf);
        Assert.True(Rises(play));
    }

    [Fact]
    public void A_clock_started_again_while_paused_keeps_running_after_the_resume()
    {
        // Taking the offer: the confirmation's fade runs in real time and starts the clock when it ends.
        var play = At(Moment.OfferOpen);
        var offer = play.Find<RateUsManager>();
        play.Ads.SetReady("rewardedVideo");
        play.Step();
        Assert.True(offer.popUp2!.Find("WatchButton")!.GetRequiredComponent<Button>().Click());
        Assert.True(offer.popup4!.Find("Card/OkButton")!.GetRequiredComponent<Button>().Click());
        Assert.Equal(0f, play.Runtime.Time.TimeScale);

        // The pause begins with the time scale at 0 and the fade ends within these 1.5 s. A resume
        // that put back the 0 found at its start would leave the game standing still, so 1 is
        // expected.
        Key(play, Platform.Input.Key.Escape);
        play.Seconds(1.5f);
        Key(play, Platform.Input.Key.Escape);

        Assert.Equal(1f, play.Runtime.Time.TimeScale);
        play.StepUntil(() => !play.Game.pauseOrDead, 300);
        Assert.True(Rises(play));
    }

    [Theory]
    [InlineData(Moment.Playing)]
    [InlineData(Moment.LosingScreen)]
    [InlineData(Moment.Countdown)]
    [InlineData(Moment.OfferOpen)]
    public void Minimising_and_restoring_the_window_gives_back_the_time_scale_the_game_had(Moment moment)
    {
        var play = At(moment);
        // The losing screen is paused from the menu first, so the window's pause lies on top of
        // the menu's. Restoring the window must lift its own pause alone and leave the menu's in
        // place, with the time scale still 0.
        bool pausedInMenu = moment == Moment.LosingScreen;
        if (pausedInMenu) PauseButton(play);
        float scale = play.Runtime.Time.TimeScale;
        bool blocked = play.Game.pauseOrDead;
        var angle = play.Circle.Rotation;

        play.Runtime.Pause(true);
        play.Seconds(3f);
        Assert.Equal(angle, play.Circle.Rotation); // the game's clock stood still
        play.Runtime.Pause(false);

        Assert.Equal(scale, play.Runtime.Time.TimeScale);
        Assert.Equal(blocked, play.Game.pauseOrDead);
        Assert.Equal(pausedInMenu, play.Canvas.IsPaused);
        play.Seconds(1f);
        // The second just played tells whether the clock truly runs again: the circle must have
        // moved if the scale was above 0, and must stand at the same angle if it was 0.
        if (scale > 0f) Assert.NotEqual(angle, play.Circle.Rotation);
        else Assert.Equal(angle, play.Circle.Rotation);
        if (moment == Moment.Countdown)
        {
            play.StepUntil(() => !play.Game.pauseOrDead, 200);
            Assert.True(Rises(play));
        }
    }
}
