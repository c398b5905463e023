/*
 * Compares the dots of freshly built levels with known positions, black counts and distances from
 * the centre. Built starts a level and stops once its dots exist, and the tests then read them in
 * creation order, which the index arithmetic relies on. Positions are local to the circle, so its
 * turning and its small size during the build do not affect them.
 */
using System.Numerics;
using RimHop.Game.Progress;

namespace RimHop.Game.Tests.Play;

public class RimPatternTests
{
    private static PlayFixture Built(int level, int gameOvers = 0)
    {
        var play = new PlayFixture(level);
        // The controller stores 0 at its creation, so a count of earlier game overs is set afterwards.
        if (gameOvers != 0) Util.SetCountGameOver(gameOvers);
        play.UntilLevelBuilt();
        return play;
    }

    /// <summary>
    /// Coordinates are flat x, y pairs in dot order, so ten numbers describe five dots. In level 4
    /// the dots come in twos on one ray, at distances 10 and 7; in level 5 the distance steps
    /// inwards by 1.5, from 10 to 5.5, and then starts again at 10.
    /// </summary>
    public static TheoryData<int, float[]> Placements => new()
    {
        { 1, [0f, -10f] },
        { 3, [0f, -8.333f, -6.793f, -2.207f, -3.674f, 5.056f, 3.265f, 4.495f, 5.944f, -1.931f] },
        { 4, [0f, -10f, 0f, -7f, -5.878f, 8.090f, -4.114f, 5.663f, 9.511f, -3.090f, 6.657f, -2.163f] },
        { 5, [0f, -10f, -2.343f, 8.171f, 3.709f, -5.936f, -4.087f, 3.680f, 5.878f, 8.090f] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_pattern_places_its_dots_in_the_circles_frame(int level, float[] xy)
    {
        var play = Built(level);

        var dots = play.Dots;
        Assert.Equal(xy.Length / 2, dots.Count);
        for (int i = 0; i < dots.Count; i++)
        {
            var p = dots[i].Transform.LocalPosition;
            Assert.Same(play.Circle, dots[i].Transform.Parent);
            Assert.True(MathF.Abs(p.X - xy[2 * i]) < 0.002f && MathF.Abs(p.Y - xy[2 * i + 1]) < 0.002f,
                $"dot {i} at ({p.X}, {p.Y}), expected ({xy[2 * i]}, {xy[2 * i + 1]})");
        }
    }

    [Theory]
    [InlineData(1, 0, 1, 0)]
    [InlineData(2, 0, 2, 1)]
    [InlineData(3, 0, 5, 2)]
    [InlineData(4, 0, 6, 2)]
    [InlineData(12, 0, 22, 4)]
    [InlineData(12, 2, 22, 3)]
    public void Black_dots_grow_with_the_dot_count_and_shrink_with_each_game_over(int level, int gameOvers, int count, int blacks)
    {
        // Level 12 appears twice to isolate the effect of losses: two earlier game overs take one
        // of its four black dots, while the total stays at 22.
        var play = Built(level, gameOvers);

        Assert.Equal(count, play.Dots.Count);
        Assert.Equal(blacks, play.Dots.Count(d => d.isBlack));
        Assert.All(play.Dots, d => Assert.True(d.isEnable));
    }

    [Theory]
    [InlineData(24, new[] { 8f, 10f })]
    [InlineData(49, new[] { 7f, 5.4f, 5.25f, 9f, 4.2f, 6.75f })]
    public void Parallax_levels_ending_in_four_or_nine_alternate_their_distances(int level, float[] period)
    {
        var play = Built(level);

        var dots = play.Dots;
        Assert.Equal(level % 35 + 10, dots.Count);
        // The distances repeat with the length of the period: level 49 has 49 % 35 + 10 = 24 dots,
        // so its six distances come round four times.
        for (int i = 0; i < dots.Count; i++)
        {
            var p = dots[i].Transform.LocalPosition;
            float distance = new Vector2(p.X, p.Y).Length();
            Assert.True(MathF.Abs(distance - period[i % period.Length]) < 0.002f, $"dot {i} at {distance}");
        }
    }
}
