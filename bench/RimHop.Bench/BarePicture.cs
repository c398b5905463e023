using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Text;
using RimHop.Platform.Rendering;
using RColor = Raylib_cs.Color;

namespace RimHop.Bench;

/// <summary>
/// The yardstick for the renderer: the same picture drawn with raylib's own calls, one call per command, worked
/// out beforehand in window pixels. Each shape keeps the renderer's segment count: circles are
/// <c>DrawCircleSector</c>, rings <c>DrawRing</c>, upright rounded rectangles <c>DrawRectangleRounded</c> with
/// eight segments a corner, rectangles <c>DrawRectanglePro</c>, the picture <c>DrawTexturePro</c> with the same
/// texture, texts <c>DrawTextPro</c> through the same font atlas at the same place, and each clip rectangle a
/// <c>BeginScissorMode</c>. What raylib has no call for — an ellipse, an elliptic ring, a turned rounded rectangle,
/// a polygon — is <c>DrawTriangleFan</c> or <c>DrawTriangleStrip</c> over the renderer's own outline.
/// </summary>
internal sealed unsafe class BarePicture : IDisposable
{
    private enum Kind { Scissor, Rectangle, Circle, Ring, Rounded, Fan, Strip, Texture, Text, ShaderOn, ShaderOff }

    private struct Op
    {
        public Kind Kind;
        public RColor Color;
        public Rectangle Rect;
        public Vector2 A, B;
        public float F1, F2, F3;
        public int Segments;
        public Vector2[]? Points;
        public Texture2D Texture;
        public IntPtr Text;
        public GradientShader.Uniforms Gradient;
    }

    private readonly List<Op> _ops = new();
    private readonly List<IntPtr> _texts = new();
    private readonly Dictionary<string, int> _counts = new();
    private Font _font;
    private ScissorRect _area;
    private RColor _background;
    private readonly GradientShader _gradient = new();
    private int _windowHeight;

    /// <summary>What the picture is made of, by raylib call.</summary>
    public IReadOnlyDictionary<string, int> Calls => _counts;

    public static BarePicture From(DrawList list, ScreenInfo screen, in Letterbox box, FontPainter font, TexturePool textures)
    {
        var area = box.Area;
        var bare = new BarePicture
        {
            _font = font.Glyphs.Font,
            _area = new ScissorRect(area.X, area.Y, area.W, area.H),
            _background = ShapePainter.ToRaylib(list.Background),
            _windowHeight = Raylib.GetScreenHeight(),
        };
        float ppu = screen.Height / (2f * list.OrthographicSize);
        var worldToLogical = Matrix3x2.CreateTranslation(-list.CameraPosition) * Matrix3x2.CreateScale(ppu) *
                             Matrix3x2.CreateTranslation(screen.Width / 2f, screen.Height / 2f);
        var logicalToWindow = Matrix3x2.CreateScale(box.Scale, -box.Scale) *
                              Matrix3x2.CreateTranslation(box.Offset.X, box.Offset.Y + screen.Height * box.Scale);
        foreach (var c in list.World) bare.Add(c, worldToLogical * logicalToWindow, logicalToWindow, font, textures);
        foreach (var c in list.Overlay) bare.Add(c, logicalToWindow, logicalToWindow, font, textures);
        return bare;
    }

    public void Paint()
    {
        Raylib.ClearBackground(_background); // the bars take the camera's colour, as the renderer paints them
        Raylib.BeginScissorMode(_area.X, _area.Y, _area.W, _area.H);
        Raylib.DrawRectangle(_area.X, _area.Y, _area.W, _area.H, _background);
        var ops = CollectionsMarshal.AsSpan(_ops);
        for (int i = 0; i < ops.Length; i++)
        {
            ref var o = ref ops[i];
            switch (o.Kind)
            {
                case Kind.Scissor: Raylib.BeginScissorMode((int)o.Rect.X, (int)o.Rect.Y, (int)o.Rect.Width, (int)o.Rect.Height); break;
                case Kind.Rectangle: Raylib.DrawRectanglePro(o.Rect, o.A, o.F1, o.Color); break;
                case Kind.Circle: Raylib.DrawCircleSector(o.A, o.F1, 0f, 360f, o.Segments, o.Color); break;
                case Kind.Ring: Raylib.DrawRing(o.A, o.F1, o.F2, 0f, 360f, o.Segments, o.Color); break;
                case Kind.Rounded: Raylib.DrawRectangleRounded(o.Rect, o.F1, o.Segments, o.Color); break;
                case Kind.Fan: Raylib.DrawTriangleFan(o.Points!, o.Points!.Length, o.Color); break;
                case Kind.Strip: Raylib.DrawTriangleStrip(o.Points!, o.Points!.Length, o.Color); break;
                case Kind.Texture: Raylib.DrawTexturePro(o.Texture, o.Rect, new Rectangle(o.B.X, o.B.Y, o.F2, o.F3), o.A, o.F1, o.Color); break;
                case Kind.Text: Raylib.DrawTextPro(_font, (sbyte*)o.Text, o.A, o.B, o.F1, o.F2, o.F3, o.Color); break;
                case Kind.ShaderOn:
                    Raylib.BeginShaderMode(_gradient.Program!.Value);
                    _gradient.Set(o.Gradient);
                    break;
                case Kind.ShaderOff: Raylib.EndShaderMode(); break;
            }
        }
        Raylib.EndScissorMode(); // sends raylib's batch, as the renderer sends its own
    }

