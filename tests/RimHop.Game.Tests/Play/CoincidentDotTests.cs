using System.Numerics;
using RimHop.Content.Play;
using RimHop.Game.Play;

namespace RimHop.Game.Tests.Play;

/// <summary>
/// On the staircase levels with 16, 24, 32 or 40 dots the second half of the staircase lands exactly on the
/// first. Dots at one place share one colour, so no white dot hides under a black one.
/// </summary>
public class CoincidentDotTests
{
    public static TheoryData<int> StaircaseLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 12; level <= Level.maxLevel; level++)
            if (level % 6 == 5 && new Level(level).numberDotsOnCircle % 8 == 0) data.Add(level);
        return data;
    }

    // Centres closer than this touch: the hero's collider plus half a dot's diagonal.
    private static readonly float Reach = PlayValues.HeroColliderRadius * PlayValues.HeroScale + PlayValues.DotSize / 2f * MathF.Sqrt(2f);

    private static List<List<DotManager>> Places(PlayFixture play)
    {
        var places = new List<List<DotManager>>();
        foreach (var dot in play.Dots)
        {
            var at = places.Find(p => Vector2.Distance(Flat(p[0]), Flat(dot)) < 0.01f);
            if (at is null) places.Add([dot]);
            else at.Add(dot);
        }
        return places;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() == 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + t * ab);
    }

    // A white dot can be collected when the hero can reach it along its own radius, rising from the floor
    // or falling from the rim, without coming within reach of a black dot on the way.
    private static bool Winnable(PlayFixture play)
    {
        var blacks = play.Dots.Where(d => d.isBlack).Select(d => Flat(d)).ToList();
        foreach (var white in play.Dots.Where(d => !d.isBlack))
        {
            var w = Flat(white);
            var dir = Vector2.Normalize(w);
            var floor = dir * play.Game.FloorPosition;
            var rim = dir * play.Game.positionTouchBorder;
            bool Clear(Vector2 from) => blacks.All(b => DistanceToSegment(b, from, w) >= Reach);
            if (!Clear(floor) && !Clear(rim)) return false;
        }
        return true;
    }

    private static Vector2 Flat(DotManager d) => new(d.Transform.LocalPosition.X, d.Transform.LocalPosition.Y);

    [Theory]
    [MemberData(nameof(StaircaseLevels))]
    public void Dots_at_one_place_share_a_colour_at_every_attempt_and_some_attempt_is_winnable(int level)
    {
        var play = new PlayFixture(level: level, seed: (ulong)level);
        play.UntilPlayable();
        int winnable = 0;
        for (int gameOvers = 0; gameOvers <= 5; gameOvers++)
        {
            Assert.Equal(gameOvers, play.Store.GetInt("COUNTGAMEOVER"));
            var places = Places(play);
            Assert.Equal(play.Dots.Count / 2, places.Count); // the layout itself is unchanged: every place holds two dots
            Assert.All(places, p => Assert.Single(p.Select(d => d.isBlack).Distinct()));
            int black = places.Count(p => p[0].isBlack);
            Assert.InRange(black, 1, places.Count - 1);
            if (Winnable(play)) winnable++;
            play.LoseAndRestart();
        }
        Assert.True(winnable > 0, $"no attempt of level {level} can be won");
    }

    [Theory]
    [InlineData(41, 0, 16, 4)]   // 16 dots / 5 + 1 = 4 black dots: 2 places
    [InlineData(41, 1, 16, 4)]   // 16 / 6 + 1 = 3: 1.5 places, rounded up to 2
    [InlineData(65, 0, 40, 10)]  // 40 / 5 + 1 = 9: 4.5 places, 5
    [InlineData(65, 3, 40, 6)]   // 40 / 8 + 1 = 6: 3 places
    public void The_black_count_is_the_usual_number_rounded_half_up_to_whole_places(int level, int gameOvers, int dots, int blackDots)
    {
        var play = new PlayFixture(level: level);
        play.UntilPlayable();
        for (int i = 0; i < gameOvers; i++) play.LoseAndRestart();
        Assert.Equal(dots, play.Dots.Count);
        Assert.Equal(blackDots, play.Dots.Count(d => d.isBlack));
    }
}
