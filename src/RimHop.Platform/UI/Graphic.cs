using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>Something a canvas paints inside its element's rectangle: a tinted shape, picture or text.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;

    /// <summary>When set, the graphic catches the pointer: it can be clicked through its button and hides what lies below.</summary>
    public bool RaycastTarget = true;

    /// <summary>The state colour of the button that targets this graphic (normal, pressed, disabled).</summary>
    internal Color StateTint = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>The colour painted: own colour × button state × the opacity of the groups above.</summary>
    internal Color PaintColor(in UiNode node)
    {
        var c = Color * StateTint;
        return c.WithAlpha(c.A * node.Alpha);
    }

    internal abstract void Emit(DrawList list, in UiNode node);

    internal static DrawCommand Command(ShapeKind shape, in UiNode node, Color color) => new()
    {
        Shape = shape,
        Transform = node.World,
        Size = node.Size,
        Pivot = node.Pivot,
        Color = color,
        SortingOrder = node.SortingOrder,
        Clip = node.Clipped ? node.Clip : null,
    };
}
