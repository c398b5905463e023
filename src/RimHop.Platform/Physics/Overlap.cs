/*
 * Tells whether two world shapes overlap, choosing the test by their kinds; the comparisons are
 * strict, so shapes that only touch at an edge do not count.
 */
using System.Numerics;

namespace RimHop.Platform.Physics;

/// <summary>Overlap tests between world-space circles and oriented boxes.</summary>
internal static class Overlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(in WorldShape c, in WorldShape box)
    {
        var d = c.Center - box.Center;
        // Clamping the centre's offset along each box axis gives the box's nearest point to the
        // circle; a centre inside the box is its own nearest point, at distance 0.
        float lx = Math.Clamp(Vector2.Dot(d, box.AxisX), -box.HalfExtents.X, box.HalfExtents.X);
        float ly = Math.Clamp(Vector2.Dot(d, box.AxisY), -box.HalfExtents.Y, box.HalfExtents.Y);
        var closest = box.Center + box.AxisX * lx + box.AxisY * ly;
        return Vector2.DistanceSquared(closest, c.Center) < c.Radius * c.Radius;
    }

    // Separating axes: the two axes of each box.
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        // One axis with a gap proves the boxes apart, so they overlap only if all four fail to
        // separate them.
        return !Separated(a.AxisX, d, a, b) && !Separated(a.AxisY, d, a, b) &&
               !Separated(b.AxisX, d, a, b) && !Separated(b.AxisY, d, a, b);
    }

    private static bool Separated(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b)
    {
        // Half the box's width as projected on the axis: half extents (2, 1) at 45 degrees give
        // about 2.12.
        float ra = a.HalfExtents.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.HalfExtents.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        float rb = b.HalfExtents.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.HalfExtents.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb;
    }
}
