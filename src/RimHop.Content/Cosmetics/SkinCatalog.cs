/*
 * Holds the table of skins as data plus painting delegates, with the larger patterns written out
 * as private methods below it. Building the table draws nothing: a Pattern, Topping or Back runs
 * only when SkinPictures paints a deferred texture. SkinLook.PaintBody hands the Pattern to
 * Swirl.Paint, and the icon runs PaintBody again before adding eyes, topping and back, so one
 * pattern is painted for two pictures. The painters here take their input from the canvas and
 * constants alone, which keeps body and icon alike.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>The nineteen skins, in price order: plain colours first, then hats and faces, then glowing ones.</summary>
public static class SkinCatalog
{
    /// <summary>
    /// Position in this array is the skin's number: SkinPictures makes its textures by index and
    /// Body, Topping, Back and Icon look them up by the same index. Inserting or moving an entry
    /// therefore shifts the pictures of the skins after it. Take the count from All.Length, since
    /// the array is what Repeat returns and not the literal itself. Parts left out stay null; a
    /// null Topping or Back gets no texture and is skipped in the icon, and ROYAL shows that a Glow
    /// can come without a Sparkle.
    /// </summary>
    public static readonly SkinLook[] All = CatalogueCopies.Repeat<SkinLook>(
    [
        new("CLASSIC", Palette.Brown, Palette.BrownLight, Palette.BrownDark),
        new("MINT CHIP", Color.FromHex(0x7FE0B5), Color.FromHex(0xC8F7E1), Color.FromHex(0x2E8B63))
        {
            Pattern = c => Swirl.Speckle(c, Color.FromHex(0x4A2C17), 22, 3.2f, 1),
        },
        new("STRAWBERRY", Color.FromHex(0xFF7AA8), Color.FromHex(0xFFC2D8), Color.FromHex(0xB8325F))
        {
            Pattern = c => Swirl.Speckle(c, Color.FromHex(0xFFE66D), 26, 1.8f, 2),
        },
        new("BLUEBERRY", Color.FromHex(0x5B6EE1), Color.FromHex(0xA9B6FF), Color.FromHex(0x2A3486))
        {
            Pattern = c => Swirl.Speckle(c, Color.White.WithAlpha(0.55f), 18, 1.6f, 3),
        },
        new("LEMON", Color.FromHex(0xFFE14D), Color.FromHex(0xFFF6B8), Color.FromHex(0xC79A00))
        {
            Pattern = c => Swirl.Stripes(c, Color.White.WithAlpha(0.35f), 5f, 9f),
        },
        new("PARTY", Palette.Brown, Palette.BrownLight, Palette.BrownDark) { Topping = Toppings.PartyHat },
        new("COOL", Color.FromHex(0xA0663A), Palette.BrownLight, Palette.BrownDark) { Topping = Toppings.Sunglasses },
        new("COWBOY", Color.FromHex(0xC98B4F), Color.FromHex(0xEBC08F), Color.FromHex(0x7A4A22)) { Topping = Toppings.CowboyHat },
        new("VIKING", Color.FromHex(0xB0653A), Color.FromHex(0xE39A6A), Color.FromHex(0x6B3218))
        {
            Pattern = c => Swirl.Speckle(c, Color.FromHex(0xE07A3F).WithAlpha(0.5f), 10, 4f, 8),
            Topping = Toppings.VikingHelmet,
        },
        new("NINJA", Color.FromHex(0x3A3F55), Color.FromHex(0x6B7190), Color.FromHex(0x15172A)) { Topping = Toppings.NinjaBand },
        new("FROSTY", Color.FromHex(0x9ED8FF), Color.FromHex(0xE8F7FF), Color.FromHex(0x3D7FB8))
        {
            Pattern = c => Swirl.Speckle(c, Color.White.WithAlpha(0.8f), 16, 2f, 10),
            Topping = Toppings.SnowCapAndScarf,
        },
        new("LAVA", Color.FromHex(0x3B1A1A), Color.FromHex(0x7A2E22), Color.FromHex(0x1A0A0A))
        {
            Pattern = LavaCracks,
            Glow = Color.FromHex(0xFF6B1A),
            Sparkle = Color.FromHex(0xFFB347),
        },
        new("TOXIC", Color.FromHex(0x7CFC3A), Color.FromHex(0xD4FF9E), Color.FromHex(0x2D8A10))
        {
            Pattern = SlimeDrips,
            Glow = Color.FromHex(0x9CFF57),
            Sparkle = Color.FromHex(0xD4FF9E),
        },
        new("GALAXY", Color.FromHex(0x2B1B5A), Color.FromHex(0x5A3FA8), Color.FromHex(0x120A2E))
        {
            Pattern = Starfield,
            Glow = Color.FromHex(0x9B5DE5),
            Sparkle = Color.White,
        },
        new("ROYAL", Color.FromHex(0x7B2FBE), Color.FromHex(0xB37BE6), Color.FromHex(0x3D1164))
        {
            Pattern = c => c.RoundedRect(new Vector2(0, 86), new Vector2(128, 92), 0f, Color.FromHex(0xFFD166)),
            Topping = c => Toppings.Crown(c, Color.FromHex(0xFFC933), Color.FromHex(0xFF006E)),
            Glow = Color.FromHex(0xC77DFF),
        },
        new("GOLDEN", Color.FromHex(0xFFC933), Color.FromHex(0xFFF3B0), Color.FromHex(0xA66F00))
        {
            Pattern = c => Swirl.Stripes(c, Color.White.WithAlpha(0.28f), 7f, 22f),
            Glow = Color.FromHex(0xFFD84D),
            Sparkle = Color.FromHex(0xFFF3B0),
        },
        new("RAINBOW", Color.FromHex(0xFF5A5F), Color.White.WithAlpha(0.6f), Color.FromHex(0x3A2A5A))
        {
            Pattern = c => Swirl.Bands(c, Color.FromHex(0xFF5A5F), Color.FromHex(0xFF9F1C), Color.FromHex(0xFFE14D),
                                       Color.FromHex(0x3DDC97), Color.FromHex(0x4EA8DE), Color.FromHex(0x9B5DE5)),
            Glow = Color.FromHex(0xFFFFFF),
            Sparkle = Color.FromHex(0xFFE14D),
        },
        new("ANGEL", Color.FromHex(0xF4F1FF), Color.White, Color.FromHex(0x9A94C4))
        {
            Pattern = c => Swirl.Speckle(c, Color.FromHex(0xFFE27A).WithAlpha(0.45f), 10, 2f, 17),
            Topping = Toppings.Halo,
            Back = Toppings.Wings,
            Glow = Color.FromHex(0xFFF1A8),
            Sparkle = Color.FromHex(0xFFE27A),
        },
        new("DIAMOND", Color.FromHex(0x7FE7FF), Color.FromHex(0xE6FCFF), Color.FromHex(0x1C6E8C))
        {
            Pattern = Facets,
            Topping = Toppings.Tiara,
            Glow = Color.FromHex(0x9BF6FF),
            Sparkle = Color.White,
        },
    ]);

    /// <summary>
    /// Draws open polylines, so a crack of n points gives n - 1 segments: the four cracks have 4,
    /// 3, 5 and 3 points, which makes 11 segments.
    /// </summary>
    private static void LavaCracks(TextureCanvas c)
    {
        var hot = Color.FromHex(0xFF7B1A);
        // The second crack starts at (70, 98), where the first one ends, so the two read as one
        // long crack; move that point in both.
        Vector2[][] cracks =
        [
            [new(20, 104), new(38, 96), new(50, 108), new(70, 98)],
            [new(70, 98), new(90, 110), new(108, 100)],
            [new(34, 72), new(52, 64), new(62, 76), new(80, 66), new(96, 74)],
            [new(50, 44), new(64, 38), new(78, 46)],
        ];
        // The test on i + 1 stops before the last point, which has no successor; a crack of one
        // point or none would draw nothing.
        foreach (var crack in cracks)
            for (int i = 0; i + 1 < crack.Length; i++)
            {
                // The wide, translucent stroke goes down first as a halo, and the narrow yellow
                // one follows on the same segment. Swapped, the halo would tint the bright core.
                c.Line(crack[i], crack[i + 1], 5f, hot.WithAlpha(0.45f));
                c.Line(crack[i], crack[i + 1], 2.2f, Color.FromHex(0xFFE14D));
            }
    }

    /// <summary>
    /// Paints the green drips first and then speckles over them, so the pale spots can lie on a
    /// drip as well as on bare body.
    /// </summary>
    private static void SlimeDrips(TextureCanvas c)
    {
        // A green between the skin's fill and its outline, so the drips stand out from the body
        // without looking like its edge.
        var dark = Color.FromHex(0x45B51E);
        for (int i = 0; i < 6; i++) c.RoundedRect(new Vector2(20 + i * 16, 60 + (i % 3) * 14), new Vector2(27 + i * 16, 84 + (i % 2) * 16), 3.5f, dark);
        Swirl.Speckle(c, Color.White.WithAlpha(0.5f), 8, 3f, 12);
    }

    /// <summary>
    /// Layers from back to front: two translucent clouds, then small white speckles, then three
    /// larger stars. Drawn later, the clouds would tint the stars.
    /// </summary>
    private static void Starfield(TextureCanvas c)
    {
        c.Ellipse(new Vector2(80, 96), new Vector2(40, 14), Color.FromHex(0xF15BB5).WithAlpha(0.35f));
        c.Ellipse(new Vector2(46, 66), new Vector2(30, 10), Color.FromHex(0x4EA8DE).WithAlpha(0.35f));
        Swirl.Speckle(c, Color.White, 26, 1.3f, 13);
        // Each point is the centre of a star made of two crossing strokes reaching 5 either way:
        // (40, 100) gives one from (35, 100) to (45, 100) and one from (40, 95) to (40, 105).
        foreach (var p in new Vector2[] { new(40, 100), new(86, 72), new(62, 44) })
        {
            c.Line(p - new Vector2(5, 0), p + new Vector2(5, 0), 1.6f, Color.White);
            c.Line(p - new Vector2(0, 5), p + new Vector2(0, 5), 1.6f, Color.White);
        }
    }

    /// <summary>
    /// Fakes cut faces with translucent triangles, so the body's own shading still shows through.
    /// Some neighbours meet at a shared corner, such as (52, 110) for the first two and (98, 114)
    /// for the next pair; moving one means moving the other, or a gap or overlap appears.
    /// </summary>
    private static void Facets(TextureCanvas c)
    {
        var light = Color.White.WithAlpha(0.45f);
        var deep = Color.FromHex(0x2BB5D8).WithAlpha(0.55f);
        c.Polygon([new(10, 100), new(40, 78), new(52, 110)], light);
        c.Polygon([new(52, 110), new(76, 80), new(98, 114)], deep);
        c.Polygon([new(98, 114), new(118, 96), new(96, 80)], light);
        c.Polygon([new(24, 70), new(52, 52), new(58, 86)], deep);
        c.Polygon([new(60, 86), new(84, 52), new(104, 76)], light);
        c.Polygon([new(42, 44), new(66, 28), new(70, 56)], light);
        c.Polygon([new(70, 56), new(92, 40), new(90, 60)], deep);
    }
}
