/*
 * Tests what a canvas hands to the painter, and that clicks follow the same layout, order and
 * clipping. The tests add elements to a UiFixture with a 720 by 1280 screen; ui.Draw() returns a
 * list whose Overlay holds the paint commands from back to front. Elements without an image or
 * label add no command, so Single and the counts speak of graphics only. Draw also brings grid
 * layout up to date, so the test that clicks on grid cells draws first.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

public class CanvasDrawingTests
{
    /// <summary>
    /// The screen position of a root element with a zero offset. MakeButton takes screen positions
    /// like this one, Element takes offsets.
    /// </summary>
    private static readonly Vector2 Centre = new(360, 640);

    [Fact]
    public void Group_opacity_multiplies_down_to_a_label_and_a_group_can_ignore_the_ones_above()
    {
        var ui = new UiFixture();
        var outer = ui.Element("outer", null, Vector2.Zero, new Vector2(400, 400));
        var outerGroup = outer.SceneObject.AddComponent<CanvasGroup>();
        outerGroup.Alpha = 0.5f;
        var inner = ui.Element("inner", outer, Vector2.Zero, new Vector2(200, 200));
        var innerGroup = inner.SceneObject.AddComponent<CanvasGroup>();
        innerGroup.Alpha = 0.4f;
        var text = ui.Element("text", inner, Vector2.Zero, new Vector2(200, 50));
        var label = text.SceneObject.AddComponent<Label>();
        label.Text = "Level 7";
        label.Color = Color.Yellow.WithAlpha(0.5f);

        // 0.5 from the outer group, 0.4 from the inner one and 0.5 from the label's own colour
        // multiply to 0.1.
        Assert.Equal(0.1f, ui.Draw().Overlay.Single().Color.A, 5);
        // Opacity must touch alpha alone, so red stays as it was set.
        Assert.Equal(Color.Yellow.R, ui.Draw().Overlay.Single().Color.R);

        innerGroup.IgnoreParentGroups = true;
        // The outer group drops out of the product: 0.4 * 0.5 = 0.2.
        Assert.Equal(0.2f, ui.Draw().Overlay.Single().Color.A, 5);

        innerGroup.IgnoreParentGroups = false;
        outerGroup.Alpha = 0f;
        // At zero opacity the label is left out of the list and not painted invisibly.
        Assert.Empty(ui.Draw().Overlay);
    }

    [Fact]
    public void A_label_hands_its_text_size_alignment_and_rectangle_to_the_painter()
    {
        var ui = new UiFixture();
        var rt = ui.Element("title", null, new Vector2(0, 500), new Vector2(600, 80));
        rt.Pivot = new Vector2(0, 0.5f);
        var label = rt.SceneObject.AddComponent<Label>();
        label.Text = "BEGUINER";
        label.FontSize = 48;
        label.Align = TextAlign.Right;

        var cmd = ui.Draw().Overlay.Single();
        Assert.Equal(ShapeKind.Text, cmd.Shape);
        Assert.Equal(("BEGUINER", 48f, TextAlign.Right), (cmd.Text, cmd.FontSize, cmd.Align));
        Assert.Equal(new Vector2(600, 80), cmd.Size);
        Assert.Equal(new Vector2(0, 0.5f), cmd.Pivot);
        // The command's origin is the pivot, here the middle of the left edge, and it lies at the
        // anchored position: 360 + 0 and 640 + 500.
        Assert.Equal(new Vector2(360, 1140), Vector2.Transform(Vector2.Zero, cmd.Transform));
    }

    [Fact]
    public void Images_draw_parents_first_then_children_in_sibling_order_and_only_while_active()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", null, Vector2.Zero, new Vector2(400, 400));
        panel.SceneObject.AddComponent<Image>().Color = Color.Black;
        var a = ui.Element("a", panel, Vector2.Zero, new Vector2(50, 50));
        a.SceneObject.AddComponent<Image>().Shape = ShapeKind.Disc;
        var b = ui.Element("b", panel, Vector2.Zero, new Vector2(50, 50));
        var raw = b.SceneObject.AddComponent<RawImage>();
        raw.Texture = new Texture("t", 1, 1, [255, 255, 255, 255]);

        Assert.Equal([ShapeKind.Rectangle, ShapeKind.Disc, ShapeKind.Texture], ui.Draw().Overlay.Select(c => c.Shape));
        // Puts b before a among the panel's children, so b is painted earlier and lies beneath.
        b.SiblingIndex = 0;
        Assert.Equal([ShapeKind.Rectangle, ShapeKind.Texture, ShapeKind.Disc], ui.Draw().Overlay.Select(c => c.Shape));
        // Two ways of leaving the list: a whole object made inactive, and a single component
        // disabled. The panel's rectangle is what remains.
        a.SceneObject.SetActive(false);
        raw.Enabled = false;
        Assert.Single(ui.Draw().Overlay);
    }

    [Fact]
    public void Children_with_their_own_canvas_draw_with_its_order_and_the_first_child_ends_on_top()
    {
        var ui = new UiFixture(sortingOrder: 1);
        var column = ui.Element("column", null, Vector2.Zero, new Vector2(100, 400));
        var grid = column.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        // A negative spacing makes the cells overlap. They are 100 - 43 = 57 apart, so on the y
        // axis they cover 740 to 840, 683 to 783 and 626 to 726.
        grid.Spacing = new Vector2(0, -43);
        var names = new[] { "settings", "sound", "pause" };
        foreach (var name in names)
        {
            // The item starts at 1 by 1 and gets its real size from the grid's cells.
            var item = ui.Element(name, column, Vector2.Zero, Vector2.One);
            item.SceneObject.AddComponent<Canvas>();
            item.SceneObject.AddComponent<Image>();
            // foreach gives each pass its own name variable, so each listener adds the name of its
            // own button.
            item.SceneObject.AddComponent<Button>().OnClick.AddListener(() => ui.Clicks.Add(name));
        }
        // Gives settings 10, sound 9 and pause 8, which turns round the usual order where a later
        // sibling lies on top.
        for (int i = 0; i < column.ChildCount; i++)
            column.GetChild(i).SceneObject.GetComponent<Canvas>()!.SortingOrder = 10 - i;
        var caption = ui.Element("caption", null, Vector2.Zero, new Vector2(10, 10));
        caption.SceneObject.AddComponent<Label>().Text = "x";

        var list = ui.Draw();
        // The caption belongs to the fixture's own canvas with order 1, so it is painted first
        // although it was added last.
        Assert.Equal([1, 8, 9, 10], list.Overlay.Select(c => c.SortingOrder));
        Assert.Equal(ShapeKind.Text, list.Overlay[0].Shape);

        // Where "settings" (top cell) and "sound" overlap, the settings button is on top.
        float settingsBottom = 640 + 200 - 100;
        // y = 760 lies in both upper cells and goes to the higher order. y = 720 is below settings
        // but shared by sound and pause, where 9 beats 8.
        ui.Click(new Vector2(360, settingsBottom + 20));
        ui.Click(new Vector2(360, settingsBottom - 20));
        Assert.Equal(["settings", "sound"], ui.Clicks);
    }

    [Fact]
    public void A_mask_clips_painting_and_clicks_to_its_rectangle()
    {
        var ui = new UiFixture();
        var window = ui.Element("window", null, Vector2.Zero, new Vector2(200, 200));
        window.SceneObject.AddComponent<RectMask>();
        ui.MakeButton("wide", Centre, new Vector2(600, 100), window);

        // Clip holds the smallest x and y, then the largest: 360 and 640, less 100 and plus 100.
        Assert.Equal(new Vector4(260, 540, 460, 740), ui.Draw().Overlay.Single().Clip);
        // x = 610 is on the button, which spans 60 to 660, but outside the mask. The next click,
        // at 450, is inside both.
        ui.Click(Centre + new Vector2(250, 0));
        ui.Click(Centre + new Vector2(90, 0));
        Assert.Equal(["wide"], ui.Clicks);
    }

    [Fact]
    public void Elements_wholly_off_the_screen_or_their_mask_are_neither_drawn_nor_hit_but_their_children_may_be()
    {
        var ui = new UiFixture();
        // A page beside the screen with a button poking back onto it, and a button wholly off it.
        var page = ui.Element("page", null, new Vector2(800, 0), new Vector2(720, 1280));
        // The page spans 800 to 1520 on a screen 720 wide, so its own disc must be missing while
        // its poking child is still drawn.
        page.SceneObject.AddComponent<Image>().Shape = ShapeKind.Disc;
        ui.MakeButton("poking", Centre + new Vector2(-600, 0), new Vector2(100, 100), page); // 200 right of the middle
        ui.MakeButton("away", Centre + new Vector2(800, 0), new Vector2(100, 100), page);
        // One that reaches a pixel onto the screen is drawn.
        ui.Element("edge", null, new Vector2(-719, 0), new Vector2(720, 1280)).SceneObject.AddComponent<Image>().Shape = ShapeKind.Ring;
        // A mask: what lies wholly outside its rectangle is left out, what overlaps it stays.
        var window = ui.Element("window", null, Vector2.Zero, new Vector2(200, 200));
        window.SceneObject.AddComponent<RectMask>();
        // On the x axis the mask covers 260 to 460. This button covers 10 to 110, on the screen
        // but outside the mask; the next covers 190 to 290, so 30 units of it show and the click
        // at 270 lands there.
        ui.MakeButton("hidden", Centre + new Vector2(-300, 0), new Vector2(100, 100), window);
        ui.MakeButton("overlapping", Centre + new Vector2(-120, 0), new Vector2(100, 100), window);

        // In drawing order these are the poking button, the edge ring and the overlapping button.
        Assert.Equal([ShapeKind.Rectangle, ShapeKind.Ring, ShapeKind.Rectangle], ui.Draw().Overlay.Select(c => c.Shape));
        ui.Click(Centre + new Vector2(200, 0));
        ui.Click(Centre + new Vector2(-300, 0));
        ui.Click(Centre + new Vector2(-90, 0));
        Assert.Equal(["poking", "overlapping"], ui.Clicks);

        // Switched off on the canvas, everything is handed on, the hidden button in its mask included.
        ui.Root.CullsHiddenElements = false;
        // The six are the page, its two buttons, the edge ring and the two buttons in the window.
        // The window itself has a mask but no graphic.
        Assert.Equal(6, ui.Draw().Overlay.Count);
    }

    [Fact]
    public void An_element_that_keeps_its_content_inside_is_passed_over_whole_while_it_is_off_the_screen()
    {
        var ui = new UiFixture();
        var page = ui.Element("page", null, new Vector2(800, 0), new Vector2(720, 1280));
        // With this flag the canvas need not look below an element that is off the screen. A child
        // that did poke back onto the screen would then be skipped with it, unlike the poking
        // button in the test above.
        page.KeepsContentInside = true;
        var column = ui.Element("column", page, Vector2.Zero, new Vector2(100, 400));
        var grid = column.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 100);
        // The offset serves as a marker: layout would overwrite it, so finding it unchanged shows
        // that the whole subtree was passed over.
        var cell = ui.Element("cell", column, new Vector2(-2000, 0), new Vector2(100, 100));
        cell.SceneObject.AddComponent<Image>();
        ui.Draw();
        Assert.Equal(new Vector2(-2000, 0), cell.AnchoredPosition); // not even laid out

        page.AnchoredPosition = Vector2.Zero;
        // Needs layout to run before the visibility check, since at its old offset the cell would
        // be at x = 360 - 2000, still off the screen.
        Assert.Single(ui.Draw().Overlay);
        Assert.NotEqual(new Vector2(-2000, 0), cell.AnchoredPosition);
    }
}
