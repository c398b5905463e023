/*
 * Checks the parts of the HUD that follow the game's state: the lines and buttons of the losing
 * screen, the hint for a first jump and the badge for muted sound. LosingSummary.Texts is tested
 * alone for its wording, and then through a real loss, where the level, dots and gold come from
 * play. The other tests change one condition, step a frame so that the HUD can react, and look at
 * which objects are active or where they stand.
 */
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Hud;

/// <summary>The losing screen's summary and layout, the first-run hint and the mute badge.</summary>
public class HudLookTests
{
    /// <summary>
    /// The cases cover the wording's edges: one dot is singular, none is plural, and a loss of zero
    /// gets words in place of "-0".
    /// </summary>
    [Theory]
    [InlineData(7, 3, 50, "LEVEL 7", "3 DOTS LEFT", "-50 GOLD")]
    [InlineData(1, 1, 20, "LEVEL 1", "1 DOT LEFT", "-20 GOLD")]
    [InlineData(1200, 0, 0, "LEVEL 1200", "0 DOTS LEFT", "NO GOLD LOST")]
    public void The_summary_lines_read_as_the_player_expects(int level, int dots, int lost, string l, string d, string g) =>
        Assert.Equal((l, d, g), LosingSummary.Texts(level, dots, lost));

    private static string Line(PlayFixture play, string name) =>
        play.LosingScreen.Find("Card/" + name)!.GetRequiredComponent<Label>().Text;

    [Theory]
    [InlineData(120, "-50 GOLD")]
    [InlineData(30, "-30 GOLD")]   // the charge never takes the balance below zero, and the screen says what it took
    [InlineData(0, "NO GOLD LOST")]
    public void The_losing_screen_names_the_level_the_dots_left_and_the_gold_lost(int gold, string goldLine)
    {
        var play = new PlayFixture(level: 3);
        play.UntilPlayable();
        // Set just before the loss, so the charge works on a known balance: the full 50 out of
        // 120, but 30 out of 30.
        SaveManager.Instance.state.gold = gold;
        play.Step();
        // Counted from the level before the hero is lost, so the expected line fits whatever
        // number of dots was built, one included.
        int whites = play.WhiteDots.Count();
        play.LoseToTheLosingScreen();
        play.Step();

        Assert.Equal("LEVEL 3", Line(play, "Level"));
        Assert.Equal(whites == 1 ? "1 DOT LEFT" : $"{whites} DOTS LEFT", Line(play, "DotsLeft"));
        Assert.Equal(goldLine, Line(play, "GoldLost"));
    }

    [Fact]
    public void Restart_moves_up_when_continue_is_gone_and_a_video_that_cannot_come_is_explained()
    {
        var play = new PlayFixture(level: 2);
        play.UntilPlayable();
        play.LoseToTheLosingScreen();
        var picture = play.LosingScreen;
        var cont = picture.Find("ContinueButton")!.GetRequiredComponent<Button>();
        var restart = (RectTransform)play.RestartButton.Transform;
        var note = picture.Find("ContinueNote")!;

        play.Step();
        Assert.False(cont.Interactable);  // no video ready yet: it is loading, which needs no word
        Assert.False(note.ActiveSelf);
        play.Ads.IsOffline = true;        // none can come
        play.Step();
        Assert.True(note.ActiveSelf);
        // Taken while the continue button is still there, as the height to compare with once it is
        // gone.
        float low = restart.AnchoredPosition.Y;

        cont.SceneObject.SetActive(false);
        play.Step();
        // The adverts are still offline here, so the note has gone because the button it explains
        // is gone.
        Assert.False(note.ActiveSelf);
        Assert.True(restart.AnchoredPosition.Y > low);
    }

    [Fact]
    public void The_hold_to_jump_hint_shows_until_the_first_jump_and_never_again()
    {
        var play = new PlayFixture(level: 1);
        play.UntilPlayable();
        var hint = play.Canvas.SceneObject.Find("HoldToJumpHint")!;
        Assert.True(hint.ActiveSelf);
        play.Press();
        // The press is held for a few frames and then let go, so a whole jump input has passed
        // before the hint is checked.
        play.Step(3);
        play.Release();
        play.Step(3);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(1, play.Store.GetInt(FirstJumpHint.SeenKey));

        // A new store with nothing but the key set beforehand, which shows that the stored mark is
        // enough to keep the hint away.
        var again = new PlayFixture(level: 1, before: s => s.SetInt(FirstJumpHint.SeenKey, 1));
        again.UntilPlayable();
        Assert.False(again.Canvas.SceneObject.Find("HoldToJumpHint")!.ActiveSelf);
    }

    [Fact]
    public void The_fallen_hero_stays_where_it_fell_while_the_losing_screen_shows()
    {
        var play = new PlayFixture(level: 2);
        play.UntilPlayable();
        play.LoseToTheLosingScreen();
        play.Step();
        // Taken once the losing screen is up, so the fall itself is not measured. Over the next
        // three seconds the hero may drift by less than 0.01.
        var at = play.Player.Position;
        play.Seconds(3f);
        Assert.True(System.Numerics.Vector3.Distance(at, play.Player.Position) < 0.01f, $"moved from {at} to {play.Player.Position}");
    }

    [Fact]
    public void With_the_column_folded_the_mute_badge_shows_whenever_the_sound_is_off()
    {
        var play = new PlayFixture(level: 1);
        play.UntilPlayable();
        var badge = play.Canvas.SceneObject.Find("MuteBadge")!;
        Assert.False(badge.ActiveSelf);
        // The M key turns the sound off, and the direct call to TurnSound below turns it on again.
        // The badge has to follow the setting by either route.
        play.Runtime.Input.PushKeyDown(Platform.Input.Key.M);
        play.Step();
        play.Runtime.Input.PushKeyUp(Platform.Input.Key.M);
        play.Step();
        Assert.False(Util.SoundIsOn());
        Assert.True(badge.ActiveSelf);
        play.Canvas.TurnSound();
        play.Step();
        Assert.False(badge.ActiveSelf);
    }
}
