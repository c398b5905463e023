/*
 * Keeps one GPU copy for each engine texture object. Get uploads the pixels on the first request,
 * and later compares version numbers to decide whether to send them again. The table finds the
 * copy for a texture, while the list holds the handles that Dispose unloads, so a new upload has
 * to go into both.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace RimHop.Desktop.Rendering;

/// <summary>Uploads engine textures to the GPU on first use and again when their pixels change.</summary>
internal sealed class TexturePool : IDisposable
{
    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    /// <summary>
    /// Keys are weak and matched by reference: the pool does not keep an engine texture alive, and
    /// its GPU handle stays in _all.
    /// </summary>
    private readonly ConditionalWeakTable<Platform.Rendering.Texture, Entry> _entries = new();
    private readonly List<Texture2D> _all = new();

    public unsafe Texture2D Get(Platform.Rendering.Texture texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
                e.Version = texture.Version;
            }
            return e.Gpu;
        }
        Texture2D gpu;
        // Pinned because raylib reads through a raw pointer. The Image only borrows the managed
        // array, so it is not unloaded here.
        fixed (byte* p = texture.Pixels)
        {
            var image = new Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        _entries.Add(texture, new Entry { Gpu = gpu, Version = texture.Version });
        _all.Add(gpu);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var t in _all) Raylib.UnloadTexture(t);
        _all.Clear();
    }
}
