/*
 * Plays a level to a loss and checks what the ways out of the losing screen leave behind. Lost and
 * LoseAgain reach that screen, WatchVideo takes the continue through the fixture's ad service, and
 * RestartButton builds the level again. A continue keeps pauseOrDead set through a countdown on
 * scaled time, so the tests step until that flag drops before they try the controls. Cancelling
 * the special offer leads to a countdown too, with a wider camera.
 */
using System.Numerics;
using RimHop.Content.Ads;
using RimHop.Content.Play;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Play;

/// <summary>From the losing screen: a continue after a watched video, or a restart.</summary>
public class ContinueTests
{
    // Level 4 has six dots, two of them black at the first attempt.
    private static PlayFixture Lost()
    {
        var play = new PlayFixture(level: 4);
        play.UntilPlayable();
        // One dot is collected before the loss, so that a continue that rebuilt the level would
        // show in the count of white dots.
        play.Touch(play.WhiteDots.First());
        LoseAgain(play);
        return play;
    }

    /// <summary>
    /// Needs a playable level with a black dot left in it; the three seconds cover the way from the
    /// touch to the losing screen.
    /// </summary>
    private static void LoseAgain(PlayFixture play)
    {
        play.Touch(play.BlackDots.First());
        play.Seconds(3f);
        Assert.True(play.LosingScreenShown);
    }

    private static Button ContinueButton(PlayFixture play) => play.Game.continueButton.GetRequiredComponent<Button>();

    private static void WatchVideo(PlayFixture play)
    {
        play.Ads.SetReady("rewardedVideo");
        play.Step();
        Assert.True(ContinueButton(play).Click());
        // The list is compared as a whole, so a different placement or an extra showing fails
        // here.
        Assert.Equal(["rewardedVideo"], play.Ads.Shown);
    }

    [Fact]
    public void A_watched_video_gives_control_back_after_a_four_second_countdown_once_until_a_restart()
    {
        var play = Lost();
        var camera = play.Runtime.MainCamera!;
        int whites = play.WhiteDots.Count();

        WatchVideo(play);

        Assert.True(play.Game.num1.ActiveSelf);
        Assert.False(play.LosingScreenShown);
        Assert.All(play.Game.scoreSystem, o => Assert.True(o.ActiveSelf));
        Assert.True(play.Game.TitlePanel.ActiveSelf); // the game-over zoom hid it
        Assert.Equal(new Vector3(0, 0, -10), camera.Transform.Position);
        // During the countdown a press does not jump and no dot can be touched.
        play.Seconds(3.5f);
        // Half a second before the end of the countdown, so the press and the touch below come at
        // the last stage at which they must still be ignored.
        Assert.True(play.Game.go.ActiveSelf);
        play.Press();
        play.Touch(play.WhiteDots.First());
        Assert.Equal(play.Game.FloorPosition, play.Player.LocalPosition.Y);
        Assert.Equal(whites, play.WhiteDots.Count());
        // Let go before control comes back, so that the held press does not reach into play.
        play.Release();

        play.StepUntil(() => !play.Game.pauseOrDead, 60);

        Assert.True(play.Game.m_collider.Enabled);
        Assert.False(play.Game.continueButton.ActiveSelf);
        Assert.False(play.Game.num1.ActiveSelf || play.Game.num2.ActiveSelf || play.Game.num3.ActiveSelf || play.Game.go.ActiveSelf);
        AssertWholeRimInView(play);
        Assert.Equal(whites, play.WhiteDots.Count());
        Assert.Equal(4, play.Game.Level);

        // A second loss offers no continue; a restart brings the button back.
        LoseAgain(play);
        Assert.False(play.Game.continueButton.ActiveSelf);
        play.RestartButton.Click();
        Assert.True(play.Game.continueButton.ActiveSelf);
    }

