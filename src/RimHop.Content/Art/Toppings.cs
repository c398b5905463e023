/*
 * Paints hats, glasses, wings and other wear onto a canvas the caller supplies, in pixel
 * coordinates where y grows downwards and the picture is 128 wide. The methods keep no state: each
 * lays its shapes from back to front, mostly a larger dark shape first and a smaller coloured one
 * on it, so that the uncovered margin reads as an outline. Changing the order of the calls
 * therefore changes the picture. A method that switches the canvas's blend mode sets it back to
 * Over before it returns, because the mode stays on the canvas. Tiara builds on Crown; the rest
 * stand alone and share only colours and the eye positions and shading helpers of Swirl.
 */
using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>
/// What some skins wear: each paints on its own canvas in the body picture's frame, and is drawn above
/// the eyes. <see cref="Wings"/> is painted for the layer behind the body.
/// </summary>
public static class Toppings
{
    /// <summary>
    /// Slightly see-through, so it has to go under the coloured fill; where two outline shapes
    /// overlap, the result is a little darker.
    /// </summary>
    private static readonly Color Outline = Palette.Ink.WithAlpha(0.85f);

    public static void PartyHat(TextureCanvas c)
    {
        Vector2[] cone = [new(50, 34), new(86, 28), new(71, 2)];
        c.Polygon([new(46, 37), new(90, 30), new(71, -2)], Outline);
        c.Polygon(cone, Palette.Sky);
        // Atop paints only where the canvas already has pixels, so the stripes can run from x 40
        // to 100 and still be cut to the cone. Each stripe lies 9 pixels above the last, the left
        // ends going 30, 21, 12, 3.
        c.Blend = CanvasBlend.Atop;
        for (int i = 0; i < 4; i++) c.Line(new Vector2(40, 30 - i * 9), new Vector2(100, 18 - i * 9), 4f, Palette.Gold);
        // Without going back to Over, the pompom would be clipped to the narrow tip of the cone.
        c.Blend = CanvasBlend.Over;
        c.Disc(new Vector2(71, 4), 6.5f, Outline);
        c.Disc(new Vector2(71, 4), 5f, Palette.Coral);
    }

    public static void Sunglasses(TextureCanvas c)
    {
        // The glasses are placed from the eye positions, so they follow if those move.
        foreach (var eye in new[] { Swirl.LeftEye, Swirl.RightEye })
        {
            // The frame is 32 by 20 and the lens on it 26 by 14, which leaves a rim of 3 pixels
            // all round.
            c.RoundedRect(eye - new Vector2(16, 10), eye + new Vector2(16, 10), 7f, Palette.Ink);
            c.RoundedRect(eye - new Vector2(13, 7), eye + new Vector2(13, 7), 5f, new Color(0.12f, 0.14f, 0.3f, 1f));
            c.Line(eye + new Vector2(-8, -4), eye + new Vector2(-2, -4), 2.5f, Color.White.WithAlpha(0.7f));
        }
        // The bridge starts 15 from each eye's centre, one pixel inside the frame's half width of
        // 16, so no gap shows.
        c.Line(Swirl.LeftEye + new Vector2(15, -4), Swirl.RightEye + new Vector2(-15, -4), 4f, Palette.Ink);
    }

    public static void CowboyHat(TextureCanvas c)
    {
        var hat = Color.FromHex(0x7A4A22);
        c.Ellipse(new Vector2(66, 33), new Vector2(44, 9), Outline);
        c.Ellipse(new Vector2(66, 32), new Vector2(41, 7), hat);
        // Painted after the brim to hide its back; the brim reaches down to y 39 and the crown's
        // fill ends at 31, so the front of the brim stays visible.
        c.RoundedRect(new Vector2(46, 4), new Vector2(86, 33), 9f, Outline);
        c.RoundedRect(new Vector2(49, 7), new Vector2(83, 31), 7f, Swirl.Lighter(hat, 0.12f));
        c.Line(new Vector2(66, 9), new Vector2(66, 20), 3f, Swirl.Darker(hat, 0.3f));
        c.RoundedRect(new Vector2(49, 22), new Vector2(83, 28), 2f, Palette.Coral);
        c.Disc(new Vector2(58, 25), 2.5f, Palette.Gold);
    }

