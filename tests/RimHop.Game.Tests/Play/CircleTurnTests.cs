/*
 * Follows a level frame by frame from its build through the grow-in to the first turn. The
 * enabling of Guy.m_collider marks the end of the grow-in, so the tests wait for it and check the
 * number of frames it took against a narrow range. PlayNextLevel is also called in the middle of
 * this sequence, to show that nothing of the old level runs on into the new one.
 */
using RimHop.Platform.Mathematics;

namespace RimHop.Game.Tests.Play;

/// <summary>How a level starts: the circle grows in with the player out of play, then turns step after step.</summary>
public class CircleTurnTests
{
    private static float Z(PlayFixture play) => play.Circle.EulerAngles.Z;

    [Theory]
    [InlineData(7, 3ul, -1)]
    [InlineData(7, 11ul, -1)]
    [InlineData(8, 3ul, 1)]
    [InlineData(8, 11ul, 1)]
    public void The_first_step_ends_at_minus_R_on_odd_levels_and_at_R_on_even_levels(int level, ulong seed, int sign)
    {
        var play = new PlayFixture(level, seed: seed);
        play.UntilLevelBuilt();
        float start = 0f;
        // The circle stays still until the grow-in is over; the first step starts with StopBlink.
        play.StepUntil(() =>
        {
            // The start angle is overwritten until the collider comes on, so it keeps the last
            // angle before the turn.
            bool turning = play.Guy.m_collider.Enabled;
            if (!turning) start = Z(play);
            return turning;
        });
        // Brings the difference into the range around zero: from 350 to 10 degrees gives 20, not
        // -340. This holds while a frame turns less than half a circle.
        float travel = Angles.Wrap360(Z(play) - start + 180f) - 180f;
        float last = Z(play);
        // Counts from 1 because the frame that enabled the collider already belongs to the turn.
        for (int i = 1; i < (int)MathF.Round(play.Game.TurnDuration * 60f); i++)
        {
            play.Step();
            float z = Z(play);
            float delta = Angles.Wrap360(z - last + 180f) - 180f;
            Assert.True(delta * sign >= -1e-3f, $"the circle turned back by {delta} degrees");
            travel += delta;
            last = z;
        }

        // From its start angle s the circle travels to the absolute angle ∓R without wrapping.
        float r = sign < 0 ? -travel - start : travel + start;
        // With a start of 20, a travel of 380 on an even level and of -420 on an odd one both give
        // R = 400.
        Assert.InRange(r, 359.9f, 519.1f);
        Assert.True(MathF.Abs(r - MathF.Round(r)) < 0.05f, $"R = {r} is not a whole number of degrees");
        // The angle read back has lost its full turns, so R = 400 must end at 40, or at 320 when
        // turning the other way.
        Assert.True(MathF.Abs(Angles.Wrap360(last - sign * MathF.Round(r) + 180f) - 180f) < 0.05f, $"ends at {last}");
    }

    [Fact]
    public void Dots_cannot_be_touched_until_a_second_after_the_circle_has_grown_in()
    {
        var play = new PlayFixture(level: 3);
        play.UntilLevelBuilt();
        var white = play.WhiteDots.First();

        int frames = play.StepUntil(() => play.Circle.LocalScale.X == 1f);
        // 0.3 s of delay and 1 s of growth are 78 frames.
        Assert.InRange(frames, 76, 79);
        Assert.False(play.Guy.m_collider.Enabled);
        play.Touch(white);
        Assert.True(white.isEnable);
        Assert.Equal(0, play.State.gold);

        frames = play.StepUntil(() => play.Guy.m_collider.Enabled);
        Assert.InRange(frames, 58, 60);
        var next = play.WhiteDots.Last();
        play.Touch(next);
        Assert.False(next.isEnable);
        Assert.Equal(5, play.State.gold);
    }

    [Fact]
    public void A_new_level_stops_the_old_turn_and_the_pending_end_of_the_old_grow_in()
    {
        var play = new PlayFixture(level: 3);
        play.UntilPlayable();
        play.Step(30);

        // While the circle turns.
        play.Canvas.PlayNextLevel();
        play.Step();
        float z = Z(play);
        play.StepUntil(() => play.Circle.LocalScale == System.Numerics.Vector3.One);
        Assert.Equal(z, Z(play));

        // While StopBlink is pending.
        play.Step(30);
        play.Canvas.PlayNextLevel();
        play.Step();
        z = Z(play);
        // The old StopBlink was due about 30 frames after the level change, so 45 frames go past
        // it.
        play.Step(45);
        Assert.False(play.Guy.m_collider.Enabled);
        Assert.Equal(5, play.Game.Level);
        Assert.Equal(z, Z(play));
        int frames = play.StepUntil(() => play.Guy.m_collider.Enabled);
        Assert.InRange(frames, 90, 95);
    }
}
