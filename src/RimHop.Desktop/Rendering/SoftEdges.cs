using System.Numerics;
using RColor = Raylib_cs.Color;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Shapes with smooth edges without multisampling: the solid shape drawn half a pixel inside its outline, and a
/// fringe one pixel wide round it whose colour fades to nothing, so each edge pixel is covered about as much as
/// the shape covers it. A shape thinner than a pixel is drawn fainter rather than wider.
/// </summary>
internal static class SoftEdges
{
    private const float Half = 0.5f;
    private const float MaxMiter = 4f;

    /// <summary>A convex outline (either way round) filled from <paramref name="centre"/>, with a soft edge.</summary>
    public static void Convex(ShapeBatch batch, ReadOnlySpan<Vector2> outline, Vector2 centre, RColor color)
    {
        int n = outline.Length;
        if (n < 3 || 2 * n + 1 > ShapeBatch.MaxVertices) return;
        Span<Vector2> miters = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        Miters(outline, miters);
        float inradius = Inradius(outline, centre);
        float inset = MathF.Min(Half, inradius);
        var solid = Faded(color, inradius * 2f);
        var clear = new RColor(color.R, color.G, color.B, (byte)0);

        int first = batch.Add(2 * n + 1, 9 * n, batch.WhiteTexture, out var v, out var idx);
        v[0] = new BatchVertex(centre, solid);
        for (int i = 0; i < n; i++)
        {
            v[1 + i] = new BatchVertex(outline[i] - miters[i] * inset, solid);
            v[1 + n + i] = new BatchVertex(outline[i] + miters[i] * Half, clear);
        }
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            idx[3 * i] = (ushort)first;
            idx[3 * i + 1] = (ushort)(first + 1 + i);
            idx[3 * i + 2] = (ushort)(first + 1 + next);
        }
        Band(idx[(3 * n)..], first + 1, first + 1 + n, n);
    }

    /// <summary>
    /// A ring between an outer outline and the inner one (the same points drawn in towards the centre by
    /// <paramref name="inner"/>), soft on both edges.
    /// </summary>
    public static void Ring(ShapeBatch batch, ReadOnlySpan<Vector2> outer, Vector2 centre, float inner, float thicknessPixels, RColor color)
    {
        int n = outer.Length;
        if (n < 3 || 4 * n > ShapeBatch.MaxVertices) return;
        Span<Vector2> miters = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        Miters(outer, miters);
        float inset = MathF.Min(Half, thicknessPixels / 2f);
        var solid = Faded(color, thicknessPixels);
        var clear = new RColor(color.R, color.G, color.B, (byte)0);

        // Per point: the outer fringe, the solid band's two sides, the inner fringe.
        int first = batch.Add(4 * n, 18 * n, batch.WhiteTexture, out var v, out var idx);
        for (int i = 0; i < n; i++)
        {
            var o = outer[i];
            var p = centre + (o - centre) * inner;
            v[i] = new BatchVertex(o + miters[i] * Half, clear);
            v[n + i] = new BatchVertex(o - miters[i] * inset, solid);
            v[2 * n + i] = new BatchVertex(p + miters[i] * inset, solid);
            v[3 * n + i] = new BatchVertex(p - miters[i] * Half, clear);
        }
        Band(idx, first, first + n, n);
        Band(idx[(6 * n)..], first + n, first + 2 * n, n);
        Band(idx[(12 * n)..], first + 2 * n, first + 3 * n, n);
    }

    // Two closed rows of n vertices joined by two triangles a point.
    private static void Band(Span<ushort> idx, int rowA, int rowB, int n)
    {
        for (int i = 0; i < n; i++)
        {
            int next = (i + 1) % n;
            idx[6 * i] = (ushort)(rowA + i);
            idx[6 * i + 1] = (ushort)(rowA + next);
            idx[6 * i + 2] = (ushort)(rowB + next);
            idx[6 * i + 3] = (ushort)(rowA + i);
            idx[6 * i + 4] = (ushort)(rowB + next);
            idx[6 * i + 5] = (ushort)(rowB + i);
        }
    }

    // For each point, the outward step that moves both of its edges out by one unit (a miter, capped at sharp
    // corners). Repeated points (a rounded corner of no radius) take the edges on either side of the repeat.
    private static void Miters(ReadOnlySpan<Vector2> p, Span<Vector2> miters)
    {
        int n = p.Length;
        float area = 0f;
        for (int i = 0; i < n; i++) area += Cross(p[i], p[(i + 1) % n]);
        float side = area >= 0f ? 1f : -1f;
        Span<Vector2> normals = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        int last = -1;
        for (int i = 0; i < n; i++)
        {
            var d = p[(i + 1) % n] - p[i];
            float length = d.Length();
            normals[i] = length > 1e-4f ? side * new Vector2(d.Y, -d.X) / length : Vector2.Zero;
            if (length > 1e-4f) last = i;
        }
        if (last < 0)
        {
            miters.Clear();
            return;
        }
        // Fill the gaps of repeated points from the edge before them, going round twice so the first ones find one.
        var before = normals[last];
        Span<Vector2> incoming = n <= 256 ? stackalloc Vector2[n] : new Vector2[n];
        for (int k = 0; k < 2 * n; k++)
        {
            int i = k % n;
            if (k >= n) incoming[i] = before;
            if (normals[i] != Vector2.Zero) before = normals[i];
        }
        var after = normals[last];
        for (int k = 2 * n - 1; k >= 0; k--)
        {
            int i = k % n;
            if (normals[i] != Vector2.Zero) after = normals[i];
            if (k < n) normals[i] = after;
        }
        for (int i = 0; i < n; i++)
        {
            var m = incoming[i] + normals[i];
            float length = m.Length();
            m = length > 1e-6f ? m / length : normals[i];
            float cos = Vector2.Dot(m, normals[i]);
            miters[i] = m * (cos > 1f / MaxMiter ? 1f / cos : MaxMiter);
        }
    }

    // How far the centre is from the nearest edge: half the width of the shape's narrowest part, about.
    private static float Inradius(ReadOnlySpan<Vector2> p, Vector2 centre)
    {
        float best = float.MaxValue;
        for (int i = 0; i < p.Length; i++)
        {
            var d = p[(i + 1) % p.Length] - p[i];
            float length = d.Length();
            if (length > 1e-4f) best = MathF.Min(best, MathF.Abs(Cross(d, centre - p[i])) / length);
        }
        return best == float.MaxValue ? 0f : best;
    }

    private static RColor Faded(RColor color, float coverage) =>
        coverage >= 1f ? color : new RColor(color.R, color.G, color.B, (byte)(color.A * MathF.Max(coverage, 0f)));

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
