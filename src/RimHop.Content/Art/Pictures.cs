using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>The game's painted pictures, made once per run of the program, whichever thread asks first.</summary>
/// <remarks>The start-up warm-up builds a scene on a worker while the window may build one on the main thread.</remarks>
public static class Pictures
{
    private static readonly Lazy<Texture> s_hero = new(PaintHero);

    /// <summary>The hero's body: a brown swirl of three stacked blobs, shaded and outlined.</summary>
    public static Texture Hero => s_hero.Value;

    private static Texture PaintHero()
    {
        var c = new TextureCanvas(128, 128);
        var outline = Palette.BrownDark;
        // Bottom, middle and top blobs, outline first.
        (Vector2 C, Vector2 R)[] blobs = [(new(64, 100), new(56, 24)), (new(64, 70), new(42, 20)), (new(66, 44), new(28, 16))];
        foreach (var (centre, r) in blobs) c.Ellipse(centre, r + new Vector2(4), outline);
        foreach (var (centre, r) in blobs) c.Ellipse(centre, r, Palette.Brown);
        foreach (var (centre, r) in blobs) c.Ellipse(centre + new Vector2(-r.X * 0.3f, -r.Y * 0.35f), r * new Vector2(0.45f, 0.35f), Palette.BrownLight);
        // The tip.
        c.Polygon([new(60, 34), new(78, 30), new(74, 16)], outline);
        c.Polygon([new(63, 33), new(75, 30), new(72, 21)], Palette.Brown);
        return c.ToTexture("hero");
    }
}