    [Fact]
    public void The_countdown_holds_while_time_stands_still()
    {
        var play = Lost();
        WatchVideo(play);
        play.Runtime.Time.TimeScale = 0f;

        play.Seconds(5f);
        Assert.True(play.Game.num1.ActiveSelf);
        Assert.False(play.Game.num2.ActiveSelf);
        Assert.True(play.Game.pauseOrDead);

        play.Runtime.Time.TimeScale = 1f;
        int frames = play.StepUntil(() => !play.Game.pauseOrDead, 300);
        // Four seconds at 60 frames a second are 240 frames: the full countdown, so the five
        // seconds at standstill took nothing off it.
        Assert.InRange(frames, 239, 241);
    }

    [Fact]
    public void A_restart_builds_the_level_again_with_fewer_black_dots()
    {
        var play = Lost();
        Assert.Equal(2, play.Dots.Count(d => d.isBlack));

        play.RestartButton.Click();

        Assert.True(play.Game.isGameOver);
        Assert.False(play.Game.pauseOrDead);
        Assert.False(play.LosingScreenShown);
        Assert.True(play.Game.TitlePanel.ActiveSelf);
        // The click clears pauseOrDead at once but leaves isGameOver set for some frames; the new
        // dots are counted after it drops.
        play.StepUntil(() => !play.Game.isGameOver, 30);
        Assert.Equal(4, play.Game.Level);
        Assert.Equal(6, play.Dots.Count);
        Assert.Equal(1, play.Dots.Count(d => d.isBlack));
        Assert.All(play.Dots, d => Assert.True(d.isEnable));
        Assert.Equal(20f, play.Runtime.MainCamera!.OrthographicSize);
        // Two keys that are easy to mix up: COUNTGAMEOVER follows the failed attempts at a level,
        // GAMEOVER_COUNT the level ends that bring on an advert. A loss with a restart adds one to
        // both.
        Assert.Equal(1, play.Store.GetInt("COUNTGAMEOVER"));
        Assert.Equal(1, play.Store.GetInt("GAMEOVER_COUNT"));
    }

    /// <summary>
    /// At 60 frames a second the disc grows from about frame 30 to frame 90 after the losing screen
    /// appears. Leaving at 0 or 20 comes before the growth starts, leaving at 36 about six frames
    /// into it.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]   // a short video: continued before the disc even starts to grow
    [InlineData(20, true)]
    [InlineData(36, false)]
    [InlineData(36, true)]
    public void Leaving_the_losing_screen_while_the_disc_still_grows_leaves_no_disc_over_the_play_field(int frames, bool viaContinue)
    {
        var play = new PlayFixture(level: 4);
        play.UntilPlayable();
        play.LoseToTheLosingScreen();
        // The disc starts to grow half a second after the losing screen appears and grows for a second.
        play.Step(frames);

        if (viaContinue) WatchVideo(play);
        else play.RestartButton.Click();
        // Runs past frame 90, so a growth that was not stopped would have left a full-sized disc
        // by now.
        play.Seconds(2f);

        Assert.Equal(Vector3.Zero, play.Game.spriteDotGameOverZoom.Transform.LocalScale);
        Assert.False(play.LosingScreenShown);
    }

    [Fact]
    public void A_short_continue_video_watched_as_the_losing_screen_appears_ends_the_losing_screen()
    {
        var play = new PlayFixture(level: 4);
        // The video takes 0.2 s, less than the half second before the disc grows, so the continue
        // arrives while the losing screen still has steps to come. The network is put in place
        // before play starts, which gives its 0.1 s of loading time to finish before the click.
        var ads = new SimulatedAdNetwork(play.Runtime, new AdSettings { LoadSeconds = 0.1f, RewardedSeconds = 0.2f });
        play.Runtime.Services.Ads = ads;
        play.UntilPlayable();
        play.LoseToTheLosingScreen();

        Assert.True(ContinueButton(play).Click());
        Assert.True(ads.IsShowing);
        play.StepUntil(() => play.Game.num1.ActiveSelf, 30);
        play.Seconds(2f); // past the moment the losing screen would grow its disc and still the hero

        Assert.Equal(Vector3.Zero, play.Game.spriteDotGameOverZoom.Transform.LocalScale);
        Assert.False(play.LosingScreenShown);
        // The losing screen would have stilled the hero by this time; the running state shows that
        // it was ended first.
        Assert.Equal("GuyAnimLegs", play.Guy.animator.CurrentStateName);
        play.StepUntil(() => !play.Game.pauseOrDead, 200);
        Assert.True(play.Game.m_collider.Enabled);
    }

