using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// Walks a root canvas in drawing order: parents before children, children in sibling order. On the way it
/// lays out rectangles, applies grid layouts, multiplies group opacity, picks up nested canvases' sorting
/// orders and masks, and hands every button and graphic to a visitor. The buttons and graphics of an element
/// whose rectangle lies wholly outside the screen, or outside the clip of a mask above it, are not handed on:
/// nothing there can show or be hit. The walk still goes on below such an element (its children may reach out
/// of it), unless it keeps its content inside (<see cref="RectTransform.KeepsContentInside"/>): then nothing
/// below it can show either and the walk passes it over, as it does one with nothing below it. A root canvas can switch this off
/// (<see cref="Canvas.CullsHiddenElements"/>). Each rectangle keeps its layout from the last walk
/// (<see cref="RectLayout"/>) and is laid out again only when it or its parent changed since
/// (<see cref="Canvas.KeepsLayout"/>).
/// </summary>
internal static class UiWalker
{
    // What a root canvas's rectangle is laid out under: the screen, not a parent.
    private const int ScreenStamp = -1;

    public static void Walk<TVisitor>(Canvas root, ScreenInfo screen, ref TVisitor visitor) where TVisitor : struct, IUiVisitor
    {
        if (root.Transform is not RectTransform rt) return;
        root.DriveRootLayout(screen);
        var size = new Vector2(screen.Width, screen.Height);
        var world = Matrix3x2.CreateTranslation(size * rt.Pivot);
        var node = new UiNode
        {
            World = world,
            Size = size,
            Pivot = rt.Pivot,
            HasRect = true,
            Alpha = 1f,
            SortingOrder = root.SortingOrder,
            GroupsInteractable = true,
            BlocksRaycasts = true,
        };
        if (root.KeepsLayout) node.LayoutStamp = rt.Laid.Keep(rt.PoseVersion, ScreenStamp, world, size, rt.Pivot, new Vector4(0f, 0f, size.X, size.Y));
        var view = root.CullsHiddenElements ? new Vector4(0f, 0f, size.X, size.Y) : new Vector4(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);
        Visit(root.SceneObject, node, root, view, shows: true, ref visitor);
    }

