using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// One shop page: the title and back arrow, an open window at the top where the preview stage shows through,
/// the name of the item on show, the buy/set button, and a grid of item buttons with their prices.
/// </summary>
internal static class ShopPage
{
    public sealed record Parts(SceneObject Page, Transform Panel, Button[] Items, Label BuySet, Button BuyButton, SceneObject Square,
                               Button Back, Label ItemName, SceneObject Tags);

    /// <param name="icon">puts the item's picture on its button's object and returns that graphic</param>
    public static Parts Build(SceneObject container, string name, int page, string title, Color accent, int count,
                              Func<int, SceneObject, Graphic> icon, Vector3 itemScale)
    {
        var root = MenuUi.Page(container, name, page);
        MenuUi.Title(root, title, accent);
        var back = MenuUi.Back(root);

        // The window's frame: two thin lines and the name of the item on show.
        foreach (float y in new[] { MenuValues.StageTop, MenuValues.StageBottom })
            Ui.Image(Ui.Element(root, "Frame", Ui.Centre, new Vector2(0, y), new Vector2(300, 1.5f)), ShapeKind.Rectangle, accent.WithAlpha(0.35f));
        var itemName = Ui.Text(root, "ItemName", "", Ui.Centre, new Vector2(0, MenuValues.StageTop - 13), new Vector2(240, 20), 14f, Color.White);

        var buy = MenuUi.Button(root, "BuySetButton", "", new Vector2(0, MenuValues.BuyButtonY), new Vector2(190, 38), accent, 17f);
        var buySet = buy.SceneObject.Find("Caption")!.GetRequiredComponent<Label>();
        buySet.Color = Palette.Ink;

        var slots = Ui.Element(root, "Slots", Ui.Centre, Vector2.Zero, MenuValues.PageSize);
        var panel = Ui.Element(root, name + "Panel", Ui.Centre, Vector2.Zero, MenuValues.PageSize);
        var tags = Ui.Element(root, "PriceTags", Ui.Centre, Vector2.Zero, MenuValues.PageSize);
        var items = new Button[count];
        for (int i = 0; i < count; i++)
        {
            var at = Cell(i);
            Ui.Image(Ui.Element(slots, "Slot", Ui.Centre, at, new Vector2(MenuValues.ItemButton + 6)), ShapeKind.RoundedRectangle, MenuValues.Slot, param: 10f);
            var obj = Ui.Element(panel, $"Item{i}", Ui.Centre, at, new Vector2(MenuValues.ItemButton));
            obj.Transform.LocalScale = itemScale;
            var graphic = icon(i, obj);
            graphic.RaycastTarget = true;
            var button = obj.AddComponent<Button>();
            button.TargetGraphic = graphic;
            items[i] = button;

            var tag = Ui.Element(tags, $"Tag{i}", Ui.Centre, at + new Vector2(0, -MenuValues.ItemButton / 2f + 1), new Vector2(40, 12));
            ((RectTransform)tag.Transform).KeepsContentInside = true; // its price fills it
            Ui.Image(tag, ShapeKind.RoundedRectangle, Palette.Ink.WithAlpha(0.85f), param: 6f);
            Ui.Label(Ui.Fill(tag, "Price"), "", 9f, accent);
        }

        // The item on show is drawn larger than the others: a lit tile behind it, big enough for the picture at
        // that size, keeps it inside a tile. The square (tile and corners) sits under the items.
        var square = Ui.Element(root, "SelectedSquare", Ui.Centre, Cell(0), new Vector2(MenuValues.ItemButton * 1.5f));
        Ui.Image(Ui.Element(square, "Tile", Ui.Centre, Vector2.Zero, new Vector2(MenuValues.Cell + 8f)), ShapeKind.RoundedRectangle,
                 Color.Lerp(MenuValues.Slot, accent, 0.3f), param: 12f);
        Corners(square, MenuValues.ItemButton * 1.5f, Palette.Gold);
        square.Transform.SiblingIndex = panel.Transform.SiblingIndex;

        return new Parts(root, panel.Transform, items, buySet, buy, square, back, itemName, tags);
    }

    /// <summary>Centre of item <paramref name="i"/> in the grid, in the page's frame.</summary>
    public static Vector2 Cell(int i)
    {
        int column = i % MenuValues.Columns, row = i / MenuValues.Columns;
        return new Vector2((column - (MenuValues.Columns - 1) / 2f) * MenuValues.Cell, MenuValues.FirstRowY - row * MenuValues.Cell);
    }

    // Four gold corners round the item on show.
    private static void Corners(SceneObject square, float size, Color color)
    {
        float h = size / 2f, arm = size * 0.28f, thick = 3.5f;
        foreach (var (sx, sy) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
        {
            var corner = new Vector2(sx * h, sy * h);
            Ui.Image(Ui.Element(square, "Edge", Ui.Centre, corner + new Vector2(-sx * arm / 2f, -sy * thick / 2f), new Vector2(arm, thick)), ShapeKind.Rectangle, color);
            Ui.Image(Ui.Element(square, "Edge", Ui.Centre, corner + new Vector2(-sx * thick / 2f, -sy * arm / 2f), new Vector2(thick, arm)), ShapeKind.Rectangle, color);
        }
    }
}
