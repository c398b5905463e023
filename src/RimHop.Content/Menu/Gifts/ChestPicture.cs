/*
 * Builds small pictures out of layered shapes, each sized from one number so that a picture keeps
 * its proportions at any scale. Draw and Reel return the pieces a caller may want to recolour or
 * animate, while Padlock returns only its root and VideoBadge nothing. Layers depend on creation
 * order: what is made later lies over what was made earlier, so moving a call changes the look.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu.Gifts;

/// <summary>
/// The pictures of the gifts page, drawn from shapes in reference units: a treasure chest (wood or royal),
/// a padlock, a glow, a video badge and a slot reel.
/// </summary>
internal static class ChestPicture
{
    private static readonly Color Rays = Color.FromHex(0xFFD95A);

    /// <summary>
    /// Parts holds only the graphics under Bob, the chest's body. Glow, shadow and padlock hang
    /// from Root instead, so moving Bob leaves them in place and recolouring Parts does not touch
    /// them.
    /// </summary>
    public sealed record Chest(SceneObject Root, Graphic[] Parts, SceneObject Glow, Transform[] Sparkles, SceneObject Padlock, Transform Bob);

    /// <summary>A closed chest, <paramref name="size"/> wide, with gold bands and a lock plate.</summary>
    public static Chest Draw(SceneObject parent, Vector2 position, float size, Color wood, Color woodDark, Color band)
    {
        // Chest measurements are written for a width of 80 and multiplied by k; a size of 74 gives
        // k = 0.925, so the 72-wide box becomes 66.6.
        float k = size / 80f;
        var root = Ui.Element(parent, "Chest", Ui.Centre, position, new Vector2(size, size * 0.8f));
        // Behind a chest that is ready: a soft halo, and sparkles that twinkle round it.
        var glow = Ui.Element(root, "Glow", Ui.Centre, new Vector2(0, 2 * k), new Vector2(100 * k, 100 * k));
        Ui.Image(Ui.Element(glow, "Halo", Ui.Centre, Vector2.Zero, new Vector2(96 * k, 70 * k)), ShapeKind.Disc, Rays.WithAlpha(0.2f));
        Ui.Image(Ui.Element(glow, "Core", Ui.Centre, Vector2.Zero, new Vector2(70 * k, 50 * k)), ShapeKind.Disc, Rays.WithAlpha(0.2f));
        var sparkles = new List<Transform>();
        // Each pair is a sparkle's centre and its full span, both in reference units.
        foreach (var (at, span) in new[] { (new Vector2(-44, 18), 24f), (new Vector2(46, 22), 18f), (new Vector2(43, -16), 14f), (new Vector2(-42, -14), 12f) })
        {
            var star = Ui.Element(glow, "Sparkle", Ui.Centre, at * k, new Vector2(span * k));
            // The star's outline alternates tips at distance h with inner corners at (w, w). At k
            // = 1 a span of 24 gives h = 12 and w of about 3.4, which makes four thin points.
            float h = span * k / 2f, w = span * k / 7f;
            Ui.Image(star, ShapeKind.Polygon, Color.FromHex(0xFFF4C2)).Points =
                [new(0, h), new(w, w), new(h, 0), new(w, -w), new(0, -h), new(-w, -w), new(-h, 0), new(-w, w)];
            sparkles.Add(star.Transform);
        }
        Ui.Image(Ui.Element(root, "Shadow", Ui.Centre, new Vector2(0, -30 * k), new Vector2(76 * k, 10 * k)), ShapeKind.Disc, Palette.Ink.WithAlpha(0.55f));

        var bob = Ui.Element(root, "Body", Ui.Centre, Vector2.Zero, new Vector2(size, size * 0.8f));
        var parts = new List<Graphic>();
        // Takes reference units and scales position, size and shape parameter alike, so callers
        // must not multiply by k themselves. It also records the graphic, which is how a piece
        // gets into the returned Parts.
        Graphic Part(string name, Vector2 at, Vector2 s, ShapeKind shape, Color c, float param = 0f)
        {
            var g = Ui.Image(Ui.Element(bob, name, Ui.Centre, at * k, s * k), shape, c, param: param * k);
            parts.Add(g);
            return g;
        }
        Part("Box", new Vector2(0, -10), new Vector2(72, 40), ShapeKind.RoundedRectangle, wood, 5f);
        Part("BoxShade", new Vector2(0, -24), new Vector2(72, 12), ShapeKind.RoundedRectangle, woodDark, 5f);
        Part("Lid", new Vector2(0, 17), new Vector2(76, 24), ShapeKind.RoundedRectangle, woodDark, 10f);
        Part("LidTop", new Vector2(0, 21), new Vector2(68, 12), ShapeKind.RoundedRectangle, wood, 6f);
        // The box reaches up to y = 10 and the lid down to y = 5; the rim, from 3.5 to 8.5, lies
        // across that overlap and marks the opening.
        Part("Rim", new Vector2(0, 6), new Vector2(78, 5), ShapeKind.Rectangle, band);
        foreach (float x in new[] { -24f, 24f })
        {
            Part("Band", new Vector2(x, -10), new Vector2(8, 40), ShapeKind.Rectangle, band);
            Part("LidBand", new Vector2(x, 17), new Vector2(8, 24), ShapeKind.Rectangle, band);
        }
        Part("Plate", new Vector2(0, 2), new Vector2(16, 18), ShapeKind.RoundedRectangle, band, 3f);
        Part("Keyhole", new Vector2(0, 1), new Vector2(4, 7), ShapeKind.RoundedRectangle, Palette.Ink, 2f);
        Part("Shine", new Vector2(-20, 25), new Vector2(18, 3), ShapeKind.RoundedRectangle, Color.White.WithAlpha(0.35f), 1.5f);

        // Padlock takes final sizes, not reference units, hence the k on each argument.
        var padlock = Padlock(root, new Vector2(30 * k, -22 * k), 26 * k);
        return new Chest(root, parts.ToArray(), glow, sparkles.ToArray(), padlock, bob.Transform);
    }

    /// <summary>A small padlock: a shackle over a body.</summary>
    public static SceneObject Padlock(SceneObject parent, Vector2 position, float size)
    {
        var root = Ui.Element(parent, "Padlock", Ui.Centre, position, new Vector2(size));
        Ui.Image(Ui.Element(root, "Halo", Ui.Centre, Vector2.Zero, new Vector2(size * 1.15f)), ShapeKind.Disc, Palette.Ink.WithAlpha(0.85f));
        // The shackle spans -0.09 to 0.37 of the size in height and the body -0.33 to 0.09, so the
        // body, made afterwards, covers the ring's lower part and leaves an arch.
        Ui.Image(Ui.Element(root, "Shackle", Ui.Centre, new Vector2(0, size * 0.14f), new Vector2(size * 0.46f)), ShapeKind.Ring, Palette.Rim, param: 0.62f);
        Ui.Image(Ui.Element(root, "Lock", Ui.Centre, new Vector2(0, -size * 0.12f), new Vector2(size * 0.6f, size * 0.42f)), ShapeKind.RoundedRectangle, Palette.Rim, param: size * 0.08f);
        return root;
    }

    /// <summary>A play triangle in a disc: marks the rewards that cost a video.</summary>
    public static void VideoBadge(SceneObject parent, Vector2 position, float size, Color colour)
    {
        var obj = Ui.Element(parent, "Video", Ui.Centre, position, new Vector2(size));
        Ui.Image(obj, ShapeKind.Disc, colour);
        float k = size / 20f;
        // The triangle's corners average to x = -k, and the element is shifted right by k, so its
        // centre of mass sits on the disc's centre.
        Ui.Image(Ui.Element(obj, "Play", Ui.Centre, new Vector2(k, 0), new Vector2(size * 0.5f)), ShapeKind.Polygon, Palette.Ink).Points =
            [new(-4 * k, -5 * k), new(-4 * k, 5 * k), new(5 * k, 0)];
    }

    /// <summary>Three little reel windows, the crown roll's icon.</summary>
    public static Graphic[] Reel(SceneObject parent, Vector2 position, float size)
    {
        var obj = Ui.Element(parent, "Reel", Ui.Centre, position, new Vector2(size));
        // The result has seven graphics: the case first, then a window and its mark for each reel
        // from left to right.
        var parts = new List<Graphic> { Ui.Image(obj, ShapeKind.RoundedRectangle, Palette.Crown, param: size * 0.2f) };
        for (int i = -1; i <= 1; i++)
        {
            // Windows are 0.28 of the size apart and 0.24 wide: at size 36 that is 10.08 and 8.64,
            // leaving gaps of 1.44.
            var window = Ui.Element(obj, "Window", Ui.Centre, new Vector2(i * size * 0.28f, 0), new Vector2(size * 0.24f, size * 0.56f));
            parts.Add(Ui.Image(window, ShapeKind.RoundedRectangle, Palette.Rim, param: size * 0.05f));
            parts.Add(Ui.Image(Ui.Element(window, "Mark", Ui.Centre, Vector2.Zero, new Vector2(size * 0.12f)), ShapeKind.Disc, i == 0 ? Palette.Gold : Palette.Crown));
        }
        return parts.ToArray();
    }
}