    /// <summary>
    /// After a video the assets are released once if the player has not rated and not at all if
    /// they have, and the button goes. The gift releases them even for a player who has rated, and
    /// keeps the button.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 1)]
    [InlineData(false, true, false, 0)]
    [InlineData(true, true, true, 1)]
    public void The_special_offers_continue_zooms_wider_always_releases_assets_and_leaves_the_button(
        bool gift, bool rated, bool buttonAfter, int released)
    {
        var play = Lost();
        play.State.rated = rated;
        // Only the difference counts, as the play before the continue may have released assets
        // too.
        int before = play.App.ReleaseCount;

        // The gift's routine is started directly on the losing screen, without the offer's panels
        // or a video.
        if (gift) play.Game.StartRoutine(play.Game.GiftContinueCo());
        else WatchVideo(play);
        play.StepUntil(() => !play.Game.pauseOrDead, 300);

        Assert.Equal(gift ? play.Game.giftContinueCameraSize : play.Game.continueCameraSize, play.Runtime.MainCamera!.OrthographicSize);
        Assert.Equal(buttonAfter, play.Game.continueButton.ActiveSelf);
        Assert.Equal(released, play.App.ReleaseCount - before);
        Assert.True(play.Game.m_collider.Enabled);
        Assert.False(play.LosingScreenShown);
    }

    // The rim, and the dots on it, must fit the screen's narrower side, with the camera on the centre.
    private static void AssertWholeRimInView(PlayFixture play)
    {
        var camera = play.Runtime.MainCamera!;
        // The orthographic size is half the height of the view, so size 20 at an aspect of 0.6
        // shows 12 units to either side. The height is not checked, so this suits a screen that is
        // taller than wide.
        float halfWidth = camera.OrthographicSize * play.Runtime.Screen.Aspect;
        Assert.True(halfWidth >= PlayValues.RimRadius, $"the view is {2 * halfWidth:0.0} units wide; the rim needs {2 * PlayValues.RimRadius:0.0}");
        Assert.Equal(0f, camera.Transform.Position.X, 3);
        Assert.Equal(0f, camera.Transform.Position.Y, 3);
    }

    // The special offer comes up at a level end once enough level ends are counted; cancelling it resumes
    // play with the offer's own countdown.
    private static PlayFixture OfferCancelledAfterARestart()
    {
        var play = new PlayFixture(level: 4, before: store => store.SetInt(Util.NUMOFLEVELPLAYED, 20));
        play.UntilPlayable();
        play.LoseToTheLosingScreen();
        play.RestartButton.Click();
        var offer = play.Find<RateUsManager>();
        // The restart counts the loss as a level end, and with 20 already stored that brings up
        // the prompt at once. It is clicked only when the new level has become playable.
        Assert.True(offer.popUp0!.ActiveSelf);
        play.UntilPlayable();
        Assert.True(offer.popUp0.GetRequiredComponent<Button>().Click());
        Assert.True(offer.popUp2!.Find("CancelButton")!.GetRequiredComponent<Button>().Click());
        return play;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_countdown_of_a_continue_shows_the_whole_rim_the_offers_a_little_wider(bool gift)
    {
        var play = gift ? OfferCancelledAfterARestart() : Lost();
        if (!gift) WatchVideo(play);

        play.Seconds(0.5f);
        Assert.True(play.Game.pauseOrDead);
        Assert.True(play.Game.num1.ActiveSelf);
        AssertWholeRimInView(play);
        float zoom = play.Runtime.MainCamera!.OrthographicSize;
        // The offer's size need only be larger than that of play, whereas a continue after a video
        // must keep exactly the size of play.
        if (gift) Assert.True(zoom > play.Game.cameraSize, "the offer's view is wider than play's");
        else Assert.Equal(play.Game.cameraSize, zoom);

        play.StepUntil(() => !play.Game.pauseOrDead, 300);
        // Checked again because the camera must still show the whole rim once the player has
        // control.
        AssertWholeRimInView(play);
    }
}
