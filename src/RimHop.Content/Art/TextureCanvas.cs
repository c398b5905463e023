using System.Numerics;
using System.Runtime.CompilerServices;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>
/// A small anti-aliased raster painter for the game's pictures: shapes are painted with soft edges
/// into an RGBA buffer, which becomes an engine texture. Coordinates are in pixels, origin top-left.
/// </summary>
public sealed class TextureCanvas
{
    private readonly float[] _rgba;

    public TextureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How the next shapes combine with what is painted already; <see cref="CanvasBlend.Over"/> unless set.</summary>
    public CanvasBlend Blend { get; set; } = CanvasBlend.Over;

    /// <summary>Paints an ellipse (a disc when both radii match).</summary>
    public void Ellipse(Vector2 centre, Vector2 radii, Color color) =>
        Fill(centre - radii - Vector2.One, centre + radii + Vector2.One, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var d = (p - centre) / radii;
            float len = d.Length();
            // Distance to the edge in pixels, roughly: positive inside.
            return (1f - len) * MathF.Min(radii.X, radii.Y);
        });

    public void Disc(Vector2 centre, float radius, Color color) => Ellipse(centre, new Vector2(radius), color);

    /// <summary>Paints a ring between two radii.</summary>
    public void Ring(Vector2 centre, float outer, float inner, Color color) =>
        Fill(centre - new Vector2(outer + 1), centre + new Vector2(outer + 1), color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float r = Vector2.Distance(p, centre);
            return MathF.Min(outer - r, r - inner);
        });

    /// <summary>Paints a rectangle with rounded corners.</summary>
    public void RoundedRect(Vector2 min, Vector2 max, float radius, Color color) =>
        Fill(min - Vector2.One, max + Vector2.One, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var c = (min + max) / 2f;
            var half = (max - min) / 2f - new Vector2(radius);
            var q = Vector2.Abs(p - c) - half;
            float outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return radius - outside;
        });

    /// <summary>Paints a thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color) =>
        Fill(Vector2.Min(a, b) - new Vector2(thickness), Vector2.Max(a, b) + new Vector2(thickness), color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return thickness / 2f - Vector2.Distance(p, a + ab * t);
        });

    /// <summary>Paints a convex polygon given clockwise or counter-clockwise.</summary>
    public void Polygon(Vector2[] points, Color color)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        float sign = Area(points) < 0 ? -1f : 1f;
        Fill(min - Vector2.One, max + Vector2.One, color, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
        {
            float inside = float.MaxValue;
            for (int i = 0; i < points.Length; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var edge = Vector2.Normalize(b - a);
                float cross = sign * (edge.X * (p.Y - a.Y) - edge.Y * (p.X - a.X));
                inside = MathF.Min(inside, cross);
            }
            return inside;
        });
    }

    public Texture ToTexture(string name)
    {
        var bytes = new byte[_rgba.Length];
        for (int i = 0; i < _rgba.Length; i += 4)
        {
            float a = _rgba[i + 3];
            // Stored premultiplied while painting; textures hold straight alpha.
            float inv = a > 0f ? 1f / a : 0f;
            bytes[i] = ToByte(_rgba[i] * inv);
            bytes[i + 1] = ToByte(_rgba[i + 1] * inv);
            bytes[i + 2] = ToByte(_rgba[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        return new Texture(name, Width, Height, bytes);
    }

    private static float Area(Vector2[] pts)
    {
        float a = 0f;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return a;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Coverage from a signed distance (pixels, positive inside) gives a one-pixel soft edge.
    // Painting runs through every pixel of a hundred pictures at start-up, before the tiered compiler would get
    // round to optimising it: it is compiled optimised at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(Vector2 min, Vector2 max, Color color, Func<Vector2, float> inside)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(min.X)), y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X)), y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y));
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float coverage = Math.Clamp(inside(new Vector2(x + 0.5f, y + 0.5f)) + 0.5f, 0f, 1f);
            if (coverage <= 0f) continue;
            float a = color.A * coverage;
            int i = (y * Width + x) * 4;
            float below = _rgba[i + 3];
            switch (Blend)
            {
                case CanvasBlend.Atop:
                    // Only where something is painted, keeping its coverage: patterns on a body.
                    _rgba[i] = color.R * a * below + _rgba[i] * (1f - a);
                    _rgba[i + 1] = color.G * a * below + _rgba[i + 1] * (1f - a);
                    _rgba[i + 2] = color.B * a * below + _rgba[i + 2] * (1f - a);
                    break;
                case CanvasBlend.Behind:
                    // Under what is painted: outlines and shadows added last.
                    float under = a * (1f - below);
                    _rgba[i] += color.R * under;
                    _rgba[i + 1] += color.G * under;
                    _rgba[i + 2] += color.B * under;
                    _rgba[i + 3] = below + under;
                    break;
                case CanvasBlend.Erase:
                    // Takes paint away: holes such as the inside of a halo.
                    for (int k = 0; k < 4; k++) _rgba[i + k] *= 1f - a;
                    break;
                default:
                    // "Over" blending in premultiplied form.
                    _rgba[i] = color.R * a + _rgba[i] * (1f - a);
                    _rgba[i + 1] = color.G * a + _rgba[i + 1] * (1f - a);
                    _rgba[i + 2] = color.B * a + _rgba[i + 2] * (1f - a);
                    _rgba[i + 3] = a + below * (1f - a);
                    break;
            }
        }
    }
}
