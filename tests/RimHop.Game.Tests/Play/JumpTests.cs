using System.Numerics;
using RimHop.Content.Play;

namespace RimHop.Game.Tests.Play;

/// <summary>Pressing lifts the player to the rim and releasing lets it fall, both in a time proportional to the distance left.</summary>
public class JumpTests
{
    // The level is built and still growing in: the player's collider is off, so no dot interferes.
    private static PlayFixture Growing()
    {
        var play = new PlayFixture(level: 3);
        play.UntilLevelBuilt();
        return play;
    }

    private static float Height(PlayFixture play) => play.Player.LocalPosition.Y;

    [Theory]
    [InlineData(647f, 640f, true)]
    [InlineData(648f, 640f, false)]
    [InlineData(700f, 100f, false)]
    [InlineData(360f, 1151f, true)]
    [InlineData(360f, 1152f, false)]
    [InlineData(20f, 1270f, false)]
    public void Only_a_press_outside_the_top_and_right_hand_tenths_jumps(float x, float y, bool jumps)
    {
        var play = Growing();

        play.Press(new Vector2(x, y));
        play.Step(12);

        Assert.Equal(jumps, play.Game.Jumped);
        Assert.Equal(jumps ? play.Game.positionTouchBorder : play.Game.FloorPosition, Height(play));
        Assert.Equal(jumps ? 1 : 0, play.OneShots(play.Sound.jumpSound).Count());
    }

    [Fact]
    public void While_dead_or_paused_a_press_neither_sounds_nor_moves_but_a_release_still_falls()
    {
        var play = Growing();
        play.Press();
        play.Step(12);
        play.Release();
        play.Step(12);
        Assert.Equal(play.Game.FloorPosition, Height(play));
        play.Press();
        play.Step(12);
        Assert.Equal(play.Game.positionTouchBorder, Height(play));
        Assert.Equal(2, play.OneShots(play.Sound.jumpSound).Count());

        play.Game.pauseOrDead = true;
        play.Release();
        play.Step(12);
        play.Press();
        play.Step(12);

        Assert.Equal(play.Game.FloorPosition, Height(play));
        Assert.Equal(2, play.OneShots(play.Sound.jumpSound).Count());
    }

    [Fact]
    public void A_full_rise_takes_nine_frames()
    {
        var play = Growing();
        Assert.Equal(4.19f, Height(play));
        Assert.Equal(PlayValues.FloorHeight, play.Game.FloorPosition); // the scene stands the hero where the game does
        Assert.Equal(10f, play.Game.positionTouchBorder);

        play.Press();
        int frames = play.StepUntil(() => Height(play) == play.Game.positionTouchBorder, 30);

        Assert.Equal(9, frames);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(6)]
    [InlineData(9)]
    public void A_release_on_the_way_up_falls_in_the_share_of_the_full_time_that_is_left(int framesUp)
    {
        var play = Growing();
        float floor = play.Game.FloorPosition, rim = play.Game.positionTouchBorder;
        play.Press();
        play.Step(framesUp);
        float share = (Height(play) - floor) / (rim - floor);

        play.Release();
        int frames = play.StepUntil(() => Height(play) == floor, 30);

        // The fall lasts share × 0.15 s, so it ends in the first frame that reaches that time.
        Assert.Equal((int)MathF.Ceiling(share * 9f - 1e-3f), frames);
        Assert.False(play.Game.Jumped);
    }
}
