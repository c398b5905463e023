using Raylib_cs;

namespace RimHop.Desktop.Text;

/// <summary>
/// Makes the mipmaps of the font's atlas on the processor and uploads them with it, instead of asking the
/// driver to generate them: a software OpenGL driver compiles a blit program for that, which costs more than
/// the rest of loading the font. Each level halves the one above with a 2×2 box filter that averages each
/// row's pair, rounding up, then the two rows, rounding up — the filter Mesa's software driver applies, so
/// the levels come out the same as the driver's there. Textures that are not square, power-of-two,
/// grey-and-alpha atlases are left to the driver.
/// </summary>
internal static unsafe class FontMipmaps
{
    private const int BytesPerPixel = 2;

    /// <summary>Gives the texture a full chain of mipmaps, down to 1×1.</summary>
    public static void Generate(ref Texture2D texture)
    {
        int size = texture.Width;
        if (texture.Format != PixelFormat.UncompressedGrayAlpha || texture.Height != size || size < 2 ||
            (size & (size - 1)) != 0 || texture.Mipmaps != 1)
        {
            Raylib.GenTextureMipmaps(ref texture);
            return;
        }

        var top = Raylib.LoadImageFromTexture(texture);
        if (top.Data == null || top.Format != PixelFormat.UncompressedGrayAlpha)
        {
            Raylib.UnloadImage(top);
            Raylib.GenTextureMipmaps(ref texture);
            return;
        }

        int levels = 1 + System.Numerics.BitOperations.Log2((uint)size);
        var chain = new byte[ChainBytes(size)];
        new ReadOnlySpan<byte>(top.Data, size * size * BytesPerPixel).CopyTo(chain);
        Raylib.UnloadImage(top);
        int from = 0;
        for (int s = size; s > 1; s /= 2)
        {
            int to = from + s * s * BytesPerPixel;
            Halve(chain.AsSpan(from, s * s * BytesPerPixel), chain.AsSpan(to, s * s / 4 * BytesPerPixel), s);
            from = to;
        }

        Texture2D mipmapped;
        fixed (byte* data = chain)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            mipmapped = Raylib.LoadTextureFromImage(image);
        }
        if (mipmapped.Id == 0)
        {
            Raylib.GenTextureMipmaps(ref texture);
            return;
        }
        Raylib.UnloadTexture(texture);
        texture = mipmapped;
    }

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
