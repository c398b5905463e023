using System.Numerics;
using Raylib_cs;
using RimHop.Platform.Rendering;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Draws sprites whose material carries the animated gradient's values ("_Color", "_Color2", "_Offset",
/// "_Angle", "_UVXOffset", "_UVYOffset"): a two-colour band across the sprite's on-screen rectangle, turned by
/// the angle, shifted by the offset and the texture offsets, tinted by the sprite's colour. Without a working
/// shader the sprite is filled with the colours' midpoint instead.
/// </summary>
internal sealed class GradientShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    // The rectangle comes in window pixels with the origin at the bottom left, as gl_FragCoord counts.
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        uniform vec4 color1;
        uniform vec4 color2;
        uniform float offset;
        uniform float angle;
        uniform vec2 uvOffset;
        uniform vec4 rect;
        void main()
        {
            vec2 uv = (gl_FragCoord.xy - rect.xy) / rect.zw + uvOffset;
            float a = radians(angle);
            float t = dot(uv - 0.5, vec2(cos(a), sin(a))) + 0.5 + offset;
            t = abs(fract(t * 0.5) * 2.0 - 1.0);
            finalColor = mix(color1, color2, smoothstep(0.0, 1.0, t)) * fragColor;
        }
        """;

    private readonly Shader _shader;
    private Uniforms _held;
    private bool _holds;
    private readonly bool _ok;
    private readonly int _color1, _color2, _offset, _angle, _uvOffset, _rect;

    public GradientShader()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _ok = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
        if (!_ok) return;
        _color1 = Raylib.GetShaderLocation(_shader, "color1");
        _color2 = Raylib.GetShaderLocation(_shader, "color2");
        _offset = Raylib.GetShaderLocation(_shader, "offset");
        _angle = Raylib.GetShaderLocation(_shader, "angle");
        _uvOffset = Raylib.GetShaderLocation(_shader, "uvOffset");
        _rect = Raylib.GetShaderLocation(_shader, "rect");
    }

    /// <summary>Whether a command is drawn here: a sprite with the gradient's colours on its material.</summary>
    public static bool Handles(in DrawCommand cmd) => cmd.Material is { } m && m.HasColor("_Color");

    public void Paint(in DrawCommand cmd, in Matrix3x2 toWindow, int windowHeight, ShapePainter fallback, ShapeBatch batch)
    {
        if (!_ok)
        {
            fallback.Paint(cmd with { Color = FallbackColor(cmd), Material = null }, toWindow);
            return;
        }

        Set(Uniforms.Of(cmd, toWindow, windowHeight));
        // The shapes before it go with the default program, this rectangle alone with the gradient's.
        batch.Flush();
        fallback.Paint(cmd with { Shape = ShapeKind.Rectangle, Material = null }, toWindow);
        batch.Flush(_shader);
    }

    /// <summary>The shader's values for one sprite: its colours, band and on-screen rectangle.</summary>
    internal readonly record struct Uniforms(Vector4 Color1, Vector4 Color2, float Offset, float Angle, Vector2 UvOffset, Vector4 Rect)
    {
        public static Uniforms Of(in DrawCommand cmd, in Matrix3x2 toWindow, int windowHeight)
        {
            var m = cmd.Material!;
            Platform.Rendering.Color c1 = m.GetColor("_Color"), c2 = m.GetColor("_Color2");
            // The sprite's on-screen bounds, turned into the shader's bottom-left pixel frame.
            var min = -cmd.Pivot * cmd.Size;
            var max = min + cmd.Size;
            var t = cmd.Transform * toWindow;
            var a = Vector2.Transform(min, t);
            var b = Vector2.Transform(max, t);
            float x = MathF.Min(a.X, b.X), w = MathF.Max(1f, MathF.Abs(b.X - a.X));
            float yTop = MathF.Min(a.Y, b.Y), h = MathF.Max(1f, MathF.Abs(b.Y - a.Y));
            return new Uniforms(new Vector4(c1.R, c1.G, c1.B, c1.A), new Vector4(c2.R, c2.G, c2.B, c2.A), m.GetFloat("_Offset"),
                                m.GetFloat("_Angle"), new Vector2(m.GetFloat("_UVXOffset"), m.GetFloat("_UVYOffset")),
                                new Vector4(x, windowHeight - yTop - h, w, h));
        }

    }

    /// <summary>The fill without a working shader: the sprite's colour times the midpoint of the two.</summary>
    internal static Platform.Rendering.Color FallbackColor(in DrawCommand cmd) =>
        cmd.Color * Platform.Rendering.Color.Lerp(cmd.Material!.GetColor("_Color"), cmd.Material.GetColor("_Color2"), 0.5f);

    /// <summary>The shader program, or null when it did not compile.</summary>
    internal Shader? Program => _ok ? _shader : null;

    /// <summary>Hands one sprite's values to the program (which draws with them from the next batch on).</summary>
    /// <remarks>
    /// A program keeps its values, and each one handed over costs the driver a call of its own: only those that
    /// differ from the ones it holds are sent (the animated offset, as a rule).
    /// </remarks>
    internal void Set(in Uniforms u)
    {
        var held = _held;
        bool all = !_holds;
        if (all || u.Color1 != held.Color1) Raylib.SetShaderValue(_shader, _color1, u.Color1, ShaderUniformDataType.Vec4);
        if (all || u.Color2 != held.Color2) Raylib.SetShaderValue(_shader, _color2, u.Color2, ShaderUniformDataType.Vec4);
        if (all || !Same(u.Offset, held.Offset)) Raylib.SetShaderValue(_shader, _offset, u.Offset, ShaderUniformDataType.Float);
        if (all || !Same(u.Angle, held.Angle)) Raylib.SetShaderValue(_shader, _angle, u.Angle, ShaderUniformDataType.Float);
        if (all || u.UvOffset != held.UvOffset) Raylib.SetShaderValue(_shader, _uvOffset, u.UvOffset, ShaderUniformDataType.Vec2);
        if (all || u.Rect != held.Rect) Raylib.SetShaderValue(_shader, _rect, u.Rect, ShaderUniformDataType.Vec4);
        _held = u;
        _holds = true;
    }

    // Bit for bit, so a value that is not a number is never taken for the one held.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public void Dispose()
    {
        if (_ok) Raylib.UnloadShader(_shader);
    }
}
