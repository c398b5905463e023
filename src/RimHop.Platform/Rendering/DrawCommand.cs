using System.Numerics;

namespace RimHop.Platform.Rendering;

public enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// One thing to paint. The shape is laid out in its own frame — a <see cref="Size"/> box whose
/// <see cref="Pivot"/> sits at the origin — and <see cref="Transform"/> maps that frame to world units
/// (world layer) or logical pixels, origin bottom-left (overlay layer).
/// </summary>
public struct DrawCommand
{
    public ShapeKind Shape;
    public Matrix3x2 Transform;
    public Vector2 Size;
    public Vector2 Pivot;
    public Color Color;

    /// <summary>What sprites and images start with: a ring whose inner radius is four fifths of the outer.</summary>
    public const float DefaultParam = 0.8f;

    /// <summary>Ring: inner radius as a fraction of the outer. Rounded rectangle: corner radius in shape units.</summary>
    public float Param;

    /// <summary>Polygon corners in shape units around the pivot, counter-clockwise.</summary>
    public Vector2[]? Points;

    public Texture? Texture;

    /// <summary>The sprite's shader material, if any: the window draws its values, the headless renderer keeps them.</summary>
    public Material? Material;
    public string? Text;
    public float FontSize;
    /// <summary>When above zero, a line wider than the command's box is painted smaller to fit, but not below this size.</summary>
    public float LeastFontSize;
    public TextAlign Align;

    public int SortingOrder;

    /// <summary>World z: among equal sorting orders, farther from the camera (larger z) is painted first.</summary>
    public float Depth;

    /// <summary>Optional clip rectangle in the layer's units (min x, min y, max x, max y).</summary>
    public Vector4? Clip;

    /// <summary>The axis-aligned box around the command's rectangle, in its layer's units (min x, min y, max x, max y).</summary>
    public readonly Vector4 Bounds()
    {
        var min = -Pivot * Size;
        var max = min + Size;
        var a = Vector2.Transform(min, Transform);
        var b = Vector2.Transform(max, Transform);
        var c = Vector2.Transform(new Vector2(min.X, max.Y), Transform);
        var d = Vector2.Transform(new Vector2(max.X, min.Y), Transform);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(lo.X, lo.Y, hi.X, hi.Y);
    }

    /// <summary>Whether any of the command's rectangle falls inside <paramref name="area"/> and its own clip.</summary>
    public readonly bool Touches(Vector4 area)
    {
        if (Clip is { } clip) area = new Vector4(MathF.Max(area.X, clip.X), MathF.Max(area.Y, clip.Y), MathF.Min(area.Z, clip.Z), MathF.Min(area.W, clip.W));
        var box = Bounds();
        return box.Z >= area.X && box.W >= area.Y && box.X <= area.Z && box.Y <= area.W;
    }
}
