using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// A root of interface elements, drawn above the world in logical pixels (origin bottom-left). A root canvas
/// covers the whole screen; a canvas on an element inside another canvas draws that element and everything
/// below it with its own sorting order. Higher orders are drawn later, so on top, and take clicks first.
/// </summary>
/// <remarks>A canvas's object needs a <see cref="RectTransform"/>; a root canvas should be a root of its scene.</remarks>
public sealed class Canvas : Component, IDrawable
{
    public int SortingOrder;

    /// <summary>
    /// On a root canvas: elements whose rectangle lies wholly off the screen (or outside a mask above them) are
    /// left out of drawing and hit tests with everything below them. Set it off for a canvas whose elements
    /// reach outside their parents' rectangles.
    /// </summary>
    public bool CullsHiddenElements = true;

    /// <summary>
    /// On a root canvas: each rectangle keeps where it was laid out, and a walk works out again only the rectangles
    /// whose own values or parent changed since (and a grid only when its cells or values did). Off, every walk
    /// lays every rectangle out afresh; what is drawn and hit is the same either way.
    /// </summary>
    public bool KeepsLayout = true;

    /// <summary>True when no ancestor carries a canvas: this canvas draws its own tree.</summary>
    public bool IsRootCanvas => Transform.Parent?.SceneObject.GetComponentInParent<Canvas>() is null;

    protected internal override void OnCreate()
    {
        if (Transform is not RectTransform)
            Log.Error($"Canvas on '{Name}' needs an object made with a rect transform; it draws nothing.");
    }

    protected internal override void OnEnabled()
    {
        Runtime.GetSystem<UiInputSystem>().Add(this);
        Runtime.GetSystem<UiFocusSystem>();
        if (IsRootCanvas) DriveRootLayout(Runtime.Screen);
    }

    protected internal override void OnDisabled() => Runtime.GetSystem<UiInputSystem>().Remove(this);

    public void Draw(DrawList list)
    {
        if (!IsRootCanvas) return;
        var visitor = new UiDrawVisitor(list);
        UiWalker.Walk(this, Runtime.Screen, ref visitor);
    }

    /// <summary>A root canvas's rectangle is the screen: its transform is kept that way.</summary>
    internal void DriveRootLayout(ScreenInfo screen)
    {
        if (Transform is not RectTransform rt) return;
        var size = new Vector2(screen.Width, screen.Height);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = size * rt.Pivot;
        rt.LocalRotation = Quaternion.Identity;
        rt.LocalScale = Vector3.One;
    }
}
