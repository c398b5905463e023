using System.Numerics;
using RimHop.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Turns draw commands into triangles in window pixels in the frame's <see cref="ShapeBatch"/>, so any rotation,
/// mirror or uneven scale of a command's transform is honoured. Round shapes take their points from
/// <see cref="UnitCircle"/>, with more segments the larger they are on screen.
/// </summary>
internal sealed class ShapePainter
{
    /// <summary>The most segments a rounded corner's quarter arc takes.</summary>
    public const int MaxCornerSegments = 8;

    /// <summary>How far, in pixels, a rounded corner's outline may stray inside its arc.</summary>
    public const float CornerTolerance = 0.25f;

    // The quarter arcs of one to eight segments (index 0 unused).
    private static readonly Vector2[][] s_corners = QuarterArcs();

    private readonly TexturePool _textures;
    private readonly ShapeBatch _batch;

    public ShapePainter(TexturePool textures, ShapeBatch batch)
    {
        _textures = textures;
        _batch = batch;
    }

    /// <summary>
    /// Where the command being painted can show, in window pixels (the game area, or the command's clip
    /// rectangle): a picture wholly outside it is left out, so it is neither uploaded nor, if its pixels are
    /// made on first use, painted before it can be seen.
    /// </summary>
    public ScissorRect Visible { get; set; } = new(int.MinValue / 2, int.MinValue / 2, int.MaxValue, int.MaxValue);

    /// <summary>Shapes draw their own soft edges (<see cref="Rendering.SoftEdges"/>), for a window without multisampling.</summary>
    public bool SoftEdges { get; set; }

