using System.Numerics;
using Raylib_cs;
using RimHop.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Paints draw commands with raylib by turning every shape into triangles in window pixels, so any
/// rotation, mirror or uneven scale of the command's transform is honoured.
/// </summary>
internal sealed class ShapePainter
{
    private readonly Vector2[] _outline = new Vector2[260];
    private readonly TexturePool _textures;

    public ShapePainter(TexturePool textures) => _textures = textures;

    /// <summary>Paints one command; <paramref name="toWindow"/> maps the command's layer to window pixels.</summary>
    public void Paint(in DrawCommand cmd, in Matrix3x2 toWindow)
    {
        if (cmd.Color.A <= 0f && cmd.Shape != ShapeKind.Texture) return;
        var m = cmd.Transform * toWindow;
        var color = ToRaylib(cmd.Color);
        var min = -cmd.Pivot * cmd.Size;
        var max = min + cmd.Size;
        switch (cmd.Shape)
        {
            case ShapeKind.Rectangle:
                Quad(Vector2.Transform(min, m), Vector2.Transform(new Vector2(max.X, min.Y), m),
                     Vector2.Transform(max, m), Vector2.Transform(new Vector2(min.X, max.Y), m), color);
                break;
            case ShapeKind.Disc:
                Fan(Ellipse(min, max, 1f, m, out int n), n, Vector2.Transform((min + max) / 2f, m), color);
                break;
            case ShapeKind.Ring:
                Ring(min, max, Math.Clamp(cmd.Param, 0f, 0.999f), m, color);
                break;
            case ShapeKind.RoundedRectangle:
                Fan(Rounded(min, max, cmd.Param, m, out int rn), rn, Vector2.Transform((min + max) / 2f, m), color);
                break;
            case ShapeKind.Polygon when cmd.Points is { Length: >= 3 } pts:
                Polygon(pts, m, color);
                break;
            case ShapeKind.Texture when cmd.Texture is not null:
                TexturedQuad(cmd.Texture, min, max, m, color);
                break;
        }
    }

    public static RColor ToRaylib(Platform.Rendering.Color c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255), (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor color)
    {
        // raylib culls triangles that are not counter-clockwise on screen (y down: negative cross product).
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) Raylib.DrawTriangle(a, c, b, color);
        else Raylib.DrawTriangle(a, b, c, color);
    }

    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, RColor color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    private void Fan(Span<Vector2> ring, int count, Vector2 centre, RColor color)
    {
        for (int i = 0; i < count; i++) Triangle(centre, ring[i], ring[(i + 1) % count], color);
    }

    private static int Segments(float radiusPixels) => Math.Clamp((int)(radiusPixels * 0.6f), 12, 96);

    private Span<Vector2> Ellipse(Vector2 min, Vector2 max, float scale, in Matrix3x2 m, out int n)
    {
        var c = (min + max) / 2f;
        var r = (max - min) / 2f * scale;
        float pixels = (Vector2.TransformNormal(new Vector2(r.X, 0), m).Length() + Vector2.TransformNormal(new Vector2(0, r.Y), m).Length()) / 2f;
        n = Segments(pixels);
        for (int i = 0; i < n; i++)
        {
            float a = i * MathF.Tau / n;
            _outline[i] = Vector2.Transform(c + new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y), m);
        }
        return _outline;
    }

    private void Ring(Vector2 min, Vector2 max, float inner, in Matrix3x2 m, RColor color)
    {
        var c = (min + max) / 2f;
        var r = (max - min) / 2f;
        float pixels = Vector2.TransformNormal(new Vector2(r.X, 0), m).Length();
        int n = Math.Min(Segments(pixels), _outline.Length / 2 - 1);
        for (int i = 0; i <= n; i++)
        {
            float a = i * MathF.Tau / n;
            var dir = new Vector2(MathF.Cos(a) * r.X, MathF.Sin(a) * r.Y);
            _outline[2 * i] = Vector2.Transform(c + dir, m);
            _outline[2 * i + 1] = Vector2.Transform(c + dir * inner, m);
        }
        for (int i = 0; i < n; i++)
            Quad(_outline[2 * i], _outline[2 * i + 2], _outline[2 * i + 3], _outline[2 * i + 1], color);
    }

    private Span<Vector2> Rounded(Vector2 min, Vector2 max, float radius, in Matrix3x2 m, out int n)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        const int perCorner = 8;
        Span<Vector2> centres = stackalloc Vector2[4];
        centres[0] = new Vector2(max.X - radius, max.Y - radius);
        centres[1] = new Vector2(min.X + radius, max.Y - radius);
        centres[2] = new Vector2(min.X + radius, min.Y + radius);
        centres[3] = new Vector2(max.X - radius, min.Y + radius);
        n = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            for (int i = 0; i <= perCorner; i++)
            {
                float a = (corner + i / (float)perCorner) * MathF.PI / 2f;
                _outline[n++] = Vector2.Transform(centres[corner] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, m);
            }
        }
        return _outline;
    }

    // Convex outlines are fanned from their centroid.
    private void Polygon(Vector2[] pts, in Matrix3x2 m, RColor color)
    {
        int n = Math.Min(pts.Length, _outline.Length);
        var centroid = Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            _outline[i] = Vector2.Transform(pts[i], m);
            centroid += _outline[i];
        }
        Fan(_outline, n, centroid / n, color);
    }

    private void TexturedQuad(Platform.Rendering.Texture texture, Vector2 min, Vector2 max, in Matrix3x2 m, RColor color)
    {
        var tex = _textures.Get(texture);
        var a = Vector2.Transform(new Vector2(min.X, max.Y), m);
        var b = Vector2.Transform(min, m);
        var c = Vector2.Transform(new Vector2(max.X, min.Y), m);
        var d = Vector2.Transform(max, m);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Top-left, bottom-left, bottom-right, top-right of the image; a mirrored transform flips the winding,
        // which raylib would cull, so the corners then go the other way round.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross <= 0f)
        {
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(b.X, b.Y);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(d.X, d.Y);
        }
        else
        {
            Rlgl.TexCoord2f(0, 0); Rlgl.Vertex2f(a.X, a.Y);
            Rlgl.TexCoord2f(1, 0); Rlgl.Vertex2f(d.X, d.Y);
            Rlgl.TexCoord2f(1, 1); Rlgl.Vertex2f(c.X, c.Y);
            Rlgl.TexCoord2f(0, 1); Rlgl.Vertex2f(b.X, b.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
