using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Art;

/// <summary>Shorthands for putting shapes and pictures on objects.</summary>
public static class Sprites
{
    public static SpriteRenderer Add(SceneObject obj, ShapeKind shape, Vector2 size, Color color, int order, float param = DrawCommand.DefaultParam)
    {
        var s = obj.AddComponent<SpriteRenderer>();
        s.Shape = shape;
        s.Size = size;
        s.Color = color;
        s.SortingOrder = order;
        s.Param = param;
        return s;
    }

    public static SpriteRenderer Picture(SceneObject obj, Texture texture, Vector2 size, int order)
    {
        var s = Add(obj, ShapeKind.Texture, size, Color.White, order);
        s.Texture = texture;
        return s;
    }

    /// <summary>A child object at a local position, in the same scene as its parent (or a template when the parent is one).</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = parent.Scene is { } scene ? scene.CreateObject(name, parent.Transform) : TemplateChild(parent, name);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    private static SceneObject TemplateChild(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        return obj;
    }
}
