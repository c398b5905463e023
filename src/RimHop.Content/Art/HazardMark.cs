using System.Numerics;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Art;

/// <summary>
/// The shape that tells a deadly square from a white one without its colour: a cross of the field's colour over
/// the red, drawn wherever a deadly square shows (play, the menu's showcase, the icon). It is always there.
/// </summary>
public static class HazardMark
{
    /// <summary>Each bar's length, as a share of the square's side: the ends stay inside the corners.</summary>
    public const float Reach = 1.02f;
    /// <summary>Each bar's thickness, as a share of the square's side.</summary>
    public const float Thickness = 0.2f;
    /// <summary>The cross is the field's own colour, so it reads as a cut through the red.</summary>
    public static readonly Color Ink = Palette.Arena;

    /// <summary>A cross over a square of the play world; returns its root, shown only while the square is deadly.</summary>
    public static SceneObject OnSquare(SceneObject square, float side, int order)
    {
        var mark = Sprites.Child(square, "HazardMark", new Vector3(0, 0, -0.02f));
        foreach (float angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = Sprites.Child(mark, "Bar", Vector3.Zero);
            bar.Transform.LocalRotation = Angles.AboutZ(angle);
            Sprites.Add(bar, ShapeKind.Rectangle, new Vector2(side * Reach, side * Thickness), Ink, order);
        }
        mark.SetActive(false);
        return mark;
    }

    /// <summary>A cross over an interface square of <paramref name="side"/> pixels.</summary>
    public static void OnInterfaceSquare(SceneObject square, float side)
    {
        foreach (float angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            var bar = Ui.Element(square, "HazardBar", Ui.Centre, Vector2.Zero, new Vector2(side * Reach, MathF.Max(1.5f, side * Thickness)));
            bar.Transform.LocalRotation = Angles.AboutZ(angle);
            Ui.Image(bar, ShapeKind.Rectangle, Ink);
        }
    }

    /// <summary>A cross painted over a square of half-side <paramref name="half"/> on a canvas.</summary>
    public static void Paint(TextureCanvas canvas, Vector2 centre, float half)
    {
        float thick = half * 2f * Thickness;
        float arm = MathF.Max(0f, half * Reach - thick / 2f) * 0.7071f; // the round ends reach the rest

        canvas.Line(centre + new Vector2(-arm, -arm), centre + new Vector2(arm, arm), thick, Ink);
        canvas.Line(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, Ink);
    }
}
