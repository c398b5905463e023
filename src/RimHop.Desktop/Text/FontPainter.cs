using System.Numerics;
using System.Text;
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
public sealed unsafe class FontPainter : ITextPainter, IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    public const int BaseSize = 96;

    private const int CachedTexts = 512;

    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly bool _ownsFont;
    private readonly float _spacingPerPixel;
    private Font _font;
    private bool _disposed;

    public FontPainter(ILog log, string? fontPath = null)
    {
        fontPath ??= DefaultFontPath;
        if (File.Exists(fontPath))
        {
            _font = Raylib.LoadFontEx(fontPath, BaseSize, null!, 0);
            _ownsFont = Raylib.IsFontValid(_font) && _font.Texture.Id != 0;
        }
        if (_ownsFont)
        {
            FontMipmaps.Generate(ref _font.Texture);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Trilinear);
            return;
        }
        _font = Raylib.GetFontDefault();
        _spacingPerPixel = 0.1f; // the built-in font needs a gap between its glyphs
        log.Warning($"The font {fontPath} could not be loaded; text uses raylib's built-in font.");
    }

    /// <summary>The font shipped with the program, next to the executable.</summary>
    public static string DefaultFontPath => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>True when the TrueType font loaded (false: the built-in fallback).</summary>
    public bool HasFont => _ownsFont;

    public void Paint(in DrawCommand cmd, in Matrix3x2 toWindow)
    {
        if (_disposed || string.IsNullOrEmpty(cmd.Text) || cmd.Color.A <= 0f) return;
        var m = cmd.Transform * toWindow;
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, m);
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
        float sx = xAxis.Length(), sy = yAxis.Length();
        if (sx < 1e-5f || sy < 1e-5f) return;
        float size = MathF.Max(1f, cmd.FontSize * sy);
        float spacing = size * _spacingPerPixel;

        fixed (byte* text = Utf8(cmd.Text))
        {
            var measured = Raylib.MeasureTextEx(_font, (sbyte*)text, size, spacing);
            float width = measured.X / sx; // in the command's own units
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
            Raylib.DrawTextPro(_font, (sbyte*)text, centre, measured / 2f, rotation, size, spacing, ShapePainter.ToRaylib(cmd.Color));
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_ownsFont) Raylib.UnloadFont(_font);
    }

    // Native strings are cached per text, so unchanged labels cost no conversion per frame.
    private byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= CachedTexts) _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8.Add(text, bytes);
        return bytes;
    }
}
