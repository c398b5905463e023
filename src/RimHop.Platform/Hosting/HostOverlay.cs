/*
 * Builds the object tree of a host's card: Root makes the canvas, Child hangs fixed-size boxes
 * beneath it, and Fill and Write put a shape or text on them. No state is kept here, so callers
 * hold on to what is returned.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Platform.Hosting;

/// <summary>The pieces of the cards a host puts over every scene: a full-screen canvas, boxes, shapes and text.</summary>
internal static class HostOverlay
{
    /// <summary>A canvas over the whole screen in the persistent scene, drawn at this sorting order.</summary>
    public static SceneObject Root(Runtime runtime, string name, int sortingOrder)
    {
        var root = runtime.Scenes.Persistent.CreateObject(name, rectTransform: true);
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        Place(root, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        return root;
    }

    /// <summary>
    /// The cast throws unless the object was created with rectTransform: true, as Root and Child
    /// do.
    /// </summary>
    public static void Place(SceneObject obj, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        ((RectTransform)obj.Transform).SetLayout(anchorMin, anchorMax, new Vector2(0.5f), position, size);

    public static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = parent.Scene!.CreateObject(name, parent.Transform, rectTransform: true);
        // Equal anchors pin the box to one point of its parent: (0.5, 0) with position (0, 150)
        // centres it 150 above the bottom edge.
        Place(obj, anchor, anchor, position, size);
        return obj;
    }

    public static Image Fill(SceneObject obj, ShapeKind shape, Color color, float param = 0.8f)
    {
        // With RaycastTarget off, the shape does not catch pointer presses.
        var image = obj.AddComponent<Image>();
        (image.Shape, image.Color, image.Param, image.RaycastTarget) = (shape, color, param, false);
        return image;
    }

    public static Label Write(SceneObject parent, string name, string text, Vector2 position, Vector2 size, float fontSize,
                              Color color, TextAlign align)
    {
        // Text gets its own child, so one box can carry several labels, each offset from its
        // centre.
        var label = Child(parent, name, new Vector2(0.5f), position, size).AddComponent<Label>();
        (label.Text, label.FontSize, label.Color, label.Align) = (text, fontSize, color, align);
        return label;
    }
}
