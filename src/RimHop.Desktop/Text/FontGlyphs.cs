using System.Numerics;
using System.Text;
using Raylib_cs;
using RimHop.Desktop.Rendering;

namespace RimHop.Desktop.Text;

/// <summary>
/// Lays a line of text out in a raylib font the way raylib's own <c>DrawTextPro</c> does — the same glyphs, the
/// same advances and padding, the same place in the atlas — but adds each glyph as a textured quad to the frame's
/// <see cref="ShapeBatch"/>, so text costs no draw calls of its own.
/// </summary>
internal sealed unsafe class FontGlyphs
{
    private const int CachedTexts = 512;

    private readonly Font _font;
    private readonly Dictionary<int, int> _glyphOf = new();
    private readonly Dictionary<string, byte[]> _utf8 = new(StringComparer.Ordinal);
    private readonly int _fallback;
    private readonly float _lineSpacing;

    public FontGlyphs(Font font)
    {
        _font = font;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int codepoint = font.Glyphs[i].Value;
            _glyphOf.TryAdd(codepoint, i);
            if (codepoint == '?') _fallback = i; // what raylib draws for a missing glyph
        }
        // raylib adds its line spacing between lines; measure it once instead of assuming it.
        fixed (byte* twoLines = "A\nA\0"u8)
            _lineSpacing = Raylib.MeasureTextEx(font, (sbyte*)twoLines, 10f, 0f).Y - 20f;
    }

    public Font Font => _font;

    /// <summary>The size of the text in window pixels at this font size and spacing, as raylib measures it.</summary>
    public Vector2 Measure(string text, float size, float spacing)
    {
        fixed (byte* utf8 = Utf8(text)) return Raylib.MeasureTextEx(_font, (sbyte*)utf8, size, spacing);
    }

    /// <summary>The text as a zero-ended UTF-8 string, cached per text so unchanged labels cost no conversion.</summary>
    public byte[] Utf8(string text)
    {
        if (_utf8.TryGetValue(text, out var bytes)) return bytes;
        if (_utf8.Count >= CachedTexts) _utf8.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _utf8.Add(text, bytes);
        return bytes;
    }

    /// <summary>
    /// Adds the text's glyphs: laid out from (0, 0) down and to the right, moved by −<paramref name="origin"/>,
    /// turned by <paramref name="rotationDegrees"/> (clockwise on screen) and placed at <paramref name="position"/>.
    /// </summary>
    public void Emit(ShapeBatch batch, string text, Vector2 position, Vector2 origin, float rotationDegrees, float size,
                     float spacing, Raylib_cs.Color tint)
    {
        var place = Matrix3x2.CreateTranslation(-origin) * Matrix3x2.CreateRotation(rotationDegrees * (MathF.PI / 180f)) *
                    Matrix3x2.CreateTranslation(position);
        float scale = size / _font.BaseSize;
        float pad = _font.GlyphPadding;
        float atlasW = _font.Texture.Width, atlasH = _font.Texture.Height;
        float x = 0f, y = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            int index = _glyphOf.TryGetValue(codepoint, out int found) ? found : _fallback;
            if (codepoint == '\n')
            {
                y += size + _lineSpacing;
                x = 0f;
                continue;
            }
            var glyph = _font.Glyphs[index];
            var rec = _font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                float left = x + (glyph.OffsetX - pad) * scale, top = y + (glyph.OffsetY - pad) * scale;
                float w = (rec.Width + 2f * pad) * scale, h = (rec.Height + 2f * pad) * scale;
                float u0 = (rec.X - pad) / atlasW, v0 = (rec.Y - pad) / atlasH;
                float u1 = (rec.X - pad + rec.Width + 2f * pad) / atlasW, v1 = (rec.Y - pad + rec.Height + 2f * pad) / atlasH;
                batch.AddQuad(_font.Texture.Id,
                    new BatchVertex(Vector2.Transform(new Vector2(left, top), place), new Vector2(u0, v0), tint),
                    new BatchVertex(Vector2.Transform(new Vector2(left, top + h), place), new Vector2(u0, v1), tint),
                    new BatchVertex(Vector2.Transform(new Vector2(left + w, top + h), place), new Vector2(u1, v1), tint),
                    new BatchVertex(Vector2.Transform(new Vector2(left + w, top), place), new Vector2(u1, v0), tint));
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale + spacing;
        }
    }
}