    /// <summary>Segments of a round shape of this radius on screen: 12 for the smallest, 96 for the largest.</summary>
    public static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.6f), 12, UnitCircle.MaxSegments);

    /// <summary>
    /// Segments of a soft-edged disc: as many as keep the outline within a quarter pixel of the circle, so the
    /// smallest (sparks, particles) take as few as six; never more than <see cref="Segments"/>.
    /// </summary>
    public static int SoftSegments(float radiusPixels)
    {
        if (radiusPixels <= 0.5f) return 6;
        int fine = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - 0.25f / radiusPixels));
        return Math.Clamp(fine, 6, Segments(radiusPixels));
    }

    /// <summary>Paints one command; <paramref name="toWindow"/> maps the command's layer to window pixels.</summary>
    public void Paint(in DrawCommand cmd, in Matrix3x2 toWindow)
    {
        if (cmd.Color.A <= 0f && cmd.Shape != ShapeKind.Texture) return;
        var m = cmd.Transform * toWindow;
        if (m.GetDeterminant() == 0f) return; // flattened to nothing
        var color = ToRaylib(cmd.Color);
        var min = -cmd.Pivot * cmd.Size;
        var max = min + cmd.Size;
        switch (cmd.Shape)
        {
            case ShapeKind.Rectangle when SoftEdges:
            {
                ReadOnlySpan<Vector2> corners = [Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
                                                 Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m)];
                Rendering.SoftEdges.Convex(_batch, corners, Vector2.Transform((min + max) / 2f, m), color);
                break;
            }
            case ShapeKind.Rectangle:
                Quad(Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
                     Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m), color);
                break;
            case ShapeKind.Disc:
                Disc(min, max, m, color);
                break;
            case ShapeKind.Ring:
                Ring(min, max, Math.Clamp(cmd.Param, 0f, 0.999f), m, color);
                break;
            case ShapeKind.RoundedRectangle:
                Rounded(min, max, cmd.Param, m, color);
                break;
            case ShapeKind.Polygon when cmd.Points is { Length: >= 3 } pts:
                Polygon(pts, m, color);
                break;
            case ShapeKind.Texture when cmd.Texture is not null:
                TexturedQuad(cmd.Texture, min, max, m, color);
                break;
        }
    }

    /// <summary>A plain rectangle in window pixels (the camera's background).</summary>
    public void Fill(ScissorRect area, RColor color) =>
        Quad(new Vector2(area.X, area.Y), new Vector2(area.X + area.W, area.Y),
             new Vector2(area.X + area.W, area.Y + area.H), new Vector2(area.X, area.Y + area.H), color);

    public static RColor ToRaylib(Platform.Rendering.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    /// <summary>
    /// Segments of each quarter arc of a rounded corner of this radius on screen: as many as keep the outline within
    /// <see cref="CornerTolerance"/> of the arc, so a corner of a pixel or two takes one or two, and never more than
    /// eight.
    /// </summary>
    public static int CornerSegmentsFor(float radiusPixels)
    {
        if (radiusPixels <= CornerTolerance) return 1;
        int fine = (int)MathF.Ceiling(MathF.PI / 4f / MathF.Acos(1f - CornerTolerance / radiusPixels));
        return Math.Clamp(fine, 1, MaxCornerSegments);
    }

    /// <summary>Points on the outline of a rounded rectangle whose corners take this many segments each.</summary>
    public static int RoundedPoints(int cornerSegments) => 4 * (cornerSegments + 1);

    /// <summary>
    /// The points of a rounded rectangle's outline, counter-clockwise from the top-right corner, each corner in as
    /// many segments as its radius on screen needs (<see cref="CornerSegmentsFor"/>); the outline must hold
    /// <see cref="RoundedPoints(int)"/> of <see cref="MaxCornerSegments"/>. Returns how many it wrote.
    /// </summary>
    public static int RoundedOutline(Vector2 min, Vector2 max, float radius, in Matrix3x2 m, Span<Vector2> outline)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        float scale = MathF.Min(Vector2.TransformNormal(Vector2.UnitX, m).Length(), Vector2.TransformNormal(Vector2.UnitY, m).Length());
        int segments = CornerSegmentsFor(radius * scale);
        var arc = s_corners[segments];
        int n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = CornerCentre(min, max, radius, corner);
            for (int i = 0; i <= segments; i++)
            {
                // The quarter arc turned by a multiple of 90 degrees.
                var p = arc[i];
                var turned = corner switch { 0 => p, 1 => new Vector2(-p.Y, p.X), 2 => -p, _ => new Vector2(p.Y, -p.X) };
                outline[n++] = Vector2.Transform(centre + turned * radius, m);
            }
        }
        return n;
    }

    /// <summary>The centre of a rounded rectangle's corner arc, counter-clockwise from the top-right corner (0).</summary>
    public static Vector2 CornerCentre(Vector2 min, Vector2 max, float radius, int corner) => corner switch
    {
        0 => new Vector2(max.X - radius, max.Y - radius),
        1 => new Vector2(min.X + radius, max.Y - radius),
        2 => new Vector2(min.X + radius, min.Y + radius),
        _ => new Vector2(max.X - radius, min.Y + radius),
    };

    private void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color) =>
        _batch.AddQuad(_batch.WhiteTexture, new BatchVertex(a, color), new BatchVertex(b, color), new BatchVertex(c, color), new BatchVertex(d, color));

    // A fan around vertex 0 over the rim vertices 1..n, closing back on 1.
    private static void FanIndices(Span<ushort> idx, int first, int rim)
    {
        for (int i = 0; i < rim; i++)
        {
            idx[3 * i] = (ushort)first;
            idx[3 * i + 1] = (ushort)(first + 1 + i);
            idx[3 * i + 2] = (ushort)(first + (i + 1 < rim ? i + 2 : 1));
        }
    }

    private void Disc(Vector2 min, Vector2 max, in Matrix3x2 m, RColor color)
    {
        var r = (max - min) / 2f;
        var ax = Vector2.TransformNormal(new Vector2(r.X, 0), m);
        var ay = Vector2.TransformNormal(new Vector2(0, r.Y), m);
        float radius = (ax.Length() + ay.Length()) / 2f;
        var unit = UnitCircle.Points(SoftEdges ? SoftSegments(radius) : Segments(radius));
        int n = unit.Length;
        var centre = Vector2.Transform((min + max) / 2f, m);
        if (SoftEdges)
        {
            Span<Vector2> rim = stackalloc Vector2[n];
            for (int i = 0; i < n; i++) rim[i] = centre + ax * unit[i].X + ay * unit[i].Y;
            Rendering.SoftEdges.Convex(_batch, rim, centre, color);
            return;
        }
        int first = _batch.Add(n + 1, 3 * n, _batch.WhiteTexture, out var v, out var idx);
        v[0] = new BatchVertex(centre, color);
        for (int i = 0; i < n; i++) v[i + 1] = new BatchVertex(centre + ax * unit[i].X + ay * unit[i].Y, color);
        FanIndices(idx, first, n);
    }

    private void Ring(Vector2 min, Vector2 max, float inner, in Matrix3x2 m, RColor color)
    {
        var r = (max - min) / 2f;
        var ax = Vector2.TransformNormal(new Vector2(r.X, 0), m);
        var ay = Vector2.TransformNormal(new Vector2(0, r.Y), m);
        var unit = UnitCircle.Points(Segments(ax.Length()));
        int n = unit.Length;
        var centre = Vector2.Transform((min + max) / 2f, m);
        if (SoftEdges)
        {
            Span<Vector2> rim = stackalloc Vector2[n];
            for (int i = 0; i < n; i++) rim[i] = centre + ax * unit[i].X + ay * unit[i].Y;
            Rendering.SoftEdges.Ring(_batch, rim, centre, inner, (1f - inner) * MathF.Min(ax.Length(), ay.Length()), color);
            return;
        }
        int first = _batch.Add(2 * n, 6 * n, _batch.WhiteTexture, out var v, out var idx);
        for (int i = 0; i < n; i++)
        {
            var dir = ax * unit[i].X + ay * unit[i].Y;
            v[2 * i] = new BatchVertex(centre + dir, color);
            v[2 * i + 1] = new BatchVertex(centre + dir * inner, color);
        }
        for (int i = 0; i < n; i++)
        {
            int o = first + 2 * i, next = first + 2 * ((i + 1) % n);
            idx[6 * i] = (ushort)o;
            idx[6 * i + 1] = (ushort)next;
            idx[6 * i + 2] = (ushort)(next + 1);
            idx[6 * i + 3] = (ushort)o;
            idx[6 * i + 4] = (ushort)(next + 1);
            idx[6 * i + 5] = (ushort)(o + 1);
        }
    }

    private void Rounded(Vector2 min, Vector2 max, float radius, in Matrix3x2 m, RColor color)
    {
        Span<Vector2> outline = stackalloc Vector2[RoundedPoints(MaxCornerSegments)];
        int points = RoundedOutline(min, max, radius, m, outline);
        outline = outline[..points];
        if (SoftEdges)
        {
            Rendering.SoftEdges.Convex(_batch, outline, Vector2.Transform((min + max) / 2f, m), color);
            return;
        }
        int first = _batch.Add(points + 1, 3 * points, _batch.WhiteTexture, out var v, out var idx);
        v[0] = new BatchVertex(Vector2.Transform((min + max) / 2f, m), color);
        for (int i = 0; i < points; i++) v[i + 1] = new BatchVertex(outline[i], color);
        FanIndices(idx, first, points);
    }

    // Convex outlines are fanned from their centroid.
    private void Polygon(Vector2[] pts, in Matrix3x2 m, RColor color)
    {
        int n = pts.Length;
        if (n >= ShapeBatch.MaxVertices) return;
        if (SoftEdges && n <= 256)
        {
            Span<Vector2> outline = stackalloc Vector2[n];
            var middle = Vector2.Zero;
            for (int i = 0; i < n; i++) middle += outline[i] = Vector2.Transform(pts[i], m);
            Rendering.SoftEdges.Convex(_batch, outline, middle / n, color);
            return;
        }
        int first = _batch.Add(n + 1, 3 * n, _batch.WhiteTexture, out var v, out var idx);
        var centroid = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            var p = Vector2.Transform(pts[i], m);
            v[i + 1] = new BatchVertex(p, color);
            centroid += p;
        }
        v[0] = new BatchVertex(centroid / n, color);
        FanIndices(idx, first, n);
    }

    private void TexturedQuad(Platform.Rendering.Texture texture, Vector2 min, Vector2 max, in Matrix3x2 m, RColor color)
    {
        var topLeft = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var bottomLeft = Vector2.Transform(min, m);
        var bottomRight = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var topRight = Vector2.Transform(max, m);
        if (Outside(Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight)),
                    Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight)))) return;
        var tex = _textures.Get(texture);
        // Top-left, bottom-left, bottom-right, top-right of the image.
        _batch.AddQuad(tex.Id,
            new BatchVertex(topLeft, new Vector2(0, 0), color),
            new BatchVertex(bottomLeft, new Vector2(0, 1), color),
            new BatchVertex(bottomRight, new Vector2(1, 1), color),
            new BatchVertex(topRight, new Vector2(1, 0), color));
    }

    // Wholly outside what can show, with a pixel to spare: no pixel of it would be painted.
    private bool Outside(Vector2 low, Vector2 high)
    {
        var v = Visible;
        return high.X < v.X - 1 || high.Y < v.Y - 1 || low.X > (long)v.X + v.W + 1 || low.Y > (long)v.Y + v.H + 1;
    }

    private static Vector2[][] QuarterArcs()
    {
        var arcs = new Vector2[MaxCornerSegments + 1][];
        arcs[0] = [];
        for (int segments = 1; segments <= MaxCornerSegments; segments++)
        {
            var arc = arcs[segments] = new Vector2[segments + 1];
            for (int i = 0; i <= segments; i++)
            {
                float a = i / (float)segments * MathF.PI / 2f;
                arc[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            }
        }
        return arcs;
    }
}
