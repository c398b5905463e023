using System.Numerics;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Points on the unit circle, counter-clockwise from (1, 0), worked out once per number of segments: a disc or a
/// ring of n segments is its centre plus these points scaled and turned by its transform.
/// </summary>
internal static class UnitCircle
{
    public const int MaxSegments = 96;

    private static readonly Vector2[]?[] s_points = new Vector2[MaxSegments + 1][];

    /// <summary>The <paramref name="segments"/> points (3 to <see cref="MaxSegments"/>).</summary>
    public static ReadOnlySpan<Vector2> Points(int segments)
    {
        segments = Math.Clamp(segments, 3, MaxSegments);
        return s_points[segments] ??= Make(segments);
    }

    private static Vector2[] Make(int segments)
    {
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * MathF.Tau / segments;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return points;
    }
}
