namespace RimHop.Platform.Rendering;

/// <summary>An image in memory (RGBA, 8 bits a channel, rows from the top); the host uploads it when drawn.</summary>
public sealed class Texture
{
    private readonly Lazy<byte[]>? _painted;
    private byte[]? _pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        Check(width, height, rgba);
        Name = name;
        Width = width;
        Height = height;
        _pixels = rgba;
    }

    /// <summary>
    /// A picture whose pixels are made by <paramref name="paint"/> the first time anyone needs them, on whichever
    /// thread asks first (<see cref="Prepare"/> on a worker, or the host when it is first drawn); a reader that
    /// comes while they are being made waits for them, and they are made once.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        _painted = new Lazy<byte[]>(() =>
        {
            var rgba = paint();
            Check(width, height, rgba);
            return rgba;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _pixels ??= _painted!.Value;

    /// <summary>Whether the pixels are there already (always, unless they are made on first use).</summary>
    public bool IsReady => _pixels is not null || _painted!.IsValueCreated;

    /// <summary>Makes the pixels now, if they are made on first use and not made yet.</summary>
    public void Prepare() => _ = Pixels;

    /// <summary>Raised by whoever changes <see cref="Pixels"/>, so the host uploads again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    private static void Check(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }
}