    public void Dispose()
    {
        _gradient.Dispose();
        foreach (var p in _texts) Marshal.FreeHGlobal(p);
        _texts.Clear();
    }

    private void Add(in DrawCommand cmd, Matrix3x2 toWindow, Matrix3x2 logicalToWindow, FontPainter font, TexturePool textures)
    {
        if (cmd.Color.A <= 0f && cmd.Shape != ShapeKind.Texture) return;
        var m = cmd.Transform * toWindow;
        if (m.GetDeterminant() == 0f) return; // the renderer paints nothing for it either
        if (GradientShader.Handles(cmd))
        {
            // The animated gradient: the sprite's rectangle drawn with the same shader program and values.
            var plain = cmd with { Shape = ShapeKind.Rectangle, Material = null };
            if (_gradient.Program is null)
            {
                Add(plain with { Color = GradientShader.FallbackColor(cmd) }, toWindow, logicalToWindow, font, textures);
                return;
            }
            Push(new Op { Kind = Kind.ShaderOn, Gradient = GradientShader.Uniforms.Of(cmd, toWindow, _windowHeight) }, "BeginShaderMode");
            Add(plain, toWindow, logicalToWindow, font, textures);
            Push(new Op { Kind = Kind.ShaderOff }, "EndShaderMode");
            return;
        }
        bool clipped = cmd.Clip is not null;
        if (clipped) Scissor(FrameRenderer.ClipInWindow(cmd.Clip!.Value, logicalToWindow));

        var color = ShapePainter.ToRaylib(cmd.Color);
        var min = -cmd.Pivot * cmd.Size;
        var max = min + cmd.Size;
        var centre = Vector2.Transform((min + max) / 2f, m);
        var r = (max - min) / 2f;
        var ax = Vector2.TransformNormal(new Vector2(r.X, 0), m);
        var ay = Vector2.TransformNormal(new Vector2(0, r.Y), m);
        bool round = Round(ax, ay);
        switch (cmd.Shape)
        {
            case ShapeKind.Rectangle when Square(ax, ay):
            {
                float w = 2f * ax.Length(), h = 2f * ay.Length();
                Push(new Op { Kind = Kind.Rectangle, Rect = new Rectangle(centre.X, centre.Y, w, h), A = new Vector2(w / 2f, h / 2f), F1 = Degrees(ax), Color = color }, "DrawRectanglePro");
                break;
            }
            case ShapeKind.Rectangle:
                Fan(centre, [centre + ax + ay, centre - ax + ay, centre - ax - ay, centre + ax - ay], color);
                break;
            case ShapeKind.Disc when round:
                Push(new Op { Kind = Kind.Circle, A = centre, F1 = ax.Length(), Segments = ShapePainter.Segments((ax.Length() + ay.Length()) / 2f), Color = color }, "DrawCircleSector");
                break;
            case ShapeKind.Disc:
                Fan(centre, Ellipse(centre, ax, ay, ShapePainter.Segments((ax.Length() + ay.Length()) / 2f), 1f), color);
                break;
            case ShapeKind.Ring:
            {
                float inner = Math.Clamp(cmd.Param, 0f, 0.999f);
                int n = ShapePainter.Segments(ax.Length());
                if (round) Push(new Op { Kind = Kind.Ring, A = centre, F1 = ax.Length() * inner, F2 = ax.Length(), Segments = n, Color = color }, "DrawRing");
                else Strip(Ellipse(centre, ax, ay, n, 1f), Ellipse(centre, ax, ay, n, inner), color);
                break;
            }
            case ShapeKind.RoundedRectangle when Upright(ax, ay):
            {
                float w = 2f * MathF.Abs(ax.X), h = 2f * MathF.Abs(ay.Y);
                float radius = Math.Clamp(cmd.Param, 0f, MathF.Min(cmd.Size.X, cmd.Size.Y) / 2f) * MathF.Abs(ax.X) / r.X;
                Push(new Op { Kind = Kind.Rounded, Rect = new Rectangle(centre.X - w / 2f, centre.Y - h / 2f, w, h), F1 = 2f * radius / MathF.Min(w, h), Segments = 8, Color = color },
                     "DrawRectangleRounded");
                break;
            }
            case ShapeKind.RoundedRectangle:
            {
                var outline = new Vector2[ShapePainter.RoundedPoints(ShapePainter.MaxCornerSegments)];
                int points = ShapePainter.RoundedOutline(min, max, cmd.Param, m, outline);
                Fan(centre, outline[..points], color);
                break;
            }
            case ShapeKind.Polygon when cmd.Points is { Length: >= 3 } pts:
            {
                var outline = pts.Select(p => Vector2.Transform(p, m)).ToArray();
                var centroid = Vector2.Zero;
                foreach (var p in outline) centroid += p;
                Fan(centroid / outline.Length, outline, color);
                break;
            }
            case ShapeKind.Texture when cmd.Texture is not null:
            {
                var tex = textures.Get(cmd.Texture);
                float w = 2f * ax.Length(), h = 2f * ay.Length();
                bool mirrored = m.GetDeterminant() > 0f; // the window's y-flip makes an unmirrored frame negative
                Push(new Op
                {
                    Kind = Kind.Texture, Texture = tex, Rect = new Rectangle(0, 0, mirrored ? -tex.Width : tex.Width, tex.Height),
                    B = centre, F2 = w, F3 = h, A = new Vector2(w / 2f, h / 2f), F1 = Degrees(ax), Color = color,
                }, "DrawTexturePro");
                break;
            }
            case ShapeKind.Text when font.TryPlace(cmd, toWindow, out var place):
            {
                var bytes = font.Glyphs.Utf8(cmd.Text!);
                var text = Marshal.AllocHGlobal(bytes.Length);
                Marshal.Copy(bytes, 0, text, bytes.Length);
                _texts.Add(text);
                Push(new Op { Kind = Kind.Text, Text = text, A = place.Position, B = place.Origin, F1 = place.Rotation, F2 = place.Size, F3 = place.Spacing, Color = place.Tint },
                     "DrawTextPro");
                break;
            }
        }
        if (clipped) Scissor(_area);
    }

