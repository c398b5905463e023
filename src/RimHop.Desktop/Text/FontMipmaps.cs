using Raylib_cs;

namespace RimHop.Desktop.Text;

/// <summary>
/// Makes the mipmaps of the font's atlas on the processor, to upload with it, instead of asking the driver to
/// generate them: a software OpenGL driver compiles a blit program for that, which costs more than the rest of
/// loading the font. Each level halves the one above with a 2×2 box filter that averages each row's pair,
/// rounding up, then the two rows, rounding up — the filter Mesa's software driver applies, so the levels come
/// out the same as the driver's there. Atlases that are not square, power-of-two, grey-and-alpha images are left
/// to the driver.
/// </summary>
internal static unsafe class FontMipmaps
{
    private const int BytesPerPixel = 2;

    /// <summary>
    /// Grows the atlas's own pixel block to hold all its smaller levels down to 1×1 after it, and fills them in:
    /// the block (raylib's, free it with <c>MemFree</c>) is handed back and the image no longer owns it. Null, with
    /// the image left as it was, when the atlas is not one this filter handles.
    /// </summary>
    public static byte* GrowIntoChain(ref Image atlas, out int levels)
    {
        levels = 0;
        int size = atlas.Width;
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Height != size || size < 2 ||
            (size & (size - 1)) != 0 || atlas.Mipmaps != 1)
            return null;

        int total = ChainBytes(size);
        // Growing in place keeps a second copy of the atlas out of memory.
        var chain = (byte*)Raylib.MemRealloc(atlas.Data, (uint)total);
        if (chain == null) return null;
        atlas.Data = null;
        levels = 1 + System.Numerics.BitOperations.Log2((uint)size);
        var all = new Span<byte>(chain, total);
        int from = 0;
        for (int s = size; s > 1; s /= 2)
        {
            int to = from + s * s * BytesPerPixel;
            Halve(all.Slice(from, s * s * BytesPerPixel), all.Slice(to, s * s / 4 * BytesPerPixel), s);
            from = to;
        }
        return chain;
    }

    /// <summary>The width of the top level of a chain of <paramref name="levels"/> levels.</summary>
    public static int Size(int levels) => 1 << (levels - 1);

    // One level down: the pair in each row is averaged rounding up, then the two rows' averages likewise.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Halve(ReadOnlySpan<byte> source, Span<byte> target, int size)
    {
        int half = size / 2;
        int row = size * BytesPerPixel;
        for (int y = 0; y < half; y++)
        {
            var top = source.Slice(2 * y * row, row);
            var bottom = source.Slice((2 * y + 1) * row, row);
            var into = target.Slice(y * half * BytesPerPixel, half * BytesPerPixel);
            for (int x = 0; x < half; x++)
            {
                for (int c = 0; c < BytesPerPixel; c++)
                {
                    int left = 2 * x * BytesPerPixel + c, right = left + BytesPerPixel;
                    int upper = (top[left] + top[right] + 1) >> 1;
                    int lower = (bottom[left] + bottom[right] + 1) >> 1;
                    into[x * BytesPerPixel + c] = (byte)((upper + lower + 1) >> 1);
                }
            }
        }
    }

    private static int ChainBytes(int size)
    {
        int total = 0;
        for (int s = size; s >= 1; s /= 2) total += s * s * BytesPerPixel;
        return total;
    }
}
