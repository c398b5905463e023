using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Play;

/// <summary>A level is won when no white dot is left; the next level follows once the circle has shrunk away.</summary>
public class SuccessTests
{
    [Theory]
    [InlineData(9, 0, 6)]
    [InlineData(10, 5, 5)]
    public void Collecting_every_white_dot_pays_and_starts_the_next_level(int level, int crowns, int nextDots)
    {
        var play = new PlayFixture(level);
        play.UntilPlayable();
        Util.SetCountGameOver(3);
        int whites = play.WhiteDots.Count();
        Assert.True(whites > 1);

        play.CollectAllWhite();

        Assert.True(play.Game.success);
        Assert.True(play.Game.isGameOver);
        Assert.Equal(5 * whites, play.State.gold);
        Assert.Equal(crowns, play.State.Crowns);
        Assert.Contains($"<Crowns>{crowns}</Crowns>", play.Store.GetString("save"));
        Assert.Equal(0, play.Store.GetInt("COUNTGAMEOVER"));
        Assert.False(play.Guy.m_collider.Enabled);
        // The next level's keys are stored at the win, in the flush that carries its pay.
        Assert.Equal(level + 1, play.Store.GetInt("LEVEL_PLAYED"));
        Assert.Equal(level + 1, play.Store.GetInt("LEVEL"));
        Assert.Equal(play.Store.GetString("save"), play.Store.FlushedValues["save"]);
        Assert.Equal(level + 1, play.Store.FlushedValues["LEVEL_PLAYED"]);

        // The circle shrinks away over a second, then the next level is built.
        int frames = play.StepUntil(() => play.Game.Level == level + 1);
        Assert.InRange(frames, 59, 62);
        Assert.Equal(level + 1, play.Store.GetInt("LEVEL_PLAYED"));
        Assert.Equal(level + 1, play.Store.GetInt("LEVEL"));
        Assert.Equal($"Level {level + 1}", play.Canvas.levelText.Text);
        Assert.False(play.Game.success);
        Assert.False(play.Game.isGameOver);
        Assert.Equal(nextDots, play.Dots.Count);
    }

    [Fact]
    public void A_press_under_the_last_white_dot_wins_and_the_black_dot_is_out_of_reach_afterwards()
    {
        var play = new PlayFixture(level: 2);
        play.UntilPlayable();
        var white = Assert.Single(play.WhiteDots);
        var black = Assert.Single(play.BlackDots);

        play.AimAt(white);
        play.Press();
        play.StepUntil(() =>
        {
            play.AimAt(white);
            return !white.isEnable;
        }, 20);

        Assert.True(play.Game.success);
        Assert.Equal(5, play.State.gold);
        Assert.Single(play.OneShots(play.Sound.soundBeep));
        Assert.Single(play.OneShots(play.Sound.soundSuccess));

        // Both a contact through the physics step and a direct one are refused now.
        play.Touch(black);
        black.GameOverLogic(play.Guy.m_collider);
        Assert.Equal(0, play.Store.GetInt("COUNTGAMEOVER"));
        Assert.False(play.Game.pauseOrDead);
        Assert.Equal(5, play.State.gold);
        Assert.Empty(play.OneShots(play.Sound.soundFail));
    }
}