    // view: what can show of this element, in screen pixels (min x, min y, max x, max y): the screen, cut by masks.
    // shows: false when the element's own rectangle lies wholly outside the view.
    private static void Visit<TVisitor>(SceneObject obj, UiNode node, Canvas root, Vector4 view, bool shows, ref TVisitor visitor)
        where TVisitor : struct, IUiVisitor
    {
        var components = obj.Components;

        // State first: it holds for everything on this object and below.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when canvas != root:
                    if (!canvas.IsActiveAndEnabled) return;
                    node.SortingOrder = canvas.SortingOrder;
                    break;
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    float alpha = Math.Clamp(group.Alpha, 0f, 1f);
                    if (group.IgnoreParentGroups)
                    {
                        node.Alpha = alpha;
                        node.GroupsInteractable = group.Interactable;
                        node.BlocksRaycasts = group.BlocksRaycasts;
                    }
                    else
                    {
                        node.Alpha *= alpha;
                        node.GroupsInteractable &= group.Interactable;
                        node.BlocksRaycasts &= group.BlocksRaycasts;
                    }
                    break;
                case RectMask { IsActiveAndEnabled: true } when node.HasRect:
                    ClipTo(ref node);
                    if (root.CullsHiddenElements) view = Intersect(view, node.Clip);
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { IsActiveAndEnabled: true } button:
                    node.Button = button;
                    node.ButtonInteractable = button.Interactable && node.GroupsInteractable;
                    if (shows) visitor.VisitButton(button, node);
                    break;
                case GridLayout { IsActiveAndEnabled: true } grid when node.HasRect:
                    if (root.KeepsLayout) grid.ArrangeIfChanged(node.Size);
                    else grid.Arrange(node.Size);
                    break;
            }
        }

        if (shows)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) visitor.VisitGraphic(graphic, node);

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf || child.SceneObject.IsDestroyed) continue;
            var childNode = ChildNode(node, child, root.KeepsLayout, out var box);
            bool childShows = !childNode.HasRect || !Outside(box, view);
            // Out of sight, an element with nothing below it has nothing to hand on: its state and its button only
            // matter to what lies below, and a grid there has no cells.
            if (!childShows && (child.ChildCount == 0 || ((RectTransform)child).KeepsContentInside)) continue;
            Visit(child.SceneObject, childNode, root, view, childShows, ref visitor);
        }
    }

    // The child's node, and the screen-aligned box around its rectangle (for one that has a rectangle).
    private static UiNode ChildNode(in UiNode parent, Transform child, bool keepsLayout, out Vector4 box)
    {
        var node = parent;
        if (child is RectTransform rt)
        {
            node.HasRect = true;
            int pose = rt.PoseVersion;
            if (keepsLayout && rt.Laid.HoldsFor(pose, parent.LayoutStamp))
            {
                ref readonly var laid = ref rt.Laid;
                node.World = laid.World;
                node.Size = laid.Size;
                node.Pivot = laid.Pivot;
                node.LayoutStamp = laid.Stamp;
                box = laid.Box;
                return node;
            }
            LayOut(parent, rt, ref node);
            box = ScreenBox(node);
            node.LayoutStamp = keepsLayout ? rt.Laid.Keep(pose, parent.LayoutStamp, node.World, node.Size, node.Pivot, box) : 0;
            return node;
        }
        var local = child.LocalMatrix;
        node.Size = Vector2.Zero;
        node.Pivot = Vector2.Zero;
        node.HasRect = false;
        node.LayoutStamp = 0; // a plain transform keeps no layout: what lies below it is laid out afresh
        node.World = new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42) * parent.World;
        box = default;
        return node;
    }

    // A rectangle's size and frame from its anchors in its parent's rectangle (or its own size and position under
    // a parent without one), its turn and its scale.
    private static void LayOut(in UiNode parent, RectTransform rt, ref UiNode node)
    {
        Vector2 position;
        if (parent.HasRect)
        {
            node.Size = rt.SizeIn(parent.Size);
            position = rt.AnchorReferenceIn(parent.LocalRect) + rt.AnchoredPosition;
        }
        else
        {
            node.Size = rt.SizeDelta;
            position = rt.AnchoredPosition;
        }
        node.Pivot = rt.Pivot;
        var local = Matrix4x4.CreateScale(rt.LocalScale) * Matrix4x4.CreateFromQuaternion(rt.LocalRotation) *
                    Matrix4x4.CreateTranslation(position.X, position.Y, 0f);
        node.World = new Matrix3x2(local.M11, local.M12, local.M21, local.M22, local.M41, local.M42) * parent.World;
    }

    // Whether the screen-aligned box around an element's rectangle misses the view altogether.
    private static bool Outside(Vector4 box, Vector4 view) =>
        box.Z < view.X || box.W < view.Y || box.X > view.Z || box.Y > view.W;

    // The screen-aligned box around an element's (possibly turned) rectangle: min x, min y, max x, max y.
    private static Vector4 ScreenBox(in UiNode node)
    {
        var rect = node.LocalRect;
        var a = Vector2.Transform(rect.Min, node.World);
        var b = Vector2.Transform(rect.Max, node.World);
        var c = Vector2.Transform(new Vector2(rect.X, rect.Y + rect.Height), node.World);
        var d = Vector2.Transform(new Vector2(rect.X + rect.Width, rect.Y), node.World);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Vector4(min.X, min.Y, max.X, max.Y);
    }

    private static Vector4 Intersect(Vector4 a, Vector4 b) =>
        new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Z, b.Z), MathF.Min(a.W, b.W));

    // A mask clips to the screen-aligned box around its rectangle (exact unless the mask is turned).
    private static void ClipTo(ref UiNode node)
    {
        var clip = ScreenBox(node);
        node.Clip = node.Clipped ? Intersect(clip, node.Clip) : clip;
        node.Clipped = true;
    }
}
