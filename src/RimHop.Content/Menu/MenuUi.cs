using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>The pieces every menu page is made of, in reference units.</summary>
internal static class MenuUi
{
    /// <summary>A page of the container, centred where the container's target for it brings it into view.</summary>
    public static SceneObject Page(SceneObject container, string name, int page) => Page(container, name, ShopScript1.PageTarget(page));

    /// <summary>
    /// A page of the container, centred where the container's target brings it into view. What it holds stays on
    /// it, so a page off the screen is passed over whole.
    /// </summary>
    public static SceneObject Page(SceneObject container, string name, Vector3 target)
    {
        var obj = Ui.Element(container, name, Ui.Centre, MenuValues.PagePosition(target), MenuValues.PageSize);
        ((RectTransform)obj.Transform).KeepsContentInside = true;
        return obj;
    }

    /// <summary>A page's name on a dark plate, so it reads the same on every colour the background drifts through.</summary>
    public static Label Title(SceneObject page, string text, Color color)
    {
        var plate = Ui.Element(page, "TitlePlate", Ui.Centre, new Vector2(0, 238), new Vector2(168, 38));
        Ui.Image(plate, ShapeKind.RoundedRectangle, MenuValues.TitlePlate, param: 19f);
        return Ui.Text(page, "Title", text, Ui.Centre, new Vector2(0, 238), new Vector2(160, 36), 26f, color);
    }

    /// <summary>The arrow at the top left of a page that leads back to the main menu.</summary>
    public static Button Back(SceneObject page)
    {
        var obj = Ui.Element(page, "BackButton", Ui.Centre, new Vector2(-146, 238), new Vector2(44, 36));
        var face = Ui.Image(obj, ShapeKind.RoundedRectangle, MenuValues.Slot, param: 12f, raycast: true);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        Ui.Image(Ui.Element(obj, "Arrow", Ui.Centre, new Vector2(-2, 0), new Vector2(20, 20)), ShapeKind.Polygon, Color.White).Points =
            [new(8, -11), new(8, 11), new(-10, 0)];
        return button;
    }

    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size, Color? color = null)
    {
        var obj = Ui.Element(parent, name, Ui.Centre, position, size);
        Ui.Image(obj, ShapeKind.RoundedRectangle, color ?? MenuValues.Card, param: 14f);
        return obj;
    }

    /// <summary>A rounded button with a caption, in reference units.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color face, float fontSize = 18f,
                                Color? captionColor = null) =>
        Ui.Button(parent, name, caption, Ui.Centre, position, size, face, fontSize, captionColor);

    /// <summary>
    /// Gives a button a darker edge below it, so it stands off the page like a key (the same shape, a little
    /// lower, drawn first), and on the page itself a thin light outline round both (a card behind needs none).
    /// </summary>
    public static void Lift(Button button, float depth = 4f, bool outline = true)
    {
        var obj = button.SceneObject;
        var rect = (RectTransform)obj.Transform;
        var face = button.Image!;
        var parent = obj.Transform.Parent!.SceneObject;
        // A thin light outline round face and edge: the button reads on every colour the page drifts through.
        int at = obj.Transform.SiblingIndex;
        if (outline)
        {
            var ring = Ui.Element(parent, obj.Name + "Outline", Ui.Centre, rect.AnchoredPosition + new Vector2(0, -depth / 2f),
                                  rect.SizeDelta + new Vector2(2f * MenuValues.OutlineWidth, depth + 2f * MenuValues.OutlineWidth));
            Ui.Image(ring, face.Shape, MenuValues.ButtonOutline, param: face.Param + MenuValues.OutlineWidth);
            ring.Transform.SiblingIndex = at++;
        }
        var edge = Ui.Element(parent, obj.Name + "Edge", Ui.Centre, rect.AnchoredPosition + new Vector2(0, -depth), rect.SizeDelta);
        Ui.Image(edge, face.Shape, Color.Lerp(face.Color, Palette.Ink, 0.55f), param: face.Param);
        edge.Transform.SiblingIndex = at;
    }

    /// <summary>Moves a button's caption off the middle (to make room for an icon), keeping it inside the button.</summary>
    public static void ShiftCaption(Button button, Vector2 by)
    {
        var caption = (RectTransform)button.SceneObject.Find("Caption")!.Transform;
        caption.SizeDelta = new Vector2(-2f * MathF.Abs(by.X), -2f * MathF.Abs(by.Y));
        caption.AnchoredPosition = by;
    }

    /// <summary>A small gold coin, in reference units.</summary>
    public static void Coin(SceneObject parent, Vector2 position, float size)
    {
        var obj = Ui.Element(parent, "Coin", Ui.Centre, position, new Vector2(size));
        Ui.Image(obj, ShapeKind.Disc, Palette.Gold);
        Ui.Image(Ui.Element(obj, "Inner", Ui.Centre, Vector2.Zero, new Vector2(size * 0.6f)), ShapeKind.Ring, Palette.Ink.WithAlpha(0.35f), param: 0.7f);
    }

    /// <summary>A small crown, in reference units.</summary>
    public static void Crown(SceneObject parent, Vector2 position, float size)
    {
        var obj = Ui.Element(parent, "Crown", Ui.Centre, position, new Vector2(size));
        float k = size / 44f;
        Ui.Image(obj, ShapeKind.Polygon, Palette.Crown).Points =
            [new(-20 * k, -14 * k), new(20 * k, -14 * k), new(22 * k, 14 * k), new(10 * k, 2 * k), new(0, 18 * k), new(-10 * k, 2 * k), new(-22 * k, 14 * k)];
    }
}
