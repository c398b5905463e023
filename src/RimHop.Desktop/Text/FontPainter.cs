using System.Numerics;
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Text;

/// <summary>
/// Paints text commands in the bundled TrueType font, loaded once at a large size with mipmaps so it stays
/// crisp when scaled down. Text is aligned left, centred or right inside the command's rectangle, centred
/// vertically, and turns with the command's transform. Falls back to raylib's built-in font when the font
/// file is missing.
/// </summary>
/// <remarks>Make it after the window exists (it uploads a texture); dispose of it before the window closes.</remarks>
internal sealed class FontPainter : ITextPainter, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    private readonly bool _ownsFont;
    private readonly float _spacingPerPixel;
    private readonly FontGlyphs _glyphs;
    private bool _disposed;

    /// <summary>The font rasterised ahead, on any thread, or the reason it could not be.</summary>
    public sealed record Prepared(string Path, FontAtlas? Atlas, string? Error);

    /// <summary>Rasterises the font (the bundled one unless told otherwise); it needs no window.</summary>
    public static Prepared Prepare(string? fontPath = null)
    {
        string path = fontPath ?? DefaultFontPath;
        if (!File.Exists(path)) return new Prepared(path, null, "there is no such file");
        var atlas = FontAtlas.Rasterise(path, BaseSize, out string? error);
        return new Prepared(path, atlas, error);
    }

    /// <param name="log">Where a font that cannot be loaded is reported.</param>
    /// <param name="prepared">The font from <see cref="Prepare"/>; without it the bundled font is rasterised now.</param>
    public FontPainter(ILog log, Prepared? prepared = null)
    {
        prepared ??= Prepare();
        Font font = default;
        if (prepared.Atlas is not null)
        {
            font = prepared.Atlas.Upload();
            _ownsFont = font.Texture.Id != 0;
            if (!_ownsFont) Raylib.UnloadFont(font);
        }
        if (_ownsFont)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            font = Raylib.GetFontDefault();
            _spacingPerPixel = 0.1f; // the built-in font needs a gap between its glyphs
            log.Warning($"The font {prepared.Path} could not be loaded ({prepared.Error ?? "no texture"}); text uses raylib's built-in font.");
        }
        _glyphs = new FontGlyphs(font);
    }

    /// <summary>The font shipped with the program, next to the executable.</summary>
    public static string DefaultFontPath => Path.Combine(Services.AssetFolder.Path, "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>True when the TrueType font loaded (false: the built-in fallback).</summary>
    public bool HasFont => _ownsFont;

    /// <summary>The font and its layout, for a comparison that draws the same text with raylib's own calls.</summary>
    public FontGlyphs Glyphs => _glyphs;

    /// <summary>Where a command's text goes, in the terms of raylib's <c>DrawTextPro</c>.</summary>
    public readonly record struct Placement(Vector2 Position, Vector2 Origin, float Rotation, float Size, float Spacing, Raylib_cs.Color Tint);

    /// <summary>Places a command's text; false when there is nothing to paint.</summary>
    public bool TryPlace(in DrawCommand cmd, in Matrix3x2 toWindow, out Placement placement)
    {
        placement = default;
        if (_disposed || string.IsNullOrEmpty(cmd.Text) || cmd.Color.A <= 0f) return false;
        var m = cmd.Transform * toWindow;
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, m);
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
        float sx = xAxis.Length(), sy = yAxis.Length();
        if (sx < 1e-5f || sy < 1e-5f) return false;
        float size = MathF.Max(1f, cmd.FontSize * sy);
        float spacing = size * _spacingPerPixel;

        var measured = _glyphs.Measure(cmd.Text, size, spacing);
        float width = measured.X / sx; // in the command's own units
        if (cmd.LeastFontSize > 0f && width > cmd.Size.X && cmd.Size.X > 0f)
        {
            // Larger text that would leave its box is fitted back into it, down to the size it was built at.
            size = MathF.Max(MathF.Max(1f, cmd.LeastFontSize * sy), size * cmd.Size.X / width);
            spacing = size * _spacingPerPixel;
            measured = _glyphs.Measure(cmd.Text, size, spacing);
            width = measured.X / sx;
        }
        var min = -cmd.Pivot * cmd.Size;
        float centreX = cmd.Align switch
        {
            TextAlign.Left => min.X + width / 2f,
            TextAlign.Right => min.X + cmd.Size.X - width / 2f,
            _ => min.X + cmd.Size.X / 2f,
        };
        var centre = Vector2.Transform(new Vector2(centreX, min.Y + cmd.Size.Y / 2f), m);

        // Lines run down the frame's −y axis, so text turns with its element (a mirror only moves it).
        var down = -yAxis / sy;
        float rotation = MathF.Atan2(-down.X, down.Y) * (180f / MathF.PI);
        placement = new Placement(centre, measured / 2f, rotation, size, spacing, ShapePainter.ToRaylib(cmd.Color));
        return true;
    }

    public void Paint(in DrawCommand cmd, in Matrix3x2 toWindow, ShapeBatch batch)
    {
        if (!TryPlace(cmd, toWindow, out var p)) return;
        _glyphs.Emit(batch, cmd.Text!, p.Position, p.Origin, p.Rotation, p.Size, p.Spacing, p.Tint);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsFont) Raylib.UnloadFont(_glyphs.Font);
    }
}
