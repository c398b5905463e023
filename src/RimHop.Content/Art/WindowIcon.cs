using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>The program's icon, painted like the rest of the art: the rim on a night-blue tile, a white and a deadly (crossed) square on it, and the hero's gold disc jumping inside.</summary>
public static class WindowIcon
{
    public const int Size = 64;

    public static Texture Paint(int size = Size)
    {
        var c = new TextureCanvas(size, size);
        float k = size / 64f;
        var mid = new Vector2(size / 2f);
        c.RoundedRect(Vector2.Zero, new Vector2(size), 14f * k, Palette.Night);
        c.Ring(mid, 26f * k, 22.5f * k, Palette.Rim);
        Square(c, mid + new Vector2(0, -24f * k), 6f * k, k, Palette.DotWhite, Palette.Night);
        Square(c, mid + new Vector2(20.8f * k, 12f * k), 6f * k, k, Palette.DotDeadly, Palette.Night);
        HazardMark.Paint(c, mid + new Vector2(20.8f * k, 12f * k), 6f * k);
        c.Disc(mid + new Vector2(-3f * k, 4f * k), 11f * k, Palette.Gold);
        c.Disc(mid + new Vector2(0.5f * k, 1f * k), 2.4f * k, Palette.Ink); // an eye
        return c.ToTexture("icon");
    }

    // A square on the rim with a thin outline that parts it from the rim.
    private static void Square(TextureCanvas c, Vector2 centre, float half, float k, Color fill, Color outline)
    {
        c.RoundedRect(centre - new Vector2(half + 1.5f * k), centre + new Vector2(half + 1.5f * k), 2f * k, outline);
        c.RoundedRect(centre - new Vector2(half), centre + new Vector2(half), 1.5f * k, fill);
    }
}