    private void Push(Op op, string call)
    {
        _ops.Add(op);
        _counts[call] = _counts.GetValueOrDefault(call) + 1;
    }

    private void Scissor(ScissorRect rect) =>
        Push(new Op { Kind = Kind.Scissor, Rect = new Rectangle(rect.X, rect.Y, rect.W, rect.H) }, "BeginScissorMode");

    // raylib draws only triangles that turn counter-clockwise on screen: y grows downwards, so their cross product is negative.
    private static bool Clockwise(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X) > 0f;

    private void Fan(Vector2 centre, Vector2[] rim, RColor color)
    {
        if (Clockwise(centre, rim[0], rim[1])) Array.Reverse(rim);
        var points = new Vector2[rim.Length + 2];
        points[0] = centre;
        rim.CopyTo(points, 1);
        points[^1] = rim[0];
        Push(new Op { Kind = Kind.Fan, Points = points, Color = color }, "DrawTriangleFan");
    }

    private void Strip(Vector2[] outer, Vector2[] inner, RColor color)
    {
        if (Clockwise(outer[0], inner[0], outer[1]))
        {
            Array.Reverse(outer);
            Array.Reverse(inner);
        }
        var points = new Vector2[2 * outer.Length + 2];
        for (int i = 0; i <= outer.Length; i++)
        {
            points[2 * i] = outer[i % outer.Length];
            points[2 * i + 1] = inner[i % inner.Length];
        }
        Push(new Op { Kind = Kind.Strip, Points = points, Color = color }, "DrawTriangleStrip");
    }

    private static Vector2[] Ellipse(Vector2 centre, Vector2 ax, Vector2 ay, int segments, float scale)
    {
        var unit = UnitCircle.Points(segments);
        var points = new Vector2[unit.Length];
        for (int i = 0; i < unit.Length; i++) points[i] = centre + (ax * unit[i].X + ay * unit[i].Y) * scale;
        return points;
    }

    private static float Degrees(Vector2 axis) => MathF.Atan2(axis.Y, axis.X) * 180f / MathF.PI;

    private static bool Square(Vector2 ax, Vector2 ay) => MathF.Abs(Vector2.Dot(ax, ay)) <= 1e-3f * ax.Length() * ay.Length();

    private static bool Round(Vector2 ax, Vector2 ay) => Square(ax, ay) && MathF.Abs(ax.Length() - ay.Length()) <= 1e-3f * ax.Length();

    private static bool Upright(Vector2 ax, Vector2 ay) => MathF.Abs(ax.Y) <= 1e-4f * MathF.Abs(ax.X) && MathF.Abs(ay.X) <= 1e-4f * MathF.Abs(ay.Y);
}
