/*
 * Draws small pictograms from shape images, with no textures and no stored state. Each method
 * creates one named object under the parent and hangs shapes on it or on its children, placed in
 * offsets with y pointing up. Later children cover earlier ones, so the creation order is part of
 * the drawing. Speaker, PauseBars and PlayMark return their object so that a caller can show or
 * hide it.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>Interface icons drawn from shapes, sized for a 64-pixel button.</summary>
internal static class Icons
{
    public static void Gear(SceneObject parent, Color color)
    {
        var obj = Ui.Fill(parent, "Gear");
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth stand 45 degrees apart: for i = 1 the centre is about (10.6, 10.6). Each
            // is 9 deep at radius 15, so it reaches from 10.5 to 19.5 and half of it sticks out
            // past the ring's edge at 15.
            float a = i * 45f * Angles.Deg2Rad;
            var tooth = Ui.Element(obj, "Tooth", Ui.Centre, new Vector2(MathF.Cos(a), MathF.Sin(a)) * 15f, new Vector2(9, 9));
            tooth.Transform.LocalRotation = Angles.AboutZ(i * 45f);
            Ui.Image(tooth, ShapeKind.Rectangle, color);
        }
        var ring = Ui.Element(obj, "Ring", Ui.Centre, Vector2.Zero, new Vector2(30, 30));
        Ui.Image(ring, ShapeKind.Ring, color, param: 0.4f);
    }

    /// <summary>
    /// The on flag is read only while building, so showing the other state later takes a second
    /// icon.
    /// </summary>
    public static SceneObject Speaker(SceneObject parent, string name, bool on, Color color)
    {
        var obj = Ui.Fill(parent, name);
        var box = Ui.Element(obj, "Box", Ui.Centre, new Vector2(-12, 0), new Vector2(10, 14));
        Ui.Image(box, ShapeKind.Rectangle, color);
        var cone = Ui.Fill(obj, "Cone");
        Ui.Image(cone, ShapeKind.Polygon, color).Points = [new(-8, -7), new(6, -16), new(6, 16), new(-8, 7)];
        if (on)
        {
            var wave = Ui.Element(obj, "Wave", Ui.Centre, new Vector2(10, 0), new Vector2(20, 24));
            Ui.Image(wave, ShapeKind.Ring, color, param: 0.7f);
            // The ring spans x 0 to 20 and the mask x -2 to 10, which leaves the right half as a
            // sound wave. It must come after the ring, and it blends in only on a ControlFace
            // background.
            var mask = Ui.Element(obj, "Mask", Ui.Centre, new Vector2(4, 0), new Vector2(12, 28));
            Ui.Image(mask, ShapeKind.Rectangle, Palette.ControlFace);
        }
        else
        {
            var bar = Ui.Element(obj, "Cross", Ui.Centre, new Vector2(2, 0), new Vector2(44, 6));
            bar.Transform.LocalRotation = Angles.AboutZ(-45f);
            Ui.Image(bar, ShapeKind.Rectangle, Palette.Coral);
        }
        return obj;
    }

    public static SceneObject PauseBars(SceneObject parent, Color color)
    {
        var obj = Ui.Fill(parent, "PauseIcon");
        foreach (float x in new[] { -8f, 8f })
            Ui.Image(Ui.Element(obj, "Bar", Ui.Centre, new Vector2(x, 0), new Vector2(9, 28)), ShapeKind.Rectangle, color);
        return obj;
    }

    public static SceneObject PlayMark(SceneObject parent, Color color)
    {
        var obj = Ui.Fill(parent, "PlayMark");
        Ui.Image(obj, ShapeKind.Polygon, color).Points = [new(-10, -14), new(14, 0), new(-10, 14)];
        return obj;
    }

    public static void Cart(SceneObject parent, Color color)
    {
        var obj = Ui.Fill(parent, "Cart");
        Ui.Image(Ui.Element(obj, "Basket", Ui.Centre, new Vector2(2, 4), new Vector2(30, 18)), ShapeKind.RoundedRectangle, color, param: 3f);
        Ui.Image(Ui.Element(obj, "Handle", Ui.Centre, new Vector2(-16, 12), new Vector2(12, 5)), ShapeKind.Rectangle, color);
        // The wheels sit 9 to either side of x = 2, the basket's centre.
        foreach (float x in new[] { -7f, 11f })
            Ui.Image(Ui.Element(obj, "Wheel", Ui.Centre, new Vector2(x, -12), new Vector2(9, 9)), ShapeKind.Disc, color);
    }

    public static void Coin(SceneObject parent, string name, Vector2 position, Color color)
    {
        var obj = Ui.Element(parent, name, Ui.TopLeft, position, new Vector2(40, 40));
        Ui.Image(obj, ShapeKind.Disc, color);
        Ui.Image(Ui.Element(obj, "Inner", Ui.Centre, Vector2.Zero, new Vector2(24, 24)), ShapeKind.Ring, Palette.Ink.WithAlpha(0.35f), param: 0.7f);
    }

    public static void CrownIcon(SceneObject parent, string name, Vector2 position, Color color)
    {
        var obj = Ui.Element(parent, name, Ui.TopLeft, position, new Vector2(44, 40));
        // The outline runs along the base from left to right, then back over the three points,
        // with the middle one highest at 18.
        Ui.Image(obj, ShapeKind.Polygon, color).Points =
            [new(-20, -14), new(20, -14), new(22, 14), new(10, 2), new(0, 18), new(-10, 2), new(-22, 14)];
    }
}
