/*
 * Maps only a text command's anchor point through the transforms, then lays the glyphs out in
 * window pixels around it, so text follows its box without turning or mirroring.
 */
using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Text;
using RimHop.Platform.Rendering;

namespace RimHop.Desktop.Rendering;

/// <summary>Text in raylib's built-in font, upright, used until a TrueType font is loaded.</summary>
internal sealed class DefaultTextPainter : ITextPainter
{
    private FontGlyphs? _glyphs;

    public void Paint(in DrawCommand cmd, in Matrix3x2 toWindow, ShapeBatch batch)
    {
        if (string.IsNullOrEmpty(cmd.Text)) return;
        // Made at the first non-empty text, since raylib's default font loads with the window.
        var glyphs = _glyphs ??= new FontGlyphs(Raylib.GetFontDefault());
        var m = cmd.Transform * toWindow;
        // The length ignores rotation and the window's Y flip.
        float scale = Vector2.TransformNormal(Vector2.UnitY, m).Length();
        float size = MathF.Max(1f, cmd.FontSize * scale);
        var measured = glyphs.Measure(cmd.Text, size, size / 10f);
        if (cmd.LeastFontSize > 0f && measured.X / scale > cmd.Size.X && cmd.Size.X > 0f)
        {
            // Shrinks to the box width, but not below the least size: 40 px text measuring 400 px
            // in a 100-unit box at scale 2 gets 40 * 200 / 400 = 20.
            size = MathF.Max(MathF.Max(1f, cmd.LeastFontSize * scale), size * cmd.Size.X * scale / measured.X);
            measured = glyphs.Measure(cmd.Text, size, size / 10f);
        }
        var min = -cmd.Pivot * cmd.Size;
        float x = cmd.Align switch
        {
            TextAlign.Left => min.X,
            TextAlign.Right => min.X + cmd.Size.X,
            _ => min.X + cmd.Size.X / 2f,
        };
        var anchor = Vector2.Transform(new Vector2(x, min.Y + cmd.Size.Y / 2f), m);
        float dx = cmd.Align switch { TextAlign.Left => 0f, TextAlign.Right => -measured.X, _ => -measured.X / 2f };
        glyphs.Emit(batch, cmd.Text, new Vector2(anchor.X + dx, anchor.Y - measured.Y / 2f), Vector2.Zero, 0f, size, size / 10f,
                    ShapePainter.ToRaylib(cmd.Color));
    }
}
