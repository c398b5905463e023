/*
 * Checks when a TexturePool sends a texture's pixels to the GPU, by comparing texture ids and
 * reading pixels back. Each test hands its work to Run, which gives it a fresh pool on the shared
 * window's thread. The work returns ids and colours, and the test asserts on them afterwards on
 * its own thread.
 */
using Raylib_cs;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Tests.EndToEnd;
using Texture = RimHop.Platform.Rendering.Texture;

namespace RimHop.Desktop.Tests.Rendering;

/// <summary>Engine textures reach the GPU once, and again only when their pixels change.</summary>
[Collection(OffscreenCollection.Name)]
public sealed class TexturePoolTests(OffscreenWindow window)
{
    /// <summary>
    /// Four opaque RGBA pixels, sixteen bytes, to fill the 2 x 2 textures used here.
    /// </summary>
    private static byte[] Solid(byte r, byte g, byte b) => [r, g, b, 255, r, g, b, 255, r, g, b, 255, r, g, b, 255];

    // The GPU's copy read back: the colour of its first pixel.
    private static Color FirstPixel(Texture2D gpu)
    {
        var image = Raylib.LoadImageFromTexture(gpu);
        try
        {
            return Raylib.GetImageColor(image, 0, 0);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The pool is disposed on the window's thread before the result comes back, so the work must
    /// do its GPU reads itself and return plain values.
    /// </summary>
    private T Run<T>(Func<TexturePool, T> work)
    {
        Assert.True(window.Ready, "no window could be opened");
        return window.Run(() =>
        {
            using var pool = new TexturePool();
            return work(pool);
        });
    }

    [WindowFact]
    public void A_texture_is_uploaded_once_and_kept_while_its_pixels_stay()
    {
        var (first, again, other, colour) = Run(pool =>
        {
            var red = new Texture("red", 2, 2, Solid(255, 0, 0));
            var blue = new Texture("blue", 2, 2, Solid(0, 0, 255));
            var a = pool.Get(red);
            // The tuple is evaluated left to right, so red's pixel is read after blue was fetched
            // and shows that blue did not overwrite it.
            return (a.Id, pool.Get(red).Id, pool.Get(blue).Id, FirstPixel(a));
        });
        // OpenGL uses id 0 for no texture.
        Assert.NotEqual(0u, first);
        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        Assert.Equal((255, 0, 0), (colour.R, colour.G, colour.B));
    }

    [WindowFact]
    public void Changed_pixels_reach_the_same_gpu_texture_once_marked_and_only_then()
    {
        var (before, unmarked, marked, sameId) = Run(pool =>
        {
            var texture = new Texture("changing", 2, 2, Solid(255, 0, 0));
            var gpu = pool.Get(texture);
            var before = FirstPixel(gpu);
            // Writes straight into the texture's own array without marking it, so the next Get has
            // to hand back the old red.
            Solid(0, 255, 0).CopyTo(texture.Pixels, 0);
            var unmarked = FirstPixel(pool.Get(texture));
            texture.MarkChanged();
            var again = pool.Get(texture);
            return (before, unmarked, FirstPixel(again), again.Id == gpu.Id);
        });
        Assert.Equal((255, 0, 0), (before.R, before.G, before.B));
        Assert.Equal((255, 0, 0), (unmarked.R, unmarked.G, unmarked.B)); // not marked: not uploaded again
        Assert.Equal((0, 255, 0), (marked.R, marked.G, marked.B));
        Assert.True(sameId, "an update replaced the GPU texture instead of writing into it");
    }

    [WindowFact]
    public void A_picture_painted_when_needed_is_painted_by_its_first_upload()
    {
        int paints = 0;
        var (ready, colour) = Run(pool =>
        {
            var lazy = new Texture("lazy", 2, 2, () => { paints++; return Solid(0, 0, 255); });
            // Has to be read before the first Get, which is what runs the painter; the second Get
            // below shows that the count stays at 1.
            bool readyBefore = lazy.IsReady;
            var c = FirstPixel(pool.Get(lazy));
            pool.Get(lazy);
            return (readyBefore, c);
        });
        Assert.False(ready);
        Assert.Equal(1, paints);
        Assert.Equal((0, 0, 255), (colour.R, colour.G, colour.B));
    }
}
