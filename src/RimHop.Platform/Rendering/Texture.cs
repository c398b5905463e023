namespace RimHop.Platform.Rendering;

/// <summary>An image in memory (RGBA, 8 bits a channel, rows from the top); the host uploads it when drawn.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Raised by whoever changes <see cref="Pixels"/>, so the host uploads again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
