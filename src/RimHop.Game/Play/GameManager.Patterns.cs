using System.Numerics;
using RimHop.Game.Progress;
using RimHop.Platform.Mathematics;

namespace RimHop.Game.Play;

/// <summary>The six rim patterns and the choice of black dots.</summary>
public sealed partial class GameManager
{
    /// <summary>Fills the level's dot list in the pattern its number picks, then turns some dots black.</summary>
    public void CreateDotOnCircle()
    {
        LIST_SQUARE = new List<DotManager>();
        _placed.Clear();
        switch (Level % 6)
        {
            case 0: CreateParralax(1, 1, 1); break;
            case 1: case -1: CreateParralax(1, 2, 3); break;
            case 2: case -2: CreateSpiral(); break;
            case 3: case -3: CreateTriangle(); break;
            case 4: case -4: CreateUpAndDown(); break;
            default: CreateEscalier(); break;
        }
        CreateBlackSquare();
    }

    // θ in degrees, 0 straight below the centre and growing clockwise on screen; k is the share of the rim distance.
    private void PlaceDot(float theta, float k)
    {
        CircleBorder.Transform.Rotation = Angles.AboutZ(theta);
        var dot = poolSystem.SpawnSquare(new Vector3(0, -k * positionTouchBorder, 0), rot, CircleBorder.Transform);
        LIST_SQUARE.Add(dot);
        _placed.Add(dot);
    }

    private void CreateParralax(int decal, int gap, int parralaxLength)
    {
        int n = numberDotsOnCircle;
        for (int i = 0; i < n; i++)
        {
            float theta = i * 360f / n;
            float a = 1f;
            if (Level % 5 >= 4) a = (i % 2 == 0 ? 0.8f : 1.0f) - Level % 2 / 10f;
            float k = a * parralaxLength * decal / (decal * parralaxLength + (i * gap % parralaxLength));
            PlaceDot(theta, k);
        }
    }

    private void CreateSpiral()
    {
        int n = numberDotsOnCircle;
        for (int i = 0; i < n; i++) PlaceDot(i * 360f / n, (100f - i) / 100f);
    }

    private void CreateTriangle()
    {
        int n = numberDotsOnCircle;
        int t = 1, step = 1;
        for (int i = 0; i < n; i++)
        {
            PlaceDot(i * 360f / n, 5f / (t + 5f));
            if (t == 4) step = -1;
            else if (t == 1) step = 1;
            t += step;
        }
    }

    private void CreateUpAndDown()
    {
        int n = numberDotsOnCircle;
        for (int j = 0; LIST_SQUARE.Count < n; j++)
        {
            float theta = j * 360f / (n * 0.5f);
            PlaceDot(theta, 1f);
            PlaceDot(theta, 0.7f);
        }
    }

    private void CreateEscalier()
    {
        int n = numberDotsOnCircle;
        for (int i = 0; i < n; i++)
        {
            int s = i % 4;
            float k = s switch { 0 => 1f, 1 => 0.85f, 2 => 0.7f, _ => 0.55f };
            PlaceDot(20f * s + i * 360f / (n * 0.5f), k);
        }
    }

    /// <summary>
    /// Shuffles the dots and makes the first B of them black; each game over in a row lowers B. Dots that
    /// land on one place share its colour (see <see cref="PaintByPlace"/>).
    /// </summary>
    private void CreateBlackSquare()
    {
        var list = LIST_SQUARE;
        for (int m = list.Count; m >= 2; m--)
        {
            int j = Rng.Range(0, m);
            (list[j], list[m - 1]) = (list[m - 1], list[j]);
        }
        foreach (var d in list) d.isBlack = false;
        if (list.Count == 1) return;

        int count = list.Count;
        double divisor = 5 - Level % 4 + 1 + Util.GetCountGameOver();
        double share = count / divisor;
        // A stored game-over count below zero could leave no divisor; then every dot is black, as the limit would.
        int blacks = divisor > 0 && double.IsFinite(share) ? (int)share + 1 : count;
        PaintByPlace(list, blacks);
    }

    // Two dots can land on one place (on the staircase with 16, 24, 32 or 40 dots the second half lies on the
    // first); a white dot under a black one could never be collected. So black is chosen by place: walking
    // the shuffled list, the first places met turn black, as many as the black count makes in whole places
    // (blacks × places / dots, rounded half up, at least one). Where every dot has a place of its own this is
    // exactly the first `blacks` dots of the list.
    private static void PaintByPlace(List<DotManager> list, int blacks)
    {
        int count = list.Count;
        Span<int> placeOf = stackalloc int[count];
        int places = 0;
        for (int i = 0; i < count; i++)
        {
            placeOf[i] = i;
            for (int j = 0; j < i; j++)
                if (SamePlace(list[i], list[j]))
                {
                    placeOf[i] = placeOf[j];
                    break;
                }
            if (placeOf[i] == i) places++;
        }
        int blackPlaces = places == count ? blacks : Math.Max(1, (int)((2L * blacks * places + count) / (2L * count)));
        int chosen = 0;
        for (int i = 0; i < count; i++)
        {
            if (placeOf[i] == i) list[i].isBlack = chosen++ < blackPlaces;
            else list[i].isBlack = list[placeOf[i]].isBlack;
        }
    }

    // Same place on the circle: the depth, which follows the colour, does not count.
    private static bool SamePlace(DotManager a, DotManager b)
    {
        var p = a.Transform.LocalPosition;
        var q = b.Transform.LocalPosition;
        float dx = p.X - q.X, dy = p.Y - q.Y;
        return dx * dx + dy * dy < SamePlaceDistance * SamePlaceDistance;
    }

    private const float SamePlaceDistance = 0.01f;
}
