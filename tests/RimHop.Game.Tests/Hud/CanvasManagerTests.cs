/*
 * Plays the level scene through PlayFixture and checks the canvas's level buttons, its sound
 * switch and its count of level ends towards an advert. The level buttons are tapped through
 * pointer input, while the sound and restart buttons are clicked directly. Results are read from
 * three places that have to agree: the objects on screen, the stored preferences, and the logs of
 * sounds and adverts.
 */
using System.Numerics;
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Hud;

public class CanvasManagerTests
{
    /// <summary>
    /// Tells whether a level button is on from its alpha, and fails unless that alpha is exactly 0
    /// or 1 and Interactable agrees, so a half-faded button is an error and not "off". It also
    /// expects the resting scale of 0.7, so it cannot be used while a button is shrunk away.
    /// </summary>
    private static bool IsOn(Button b)
    {
        Assert.Equal(new Vector3(0.7f, 0.7f, 1f), b.Transform.LocalScale);
        bool visible = b.Image!.Color.A == 1f;
        Assert.Equal(visible ? 1f : 0f, b.Image.Color.A);
        Assert.Equal(visible, b.Interactable);
        return visible;
    }

    // A press and a release of the pointer on the button, as a finger would.
    private static void Tap(PlayFixture play, Button b)
    {
        var at = new Vector2(b.Transform.Position.X, b.Transform.Position.Y);
        play.Press(at);
        // Press and release each get a frame of their own, so the button sees them as two events.
        play.Step();
        play.Release(at);
        play.Step();
    }

    /// <summary>
    /// Previous is on above level 1, and next is on while the played level is below the highest
    /// reached: 6 of 7 gives both, 7 of 7 only previous, 1 of 3 only next.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(7, 7, true, false)]
    [InlineData(6, 7, true, true)]
    [InlineData(1, 3, false, true)]
    public void The_level_buttons_show_where_the_player_can_go(int played, int reached, bool previous, bool next)
    {
        var play = new PlayFixture(played, reached);
        play.UntilLevelBuilt();

        Assert.Equal(previous, IsOn(play.Canvas.buttonLastLevel));
        Assert.Equal(next, IsOn(play.Canvas.buttonNextLevel));
    }

    [Fact]
    public void Going_back_a_level_and_forward_again_keeps_the_highest_level_and_shrinks_the_next_button_away_for_a_while()
    {
        var play = new PlayFixture(level: 1);
        play.UntilLevelBuilt();
        // On level 1 this button is off, so the tap must change no level and make no click.
        Tap(play, play.Canvas.buttonLastLevel);
        Assert.Equal(1, play.Game.Level);
        Assert.Empty(play.OneShots(play.Sound.buttonsAudio));

        play = new PlayFixture(level: 7);
        play.UntilLevelBuilt();
        // Starts from a value other than zero, so the 0 read below shows that changing level
        // cleared it.
        Util.SetCountGameOver(2);
        Tap(play, play.Canvas.buttonLastLevel);

        Assert.Equal(6, play.Game.Level);
        Assert.Equal("Level 6", play.Canvas.levelText.Text);
        Assert.Equal(6, play.Store.GetInt("LEVEL_PLAYED"));
        // The level played drops to 6 while the highest stays 7, and that gap is what keeps the
        // next button on.
        Assert.Equal(7, play.Store.GetInt("LEVEL"));
        Assert.Equal(0, play.Store.GetInt("COUNTGAMEOVER"));
        Assert.True(IsOn(play.Canvas.buttonLastLevel));
        Assert.True(IsOn(play.Canvas.buttonNextLevel));
        Assert.False(play.Game.Jumped);

        var next = play.Canvas.buttonNextLevel.Transform;
        Tap(play, play.Canvas.buttonNextLevel);
        Assert.Equal(7, play.Game.Level);
        play.Seconds(0.3f);
        Assert.Equal(Vector3.Zero, next.LocalScale);

        // It comes back with the button refresh at the end of the grow-in.
        play.StepUntil(() => next.LocalScale != Vector3.Zero);
        Assert.Equal(Vector3.One, play.Circle.LocalScale);
        Assert.False(IsOn(play.Canvas.buttonNextLevel));
        Assert.True(IsOn(play.Canvas.buttonLastLevel));
    }

    [Fact]
    public void The_sound_switch_keeps_music_its_object_and_icons_in_step_and_clicks_only_when_switched_on()
    {
        var play = new PlayFixture(level: 1, before: store => store.SetInt("SOUND_ON", 0));
        play.Step();
        var music = play.Canvas.music;
        var musicObject = play.Find<Fade>().Transform.GetChild(1).SceneObject;
        var sound = play.Canvas.buttonSound;
        // A running total over the test, so switching off must leave it at 1 and switching on
        // again brings it to 2.
        var clicks = () => play.OneShots(play.Sound.buttonsAudio).Count();

        void AssertSwitch(bool on)
        {
            Assert.Equal(on, music.IsPlaying);
            Assert.Equal(on, musicObject.ActiveSelf);
            // Child 0 is the icon for sound on and child 1 the one for off, so exactly one of them
            // is active.
            Assert.Equal(on, sound.Transform.GetChild(0).SceneObject.ActiveSelf);
            Assert.Equal(!on, sound.Transform.GetChild(1).SceneObject.ActiveSelf);
            Assert.Equal(on ? 1 : 0, play.Store.GetInt("SOUND_ON"));
        }

        AssertSwitch(on: false);
        Assert.True(sound.Click());
        AssertSwitch(on: true);
        Assert.Equal(1, clicks());

        Assert.True(sound.Click());
        AssertSwitch(on: false);
        Assert.Equal(1, clicks());
        Assert.True(sound.Click());
        Assert.Equal(2, clicks());
    }

    /// <summary>
    /// The expected count after each end. With an advert ready the sixth end shows it and goes back
    /// to 0, so the seventh reads 1; with none ready nothing resets the count and it runs on to 6
    /// and 7.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 1, 2, 3, 4, 5, 0, 1 })]
    [InlineData(false, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    public void Every_sixth_level_end_won_or_lost_shows_an_advert_when_one_is_ready(bool ready, int[] counts)
    {
        var play = new PlayFixture(level: 2);
        play.Ads.SetReady("video", ready);
        play.UntilPlayable();

        for (int end = 0; end < counts.Length; end++)
        {
            // Even turns are won and odd ones lost, so both kinds of end feed the same count. The
            // sixth end, turn 5, is a loss.
            if (end % 2 == 0)
            {
                play.CollectAllWhite();
                int level = play.Game.Level;
                // A win moves on to the next level by itself, so the change of number marks that
                // the end has been handled.
                play.StepUntil(() => play.Game.Level != level);
            }
            else
            {
                play.Touch(play.BlackDots.First());
                // Gives the losing screen time to come up before its restart button is looked for.
                play.Seconds(3f);
                play.LosingScreen.Find("RestartButton")!.GetRequiredComponent<Button>().Click();
            }
            Assert.Equal(counts[end], play.Store.GetInt("GAMEOVER_COUNT"));
            // The next turn touches dots, so the new level has to be ready first.
            play.UntilPlayable();
        }

        Assert.Equal(ready ? ["video"] : [], play.Ads.Shown);
        Assert.Equal(ready ? 1 : 0, play.State.normalVid);
    }
}