    public static void VikingHelmet(TextureCanvas c)
    {
        var horn = Color.FromHex(0xF4E9D0);
        // The horns come before the dome, which then covers their inner corners.
        c.Polygon([new(44, 34), new(34, 26), new(18, 2), new(40, 18)], Outline);
        c.Polygon([new(44, 32), new(35, 25), new(22, 6), new(40, 20)], horn);
        c.Polygon([new(88, 34), new(92, 18), new(114, 2), new(98, 26)], Outline);
        c.Polygon([new(88, 32), new(93, 20), new(110, 6), new(97, 25)], horn);
        c.Ellipse(new Vector2(66, 38), new Vector2(32, 22), Outline);
        c.Ellipse(new Vector2(66, 38), new Vector2(29, 19), Color.FromHex(0x9AA3B5));
        c.Ellipse(new Vector2(58, 30), new Vector2(12, 7), Color.FromHex(0xC9D0DC));
        // Cuts the dome flat: its ellipse reaches y 60 with the outline, and everything from 46
        // down is removed across the full width.
        c.Blend = CanvasBlend.Erase;
        c.RoundedRect(new Vector2(0, 46), new Vector2(128, 70), 0f, Color.White);
        c.Blend = CanvasBlend.Over;
        // Has to follow the erasing: the band spans y 40 to 48 and hides the cut at 46, and its
        // own lower edge would be lost if it were painted earlier.
        c.RoundedRect(new Vector2(34, 40), new Vector2(98, 48), 3f, Color.FromHex(0xB8860B));
        for (int i = 0; i < 5; i++) c.Disc(new Vector2(42 + i * 12, 44), 2f, Palette.Gold);
    }

    public static void NinjaBand(TextureCanvas c)
    {
        c.RoundedRect(new Vector2(24, 43), new Vector2(106, 55), 4f, Outline);
        c.RoundedRect(new Vector2(26, 45), new Vector2(104, 53), 3f, Palette.Coral);
        // Both loose ends start at x 100, inside the band's fill that ends at 104, so they look
        // tied to it.
        c.Polygon([new(100, 46), new(124, 36), new(120, 48)], Palette.Coral);
        c.Polygon([new(100, 52), new(122, 58), new(116, 64)], Swirl.Darker(Palette.Coral, 0.2f));
        c.RoundedRect(new Vector2(58, 45), new Vector2(72, 53), 2f, Color.FromHex(0xC9D0DC));
    }

