/*
 * Checks that the figure's own width is raised while its carrier narrows in a turn, so that the
 * product of both never falls below half the full width. One test checks the formula, the other
 * samples 600 frames of real play.
 */
using RimHop.Content.Play;

namespace RimHop.Game.Tests.Player;

public class TurnKeeperTests
{
    [Theory]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, 1.5f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(0.25f, 3f)]
    [InlineData(-0.1f, 7.5f)]
    public void The_figure_never_looks_thinner_than_half_mid_turn(float carrierX, float figureX)
    {
        // The floor is 1.5 × 0.5 = 0.75. A carrier at 0.25 needs 0.75 / 0.25 = 3, and one at -0.1
        // needs 7.5; the result stays positive.
        float x = TurnKeeper.FigureX(carrierX, 1.5f, 0.5f);
        Assert.Equal(figureX, x, 0.001f);
        Assert.True(MathF.Abs(carrierX * x) >= 0.75f - 0.001f);
    }

    [Fact]
    public void Mid_turn_in_play_the_drawn_width_stays_at_least_half()
    {
        var play = new PlayFixture(level: 2);
        play.UntilPlayable();
        var guy = play.Guy.Transform;
        float least = float.MaxValue, thinnestCarrier = 1f;
        for (int i = 0; i < 600; i++)
        {
            play.Step();
            float carrier = play.Player.LocalScale.X;
            thinnestCarrier = MathF.Min(thinnestCarrier, MathF.Abs(carrier));
            // Near zero no finite width can make up for the carrier, so those frames are left out.
            if (MathF.Abs(carrier) > 1e-4f) least = MathF.Min(least, MathF.Abs(carrier * guy.LocalScale.X));
        }
        // Without a real turn the width check below would prove nothing.
        Assert.True(thinnestCarrier < 0.3f, "the hero turned round at least once");
        Assert.True(least >= PlayValues.HeroScale * PlayValues.HeroLeastTurnWidth - 0.001f, $"thinnest {least}");
    }
}
