/*
 * Builds each icon as a small tree of scene objects: a root under the caller's parent, with child
 * elements that each carry one flat shape. Figures are offsets from the icon's middle with y
 * pointing up, and the methods that take a size multiply them by one factor. Children are added
 * from back to front, because later shapes have to cover earlier ones. Curves and slanted joins go
 * through Arc and Line, which turn plain rectangles into place. Nothing is kept between calls, so
 * a change of colour or state means changing the returned object or building another.
 */
using System.Numerics;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Art;

/// <summary>
/// Interface icons drawn from shapes for a round button of diameter <c>size</c> (40 unless told): every part
/// stays inside a circle of 0.42 of the diameter, so nothing shows past the button, folded under another or not.
/// </summary>
internal static class Icons
{
    /// <summary>
    /// The grid the offsets are written on. A size of 60 gives a factor of 1.5, so an offset of
    /// 11.5 becomes 17.25. Changing this number alone would rescale icons that are given an
    /// explicit size, since the offsets would stay as they are.
    /// </summary>
    public const float Design = 40f;

    /// <summary>
    /// The hole is not cut out: it is a disc in the face colour laid over the body, so the caller
    /// has to pass the colour that lies behind the gear.
    /// </summary>
    public static SceneObject Gear(SceneObject parent, Color color, Color face, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Gear");
        for (int i = 0; i < 8; i++)
        {
            float a = i * 45f;
            // A tooth reaches from 7.75 to 15.25 units out, while the body's radius is 11.5. Its
            // inner half is therefore buried in the body and no gap shows at the root.
            var tooth = Ui.Element(obj, "Tooth", Ui.Centre, Dir(a) * 11.5f * k, new Vector2(7.5f, 7f) * k);
            // Turned by the same angle as its offset, so the 7.5 side points outwards.
            tooth.Transform.LocalRotation = Angles.AboutZ(a);
            Ui.Image(tooth, ShapeKind.RoundedRectangle, color, param: 1.6f * k);
        }
        Ui.Image(Ui.Element(obj, "Body", Ui.Centre, Vector2.Zero, new Vector2(23f * k)), ShapeKind.Disc, color);
        Ui.Image(Ui.Element(obj, "Hole", Ui.Centre, Vector2.Zero, new Vector2(9f * k)), ShapeKind.Disc, face);
        return obj;
    }

