using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>
/// The hero's body on a 128-pixel canvas: three stacked blobs and a tip, shaded where each blob sits on the
/// one below, lit from the upper left and outlined. Skins paint it in their own colours and patterns.
/// </summary>
public static class Swirl
{
    public const int Size = 128;

    /// <summary>Bottom, middle and top blob: centre and radii.</summary>
    public static readonly (Vector2 Centre, Vector2 Radii)[] Blobs =
        [(new(64, 100), new(56, 24)), (new(64, 70), new(42, 20)), (new(66, 44), new(28, 16))];

    public static readonly Vector2[] Tip = [new(61, 34), new(76, 30), new(73, 19)];

    /// <summary>Where the hero's eyes sit on the body picture, and their radius.</summary>
    public static readonly Vector2 LeftEye = new(45, 67), RightEye = new(83, 67);
    public const float EyeRadius = 12.5f;

    /// <summary>Paints the body: fills, then <paramref name="pattern"/> on the body only, then light and outline.</summary>
    public static void Paint(TextureCanvas c, Color fill, Color light, Color outline, Action<TextureCanvas>? pattern = null)
    {
        var shade = Darker(fill, 0.22f);
        foreach (var (centre, r) in Blobs)
        {
            // The blob's shadow falls on the one below it.
            c.Ellipse(centre + new Vector2(0, 4), r, shade);
            c.Ellipse(centre, r, fill);
        }
        c.Polygon(Tip, fill);
        if (pattern is not null)
        {
            c.Blend = CanvasBlend.Atop;
            pattern(c);
        }
        c.Blend = CanvasBlend.Atop;
        foreach (var (centre, r) in Blobs)
            c.Ellipse(centre + new Vector2(-r.X * 0.3f, -r.Y * 0.35f), r * new Vector2(0.45f, 0.32f), light.WithAlpha(light.A * 0.85f));
        c.Blend = CanvasBlend.Behind;
        foreach (var (centre, r) in Blobs) c.Ellipse(centre, r + new Vector2(4), outline);
        c.Polygon([Tip[0] + new Vector2(-3, 2), Tip[1] + new Vector2(3, 1), Tip[2] + new Vector2(1, -4)], outline);
        c.Blend = CanvasBlend.Over;
    }

    /// <summary>The hero's two eyes, looking the way of <paramref name="look"/> (x: +1 right, -1 left).</summary>
    public static void Eyes(TextureCanvas c, float look)
    {
        foreach (var eye in new[] { LeftEye, RightEye })
        {
            c.Disc(eye, EyeRadius + 1.5f, Palette.Ink.WithAlpha(0.6f));
            c.Disc(eye, EyeRadius, Color.White);
            c.Disc(eye + new Vector2(4f * look, 2f), 6f, Palette.Ink);
            c.Disc(eye + new Vector2(4f * look - 2f, -1f), 1.8f, Color.White);
        }
    }

    /// <summary>Spots of a colour scattered over the body, the same for every run.</summary>
    public static void Speckle(TextureCanvas c, Color color, int count, float radius, int seed)
    {
        uint s = (uint)seed * 2654435761u + 12345u;
        for (int i = 0; i < count; i++)
        {
            s = s * 1664525u + 1013904223u;
            float x = 12 + (s >> 8) % 104;
            s = s * 1664525u + 1013904223u;
            float y = 26 + (s >> 8) % 98;
            s = s * 1664525u + 1013904223u;
            float r = radius * (0.6f + (s >> 8) % 100 / 100f * 0.6f);
            c.Disc(new Vector2(x, y), r, color);
        }
    }

    /// <summary>Horizontal bands from the top of the body to the bottom, one per colour.</summary>
    public static void Bands(TextureCanvas c, params Color[] colors)
    {
        float top = 14, bottom = Size;
        float step = (bottom - top) / colors.Length;
        for (int i = 0; i < colors.Length; i++)
            c.RoundedRect(new Vector2(0, top + i * step), new Vector2(Size, top + (i + 1) * step + 1), 0f, colors[i]);
    }

    /// <summary>Diagonal stripes across the whole canvas.</summary>
    public static void Stripes(TextureCanvas c, Color color, float width, float gap)
    {
        for (float x = -Size; x < Size * 2; x += width + gap)
            c.Line(new Vector2(x, Size), new Vector2(x + Size * 0.6f, 0), width, color);
    }

    public static Color Darker(Color c, float by) => new(c.R * (1f - by), c.G * (1f - by), c.B * (1f - by), c.A);

    public static Color Lighter(Color c, float by) => Color.Lerp(c, Color.White with { A = c.A }, by);
}
