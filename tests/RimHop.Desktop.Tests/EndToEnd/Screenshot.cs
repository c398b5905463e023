using Raylib_cs;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// A picture the tests read back: a PNG the game saved (<see cref="Load"/>) or a frame read from the screen.
/// Window pixels, origin at the top-left; the raylib image is let go at once.
/// </summary>
public sealed class Screenshot
{
    private readonly Color[] _pixels;

    internal unsafe Screenshot(Image image)
    {
        Width = image.Width;
        Height = image.Height;
        _pixels = new Color[Width * Height];
        var colors = Raylib.LoadImageColors(image);
        new ReadOnlySpan<Color>(colors, Width * Height).CopyTo(_pixels);
        Raylib.UnloadImageColors(colors);
    }

    /// <summary>Reads the PNG at <paramref name="path"/>; fails the test, naming it, when there is none.</summary>
    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} is not a picture");
            return new Screenshot(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public int Width { get; }
    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public ReadOnlySpan<Color> Pixels => _pixels;

    /// <summary>How many pixels of the rectangle from (x0, y0) up to (x1, y1), ends excluded, match.</summary>
    public int Count(int x0, int x1, int y0, int y1, Func<Color, bool> match)
    {
        int n = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                if (match(this[x, y])) n++;
        return n;
    }

    /// <summary>Bright pixels where the play scene's level label sits, at the top centre of a 540-wide window.</summary>
    public int LevelLabelPixels => Count(200, 340, 30, 70, c => c.R > 200);
}
