using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>Shorthands for building interface elements in code, laid out in logical pixels.</summary>
public static class Ui
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A root canvas covering the screen.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortingOrder)
    {
        var obj = scene.CreateObject(name, rectTransform: true);
        obj.AddComponent<Canvas>().SortingOrder = sortingOrder;
        return obj;
    }

    /// <summary>An element anchored at one point of its parent, its pivot there, offset and sized in pixels.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Transform, rectTransform: true);
        ((RectTransform)obj.Transform).SetLayout(anchor, anchor, Centre, position, size);
        return obj;
    }

    /// <summary>An element that fills its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Transform, rectTransform: true);
        ((RectTransform)obj.Transform).SetLayout(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero);
        return obj;
    }

    public static Image Image(SceneObject obj, ShapeKind shape, Color color, float param = DrawCommand.DefaultParam, bool raycast = false) =>
        Add(obj, new Image { Shape = shape, Color = color, Param = param, RaycastTarget = raycast });

    public static Label Label(SceneObject obj, string text, float size, Color color, TextAlign align = TextAlign.Center) =>
        Add(obj, new Label { Text = text, FontSize = size, Color = color, Align = align });

    /// <summary>A text element of its own.</summary>
    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var obj = Element(parent, name, anchor, position, size);
        return Label(obj, text, fontSize, color);
    }

    /// <summary>A rounded button with a caption as its first child.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
                                Color face, float fontSize = 40f, Color? captionColor = null)
    {
        var obj = Element(parent, name, anchor, position, size);
        var img = Image(obj, ShapeKind.RoundedRectangle, face, param: MathF.Min(size.X, size.Y) * 0.3f, raycast: true);
        var button = Add(obj, new Button { TargetGraphic = img });
        var text = Fill(obj, "Caption");
        Label(text, caption, fontSize, captionColor ?? Color.White);
        return button;
    }

    /// <summary>A round button with no caption; its icon is drawn by its children.</summary>
    public static Button RoundButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float diameter, Color face)
    {
        var obj = Element(parent, name, anchor, position, new Vector2(diameter));
        return Add(obj, new Button { TargetGraphic = Image(obj, ShapeKind.Disc, face, raycast: true) });
    }

    /// <summary>Adds a component whose values are set before it is created.</summary>
    private static T Add<T>(SceneObject obj, T component) where T : Component
    {
        obj.AddComponent(component);
        return component;
    }
}
