using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Rendering;

/// <summary>Paints a shape or a texture at its object's pose in the world.</summary>
public sealed class SpriteRenderer : Component, IDrawable
{
    public ShapeKind Shape = ShapeKind.Rectangle;

    /// <summary>Width and height in world units at scale 1.</summary>
    public Vector2 Size = Vector2.One;

    /// <summary>The point of the shape placed on the object's origin, as fractions of its size.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public Color Color = Color.White;
    public int SortingOrder;

    /// <summary>Ring: inner radius over outer radius. Rounded rectangle: corner radius in world units.</summary>
    public float Param = DrawCommand.DefaultParam;

    /// <summary>Polygon corners in world units around the pivot, counter-clockwise.</summary>
    public Vector2[]? Points;

    public Texture? Texture;
    public Material? Material;
    public bool FlipX;

    public void Draw(DrawList list)
    {
        var m = Transform.LocalToWorld;
        var t = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (FlipX) t = Matrix3x2.CreateScale(-1f, 1f) * t;
        var color = Material is null ? Color : Color * Material.Color;
        list.AddWorld(new DrawCommand
        {
            Shape = Shape,
            Transform = t,
            Size = Size,
            Pivot = Pivot,
            Color = color,
            Param = Param,
            Points = Points,
            Texture = Texture,
            Material = Material,
            SortingOrder = SortingOrder,
            Depth = m.M43,
        });
    }
}
