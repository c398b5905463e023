/*
 * Builds a real level through PlayFixture and then works on single dots of it, calling their
 * contact handler, colour setter and line activation directly. How far the fixture is run matters:
 * the contact and cross tests wait until the level is playable, while the colour and line tests
 * stop as soon as it is built, with the circle still tiny. Results are read from the dot itself,
 * the stored keys and the game's state.
 */
using System.Numerics;
using RimHop.Platform.Physics;

namespace RimHop.Game.Tests.Play;

public class DotTests
{
    [Theory]
    [InlineData("tag", false)]
    [InlineData("tag", true)]
    [InlineData("name", false)]
    [InlineData("name", true)]
    [InlineData("over", false)]
    [InlineData("over", true)]
    public void A_contact_counts_only_from_the_player_on_a_square_while_the_level_runs(string refusal, bool black)
    {
        // Every case breaks one condition of a valid contact and leaves the others intact. One set
        // of assertions serves both colours: an accepted white contact would disable the dot and
        // pay gold, an accepted black one would raise COUNTGAMEOVER and set pauseOrDead.
        var play = new PlayFixture(level: 3);
        play.UntilPlayable();
        var dot = (black ? play.BlackDots : play.WhiteDots).First();
        Collider2D other = play.Guy.m_collider;
        switch (refusal)
        {
            case "tag": other = play.Dots.First(d => d != dot).SceneObject.GetRequiredComponent<BoxCollider>(); break;
            case "name": dot.SceneObject.Name = "Dot"; break;
            case "over": play.Game.isGameOver = true; break;
        }

        dot.GameOverLogic(other);

        Assert.True(dot.isEnable);
        Assert.Equal(black, dot.isBlack);
        Assert.Equal(0, play.State.gold);
        Assert.Equal(0, play.Store.GetInt("COUNTGAMEOVER"));
        Assert.False(play.Game.pauseOrDead);
    }

    [Fact]
    public void Every_write_of_white_moves_the_dot_a_hundredth_towards_the_camera()
    {
        var play = new PlayFixture(level: 3);
        play.UntilLevelBuilt();
        var dot = play.Dots[0];
        float z = dot.Transform.LocalPosition.Z;

        // The second write repeats the value and still moves the dot, while the write of black
        // does not: 2 × 0.01 gives the 0.02 expected below.
        dot.isBlack = false;
        dot.isBlack = false;
        dot.isBlack = true;

        Assert.Equal(z - 0.02f, dot.Transform.LocalPosition.Z, 5);
        Assert.Equal(play.Game.constant.SquareColor, dot.DotSprite.Color);
        Assert.Equal(dot.DotSprite.Color, dot.lineSprite!.Color);
        Assert.Equal(10, dot.DotSprite.SortingOrder);
    }

    [Fact]
    public void A_line_is_sized_by_the_distance_from_the_centre_at_the_moment_it_is_activated()
    {
        var play = new PlayFixture(level: 5);
        play.UntilLevelBuilt();

        // In a level build the circle is at a thousandth of its size: 8.5 units out becomes 0.0085.
        var built = play.Dots[1];
        Assert.Equal(0.0085f, built.position, 6);
        // The line's X scale is the distance times 50000: 0.0085 gives 425 here, and 8.5 gives
        // 425000 below.
        Assert.Equal(425f, built.lineSprite!.Transform.LocalScale.X, 1);

        var dot = play.Dots[0];
        dot.ActivateLine(new Vector3(0, -8.5f, 0), play.Circle);
        Assert.Equal(8.5f, dot.position, 4);
        Assert.Equal(425000f, dot.lineSprite!.Transform.LocalScale.X, 0);
        Assert.Same(play.Circle, dot.Transform.Parent);
        Assert.Equal(Vector3.One, dot.Transform.LocalScale);
    }

    [Fact]
    public void Deadly_squares_and_only_they_carry_the_cross()
    {
        var play = new PlayFixture(level: 12);
        play.UntilPlayable();
        Assert.NotEmpty(play.BlackDots);
        foreach (var d in play.Dots.Where(d => d.isEnable))
            Assert.Equal(d.isBlack, d.hazardMark!.ActiveInHierarchy);

        var dot = play.BlackDots.First();
        dot.isBlack = false;
        Assert.False(dot.hazardMark!.ActiveSelf);
        dot.isBlack = true;
        Assert.True(dot.hazardMark.ActiveSelf);
    }
}