    /// <summary>A speaker with two sound waves (on) or a cross beside it (off).</summary>
    public static SceneObject Speaker(SceneObject parent, string name, bool on, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, name);
        // Spans x from -13 to -7 and the cone starts at -8 with the same height of 9, so the two
        // overlap by one unit and read as one piece.
        Ui.Image(Ui.Element(obj, "Box", Ui.Centre, new Vector2(-10f, 0) * k, new Vector2(6f, 9f) * k), ShapeKind.RoundedRectangle, color, param: 1.2f * k);
        // The element covers the whole icon and is centred, so the points can be written as
        // offsets from the icon's middle. The other polygon parts work the same way.
        Ui.Image(Ui.Element(obj, "Cone", Ui.Centre, Vector2.Zero, new Vector2(size)), ShapeKind.Polygon, color).Points =
            [new(-8f * k, -4.5f * k), new(1f * k, -11f * k), new(1f * k, 11f * k), new(-8f * k, 4.5f * k)];
        if (on)
        {
            Arc(obj, "Wave1", new Vector2(1f, 0) * k, 6.5f * k, 2.6f * k, -50f, 50f, 4, color);
            // Shares its centre with the first wave, at the cone's mouth. The wider radius gets
            // six strokes instead of four, which keeps each one short enough to look curved.
            Arc(obj, "Wave2", new Vector2(1f, 0) * k, 12f * k, 2.6f * k, -50f, 50f, 6, color);
        }
        else
        {
            // Two bars on the same centre, turned opposite ways, make the cross. It is painted in
            // Coral and does not take the caller's colour.
            foreach (float turn in new[] { 45f, -45f })
            {
                var bar = Ui.Element(obj, "Cross", Ui.Centre, new Vector2(10.5f, 0) * k, new Vector2(11f, 3f) * k);
                bar.Transform.LocalRotation = Angles.AboutZ(turn);
                Ui.Image(bar, ShapeKind.RoundedRectangle, Palette.Coral, param: 1.5f * k);
            }
        }
        return obj;
    }

    public static SceneObject PauseBars(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "PauseIcon");
        foreach (float x in new[] { -5f, 5f })
            Ui.Image(Ui.Element(obj, "Bar", Ui.Centre, new Vector2(x, 0) * k, new Vector2(5.5f, 17f) * k), ShapeKind.RoundedRectangle, color, param: 1.5f * k);
        return obj;
    }

    public static SceneObject PlayMark(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "PlayMark");
        // The triangle runs from -6 to 10 rather than evenly about zero. Its centre of area is
        // then at x = -0.67, near the middle, where evenly spaced ends would make it look pushed
        // to the left.
        Ui.Image(obj, ShapeKind.Polygon, color).Points = [new(-6f * k, -9f * k), new(10f * k, 0), new(-6f * k, 9f * k)];
        return obj;
    }

    /// <summary>A shopping cart: basket, handle and two wheels.</summary>
    public static SceneObject Cart(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Cart");
        Ui.Image(Ui.Element(obj, "Basket", Ui.Centre, Vector2.Zero, new Vector2(size)), ShapeKind.Polygon, color).Points =
            [new(-6.5f * k, -3f * k), new(9f * k, -3f * k), new(12f * k, 7f * k), new(-9f * k, 7f * k)];
        var handle = Ui.Element(obj, "Handle", Ui.Centre, new Vector2(-11.5f, 8.5f) * k, new Vector2(7f, 2.6f) * k);
        // The tilt lifts the outer end and brings the inner one down to about (-8.3, 7), where it
        // meets the basket's upper left corner at (-9, 7).
        handle.Transform.LocalRotation = Angles.AboutZ(-25f);
        Ui.Image(handle, ShapeKind.RoundedRectangle, color, param: 1.3f * k);
        Ui.Image(Ui.Element(obj, "Rail", Ui.Centre, new Vector2(1.5f, -6f) * k, new Vector2(16f, 2.2f) * k), ShapeKind.RoundedRectangle, color, param: 1.1f * k);
        foreach (float x in new[] { -4.5f, 7.5f })
            Ui.Image(Ui.Element(obj, "Wheel", Ui.Centre, new Vector2(x, -10.5f) * k, new Vector2(5f * k)), ShapeKind.Disc, color);
        return obj;
    }

    /// <summary>The power mark: a ring open at the top with a bar through the opening.</summary>
    public static SceneObject Power(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Power");
        // Runs past 360 on purpose: 415 is the same direction as 55, so the strokes go from 125
        // round the bottom to 55 and leave 70 degrees open, centred on the top. Writing 55 as the
        // end would draw the opening instead of the ring.
        Arc(obj, "Ring", Vector2.Zero, 10f * k, 3f * k, 125f, 415f, 12, color);
        Ui.Image(Ui.Element(obj, "Bar", Ui.Centre, new Vector2(0, 6f) * k, new Vector2(3f, 12f) * k), ShapeKind.RoundedRectangle, color, param: 1.5f * k);
        return obj;
    }

    /// <summary>Two friends side by side: heads and shoulders.</summary>
    public static SceneObject People(SceneObject parent, Color color, Color back, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "People");
        // The figure behind comes first so that the front one covers their overlap. Scale shrinks
        // its parts and their heights but not x, which is already the final offset.
        foreach (var (x, shade, scale) in new[] { (6f, back, 0.85f), (-3f, color, 1f) })
        {
            Ui.Image(Ui.Element(obj, "Head", Ui.Centre, new Vector2(x, 5f * scale) * k, new Vector2(8f * scale * k)), ShapeKind.Disc, shade);
            Ui.Image(Ui.Element(obj, "Body", Ui.Centre, new Vector2(x, -7f * scale) * k, new Vector2(16f, 11f) * scale * k), ShapeKind.RoundedRectangle,
                     shade, param: 5f * scale * k);
        }
        return obj;
    }

    /// <summary>Sharing: three dots joined by two lines.</summary>
    public static SceneObject Share(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Share");
        var a = new Vector2(-8f, 0) * k;
        var b = new Vector2(8f, 8f) * k;
        var c = new Vector2(8f, -8f) * k;
        // The lines go in before the dots, whose discs then hide the square stroke ends.
        Line(obj, a, b, 2.4f * k, color);
        Line(obj, a, c, 2.4f * k, color);
        foreach (var p in new[] { a, b, c })
            Ui.Image(Ui.Element(obj, "Dot", Ui.Centre, p, new Vector2(8f * k)), ShapeKind.Disc, color);
        return obj;
    }

    /// <summary>Inviting: a friend with a plus beside.</summary>
    public static SceneObject Invite(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Invite");
        Ui.Image(Ui.Element(obj, "Head", Ui.Centre, new Vector2(-4f, 5f) * k, new Vector2(9f * k)), ShapeKind.Disc, color);
        Ui.Image(Ui.Element(obj, "Body", Ui.Centre, new Vector2(-4f, -7f) * k, new Vector2(17f, 11f) * k), ShapeKind.RoundedRectangle, color, param: 5f * k);
        // The plus starts at x = 5.5 and the shoulders end at 4.5, so one unit keeps them apart.
        Ui.Image(Ui.Element(obj, "Across", Ui.Centre, new Vector2(10f, 4f) * k, new Vector2(9f, 2.6f) * k), ShapeKind.Rectangle, color);
        Ui.Image(Ui.Element(obj, "Down", Ui.Centre, new Vector2(10f, 4f) * k, new Vector2(2.6f, 9f) * k), ShapeKind.Rectangle, color);
        return obj;
    }

    /// <summary>A video channel: a screen with a play mark cut into it.</summary>
    public static SceneObject Screen(SceneObject parent, Color color, Color cut, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Screen");
        Ui.Image(Ui.Element(obj, "Face", Ui.Centre, Vector2.Zero, new Vector2(24f, 17f) * k), ShapeKind.RoundedRectangle, color, param: 4.5f * k);
        Ui.Image(Ui.Element(obj, "Play", Ui.Centre, Vector2.Zero, new Vector2(size)), ShapeKind.Polygon, cut).Points =
            [new(-3.5f * k, -5f * k), new(5.5f * k, 0), new(-3.5f * k, 5f * k)];
        return obj;
    }

    /// <summary>Short posts: a speech bubble with its tail.</summary>
    public static SceneObject Bubble(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Bubble");
        Ui.Image(Ui.Element(obj, "Balloon", Ui.Centre, new Vector2(0, 2f) * k, new Vector2(24f, 16f) * k), ShapeKind.RoundedRectangle, color, param: 7f * k);
        // The tail's top edge is at y = -4 while the balloon reaches down to -6, so the overlap
        // hides the seam.
        Ui.Image(Ui.Element(obj, "Tail", Ui.Centre, Vector2.Zero, new Vector2(size)), ShapeKind.Polygon, color).Points =
            [new(-7f * k, -9f * k), new(-1f * k, -4f * k), new(-8f * k, -4f * k)];
        return obj;
    }

    /// <summary>Pictures: a camera with its lens.</summary>
    public static SceneObject Camera(SceneObject parent, Color color, Color cut, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Camera");
        Ui.Image(Ui.Element(obj, "Body", Ui.Centre, new Vector2(0, -1f) * k, new Vector2(24f, 17f) * k), ShapeKind.RoundedRectangle, color, param: 5f * k);
        // The ring's param is not multiplied by the factor, unlike the corner values of the
        // rounded rectangles, which are lengths and must grow with the icon.
        Ui.Image(Ui.Element(obj, "Lens", Ui.Centre, new Vector2(0, -1f) * k, new Vector2(10f * k)), ShapeKind.Ring, cut, param: 0.55f);
        Ui.Image(Ui.Element(obj, "Light", Ui.Centre, new Vector2(7.5f, 4.5f) * k, new Vector2(3f * k)), ShapeKind.Disc, cut);
        return obj;
    }

    /// <summary>A wrapped gift: box, lid, ribbon and bow.</summary>
    public static SceneObject Gift(SceneObject parent, Color box, Color ribbon, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Gift");
        Ui.Image(Ui.Element(obj, "Box", Ui.Centre, new Vector2(0, -4f) * k, new Vector2(20f, 14f) * k), ShapeKind.RoundedRectangle, box, param: 2f * k);
        Ui.Image(Ui.Element(obj, "Lid", Ui.Centre, new Vector2(0, 5f) * k, new Vector2(24f, 6f) * k), ShapeKind.RoundedRectangle, box, param: 2f * k);
        // Covers y from -11.5 to 8.5, half a unit beyond the box below and the lid above.
        Ui.Image(Ui.Element(obj, "Ribbon", Ui.Centre, new Vector2(0, -1.5f) * k, new Vector2(4f, 20f) * k), ShapeKind.Rectangle, ribbon);
        foreach (float turn in new[] { 35f, -35f })
        {
            // The sign of the turn also picks the side: +35 goes to the left and -35 to the right,
            // so the inner ends rise and meet over the ribbon.
            var loop = Ui.Element(obj, "Bow", Ui.Centre, new Vector2(turn > 0 ? -4f : 4f, 10.5f) * k, new Vector2(8f, 5f) * k);
            loop.Transform.LocalRotation = Angles.AboutZ(turn);
            Ui.Image(loop, ShapeKind.RoundedRectangle, ribbon, param: 2.5f * k);
        }
        return obj;
    }

    /// <summary>A trophy cup on its foot.</summary>
    public static SceneObject Trophy(SceneObject parent, Color color, float size = Design)
    {
        float k = size / Design;
        var obj = Ui.Fill(parent, "Trophy");
        Ui.Image(Ui.Element(obj, "Cup", Ui.Centre, Vector2.Zero, new Vector2(size)), ShapeKind.Polygon, color).Points =
            [new(-3f * k, -3f * k), new(3f * k, -3f * k), new(7f * k, 1f * k), new(9f * k, 11f * k), new(-9f * k, 11f * k), new(-7f * k, 1f * k)];
        // The two handles mirror each other about the vertical axis: an angle a on one side
        // becomes 180 - a on the other, so 90 to 250 turns into 90 to -70.
        Arc(obj, "HandleL", new Vector2(-8f, 6f) * k, 4f * k, 2f * k, 90f, 250f, 4, color);
        Arc(obj, "HandleR", new Vector2(8f, 6f) * k, 4f * k, 2f * k, -70f, 90f, 4, color);
        Ui.Image(Ui.Element(obj, "Stem", Ui.Centre, new Vector2(0, -6f) * k, new Vector2(3.5f, 6f) * k), ShapeKind.Rectangle, color);
        Ui.Image(Ui.Element(obj, "Foot", Ui.Centre, new Vector2(0, -10.5f) * k, new Vector2(14f, 3.5f) * k), ShapeKind.RoundedRectangle, color, param: 1.5f * k);
        return obj;
    }

    /// <summary>
    /// An arc of a ring drawn as short rounded strokes laid end to end along it, from <paramref name="fromDegrees"/>
    /// to <paramref name="toDegrees"/> (anticlockwise from the right).
    /// </summary>
    public static void Arc(SceneObject parent, string name, Vector2 centre, float radius, float thickness, float fromDegrees, float toDegrees,
                           int strokes, Color color)
    {
        float step = (toDegrees - fromDegrees) / strokes;
        // The chord of one step plus one thickness, so neighbouring round ends overlap at the
        // joints. With radius 6.5, thickness 2.6 and a step of 25 degrees the chord is 2.81 and
        // the stroke 5.41 long. Abs keeps the length positive when the range runs backwards.
        float length = 2f * radius * MathF.Sin(MathF.Abs(step) * 0.5f * Angles.Deg2Rad) + thickness;
        for (int i = 0; i < strokes; i++)
        {
            // Half a step in, at the middle of the stroke's share: -50 to 50 in four strokes gives
            // -37.5, -12.5, 12.5 and 37.5.
            float a = fromDegrees + step * (i + 0.5f);
            // The long side is the element's height, so turning by the angle lays it along the
            // circle and not across it.
            var stroke = Ui.Element(parent, name, Ui.Centre, centre + Dir(a) * radius, new Vector2(thickness, length));
            stroke.Transform.LocalRotation = Angles.AboutZ(a);
            Ui.Image(stroke, ShapeKind.RoundedRectangle, color, param: thickness * 0.5f);
        }
    }

    /// <summary>A straight stroke from one point to another.</summary>
    public static void Line(SceneObject parent, Vector2 from, Vector2 to, float thickness, Color color)
    {
        var d = to - from;
        // Exactly as long as the distance, centred on the midpoint, with no allowance for caps.
        // From (-8, 0) to (8, 8) that is 17.9 long, turned by 26.6 degrees.
        var stroke = Ui.Element(parent, "Line", Ui.Centre, (from + to) / 2f, new Vector2(d.Length(), thickness));
        stroke.Transform.LocalRotation = Angles.AboutZ(MathF.Atan2(d.Y, d.X) * Angles.Rad2Deg);
        Ui.Image(stroke, ShapeKind.Rectangle, color);
    }

    /// <summary>
    /// Placed from the parent's top left corner at a fixed 40 by 40. It takes no size, so it does
    /// not follow the scaling used by the icons above.
    /// </summary>
    public static void Coin(SceneObject parent, string name, Vector2 position, Color color)
    {
        var obj = Ui.Element(parent, name, Ui.TopLeft, position, new Vector2(40, 40));
        Ui.Image(obj, ShapeKind.Disc, color);
        Ui.Image(Ui.Element(obj, "Inner", Ui.Centre, Vector2.Zero, new Vector2(24, 24)), ShapeKind.Ring, Palette.Ink.WithAlpha(0.35f), param: 0.7f);
    }

    public static void CrownIcon(SceneObject parent, string name, Vector2 position, Color color)
    {
        var obj = Ui.Element(parent, name, Ui.TopLeft, position, new Vector2(44, 40));
        // The points are measured from the middle of the 44 by 40 element: the base at y = -14,
        // the side tips at 14 and the middle tip at 18.
        Ui.Image(obj, ShapeKind.Polygon, color).Points =
            [new(-20, -14), new(20, -14), new(22, 14), new(10, 2), new(0, 18), new(-10, 2), new(-22, 14)];
    }

    /// <summary>
    /// Unit vector for an angle in degrees: 0 points right and 90 up. Angles outside 0 to 360 wrap
    /// by themselves.
    /// </summary>
    private static Vector2 Dir(float degrees) => new(MathF.Cos(degrees * Angles.Deg2Rad), MathF.Sin(degrees * Angles.Deg2Rad));
}
