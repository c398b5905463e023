using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.UI;

/// <summary>A solid shape or a texture filling its element's rectangle, tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    /// <summary>Rectangle, rounded rectangle, disc or ring inscribed in the rectangle, or a polygon.</summary>
    public ShapeKind Shape = ShapeKind.Rectangle;

    /// <summary>Ring: inner radius over outer radius. Rounded rectangle: corner radius in pixels.</summary>
    public float Param = DrawCommand.DefaultParam;

    /// <summary>Polygon corners in pixels around the pivot, counter-clockwise.</summary>
    public Vector2[]? Points;

    /// <summary>When set, the image shows this texture stretched over its rectangle instead of a shape.</summary>
    public Texture? Texture;

    internal override void Emit(DrawList list, in UiNode node)
    {
        var color = PaintColor(node);
        if (color.A <= 0f) return;
        var shape = Texture is not null ? ShapeKind.Texture : Shape is ShapeKind.Texture or ShapeKind.Text ? ShapeKind.Rectangle : Shape;
        var cmd = Command(shape, node, color);
        cmd.Param = Param;
        cmd.Points = Points;
        cmd.Texture = Texture;
        list.AddOverlay(cmd);
    }
}
