using Raylib_cs;

namespace RimHop.Desktop.Text;

/// <summary>
/// The bundled TrueType font rasterised into raylib's glyph atlas, with its mipmaps, ready to upload. Rasterising
/// needs no window, so it runs on a worker while the window opens; <see cref="Upload"/> then makes the texture on
/// the window's thread. The glyphs, their places in the atlas and the atlas itself are what raylib's own
/// <c>LoadFontEx</c> makes, but the glyphs' own images are dropped once they are in the atlas (text is drawn from
/// the atlas alone), and the atlas is uploaded once, with its mipmaps, instead of being read back to make them.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    /// <summary>raylib's padding round each glyph in a TrueType atlas.</summary>
    private const int Padding = 4;

    /// <summary>ASCII 32 to 126, raylib's default set.</summary>
    private const int GlyphCount = 95;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private byte* _chain;
    private int _levels;

    private FontAtlas(int baseSize) => BaseSize = baseSize;

    public int BaseSize { get; }

    /// <summary>Rasterises the font at <paramref name="baseSize"/> pixels; null, with the reason, when it cannot be read.</summary>
    public static FontAtlas? Rasterise(string path, int baseSize, out string? error)
    {
        error = null;
        int length;
        byte* file;
        fixed (byte* name = System.Text.Encoding.UTF8.GetBytes(path + "\0")) file = Raylib.LoadFileData((sbyte*)name, &length);
        if (file == null)
        {
            error = "the file cannot be read";
            return null;
        }
        var atlas = new FontAtlas(baseSize);
        atlas._glyphs = Raylib.LoadFontData(file, length, baseSize, null, GlyphCount, FontType.Default);
        Raylib.UnloadFileData(file);
        if (atlas._glyphs == null)
        {
            error = "not a font raylib can read";
            return null;
        }
        Rectangle* recs;
        atlas._atlas = Raylib.GenImageFontAtlas(atlas._glyphs, &recs, GlyphCount, baseSize, Padding, 0);
        atlas._recs = recs;
        for (int i = 0; i < GlyphCount; i++)
        {
            Raylib.UnloadImage(atlas._glyphs[i].Image);
            atlas._glyphs[i].Image = default;
        }
        atlas._chain = FontMipmaps.GrowIntoChain(ref atlas._atlas, out atlas._levels);
        return atlas;
    }

    /// <summary>
    /// Makes the font's texture (on the window's thread, once the window exists) and hands the font over: the
    /// caller unloads it with <c>UnloadFont</c>.
    /// </summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new ObjectDisposedException(nameof(FontAtlas));
        Texture2D texture;
        if (_chain != null)
        {
            int size = FontMipmaps.Size(_levels);
            texture = Raylib.LoadTextureFromImage(new Image
            {
                Data = _chain, Width = size, Height = size, Mipmaps = _levels, Format = PixelFormat.UncompressedGrayAlpha,
            });
        }
        else
        {
            texture = Raylib.LoadTextureFromImage(_atlas);
            Raylib.GenTextureMipmaps(ref texture);
        }
        var font = new Font
        {
            BaseSize = BaseSize, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = _recs, Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        Dispose();
        return font;
    }

    /// <summary>Frees what was not handed over.</summary>
    public void Dispose()
    {
        if (_chain != null) Raylib.MemFree(_chain);
        _chain = null;
        if (_atlas.Data != null) Raylib.UnloadImage(_atlas);
        _atlas = default;
        if (_glyphs != null) Raylib.UnloadFontData(_glyphs, GlyphCount);
        _glyphs = null;
        if (_recs != null) Raylib.MemFree(_recs);
        _recs = null;
    }
}