    public static void SnowCapAndScarf(TextureCanvas c)
    {
        // The bluish ellipse is lower and wider than the white one, and what stays uncovered reads
        // as shade under the snow.
        c.Ellipse(new Vector2(66, 30), new Vector2(31, 12), Color.FromHex(0xBFD8EE));
        c.Ellipse(new Vector2(64, 27), new Vector2(29, 10), Color.White);
        // Four icicles 12 apart; i % 2 makes their tips alternate between y 46 and 42.
        for (int i = 0; i < 4; i++) c.Polygon([new(46 + i * 12, 36), new(54 + i * 12, 36), new(50 + i * 12, 46 - (i % 2) * 4)], Color.White.WithAlpha(0.9f));
        var scarf = Color.FromHex(0xE63946);
        c.RoundedRect(new Vector2(22, 83), new Vector2(106, 95), 6f, Swirl.Darker(scarf, 0.3f));
        c.RoundedRect(new Vector2(24, 84), new Vector2(104, 93), 5f, scarf);
        // The hanging end starts at y 88, within the scarf's band, so the two join without a seam.
        c.RoundedRect(new Vector2(84, 88), new Vector2(98, 114), 4f, scarf);
        for (int i = 0; i < 3; i++) c.Line(new Vector2(34 + i * 24, 84), new Vector2(40 + i * 24, 93), 3f, Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// The gem colour goes to the middle stone only; the two side stones keep fixed colours.
    /// </summary>
    public static void Crown(TextureCanvas c, Color metal, Color gem)
    {
        Vector2[] outline = [new(44, 36), new(88, 36), new(92, 6), new(78, 20), new(66, 0), new(54, 20), new(40, 6)];
        c.Polygon([new(44, 32), new(88, 32), new(90, 34), new(42, 34)], Outline);
        // The crown is not convex: its three points are painted as triangles on a band.
        c.RoundedRect(new Vector2(42, 20), new Vector2(90, 37), 2f, Outline);
        // Indices 6, 4 and 2 are the left, middle and right tips, pushed outwards by up to 3
        // pixels: (40, 6) becomes (38, 3). The whole outline is painted before any metal, so no
        // dark edge crosses the finished crown.
        c.Polygon([outline[6] + new Vector2(-2, -3), new(60, 24), new(40, 24)], Outline);
        c.Polygon([outline[4] + new Vector2(0, -3), new(76, 24), new(56, 24)], Outline);
        c.Polygon([outline[2] + new Vector2(2, -3), new(92, 24), new(72, 24)], Outline);
        c.RoundedRect(new Vector2(44, 22), new Vector2(88, 35), 1f, metal);
        // The metal points go down to y 24, two pixels into the band that starts at 22, which
        // hides the joints.
        c.Polygon([new(41, 9), new(58, 24), new(42, 24)], metal);
        c.Polygon([new(66, 3), new(75, 24), new(57, 24)], metal);
        c.Polygon([new(91, 9), new(90, 24), new(74, 24)], metal);
        c.Disc(new Vector2(66, 28), 4f, gem);
        c.Disc(new Vector2(52, 29), 3f, Palette.Sky);
        c.Disc(new Vector2(80, 29), 3f, Palette.Mint);
        foreach (var p in new Vector2[] { new(41, 8), new(66, 2), new(91, 8) }) c.Disc(p, 3f, Color.White);
        c.Line(new Vector2(47, 24), new Vector2(85, 24), 1.5f, Color.White.WithAlpha(0.6f));
    }

    public static void Halo(TextureCanvas c)
    {
        var gold = Color.FromHex(0xFFE27A);
        // The dark ellipse sits one pixel lower and is larger, so about 2.5 pixels of it show
        // below the gold but only 0.5 above.
        c.Ellipse(new Vector2(66, 12), new Vector2(27, 9), Color.FromHex(0xE0A800));
        c.Ellipse(new Vector2(66, 11), new Vector2(25, 7.5f), gold);
        // Punches the hole that turns the disc into a ring. It removes whatever the canvas holds
        // there, so anything painted earlier inside the ring would go too.
        c.Blend = CanvasBlend.Erase;
        c.Ellipse(new Vector2(66, 12), new Vector2(18, 4), Color.White);
        c.Blend = CanvasBlend.Over;
    }

    /// <summary>Two wings, painted to be shown behind the body at a larger size.</summary>
    public static void Wings(TextureCanvas c)
    {
        var feather = Color.FromHex(0xF7F7FF);
        var edge = Color.FromHex(0xB9C2E0);
        foreach (float side in new[] { -1f, 1f })
        {
            // side mirrors the wing about x 64: the roots are at x 46 and 82.
            var root = new Vector2(64 + side * 18, 64);
            for (int i = 0; i < 4; i++)
            {
                // The feathers fan downwards and get longer: on the right the tips run from (108,
                // 40) to (120, 82).
                var tip = new Vector2(64 + side * (44 + i * 4), 40 + i * 14);
                // The edge stroke is 5 wider than the feather, 18 against 13 for the first,
                // leaving 2.5 on each side. Edge and feather are painted in pairs, so each
                // feather's edge parts it from the one before.
                c.Line(root, tip, 18f - i * 2, edge);
                c.Line(root, tip, 13f - i * 2, feather);
            }
        }
    }

    /// <summary>A sparkling tiara of gems for the most precious skin.</summary>
    public static void Tiara(TextureCanvas c)
    {
        Crown(c, Color.FromHex(0xFFD166), Color.FromHex(0x4CC9F0));
        // Goes over the finished crown, so the diamond covers its middle tip.
        c.Polygon([new(66, -2), new(72, 6), new(66, 14), new(60, 6)], Color.White);
        c.Polygon([new(66, 1), new(70, 6), new(66, 11), new(62, 6)], Color.FromHex(0x9BF6FF));
    }
}
