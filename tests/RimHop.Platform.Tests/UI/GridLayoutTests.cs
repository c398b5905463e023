/*
 * Checks where a grid layout puts its children, by comparing their screen positions with sums
 * worked out from the parent's edges. One test lets a draw run the layout, the other calls it
 * directly and runs it again after changing the corner settings.
 */
using System.Numerics;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

public class GridLayoutTests
{
    private static Vector2 Screen(RectTransform rt) => new(rt.Position.X, rt.Position.Y);

    [Theory]
    [InlineData(10f)]
    [InlineData(0f)]
    [InlineData(-43f)]
    public void A_one_column_grid_stacks_its_children_down_from_the_top_by_cell_height_plus_spacing(float spacing)
    {
        var ui = new UiFixture();
        var menu = ui.Element("menu", null, new Vector2(300, 400), new Vector2(80, 400));
        var grid = menu.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(80, 60);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.Spacing = new Vector2(0, spacing);
        // The far-off position and the size of one pixel must both be overwritten by the grid, or
        // the checks below fail.
        var items = Enumerable.Range(0, 4).Select(i => ui.Element($"item{i}", menu, new Vector2(999, 999), Vector2.One)).ToArray();
        items[2].SceneObject.SetActive(false); // inactive children take no cell

        ui.Draw();
        // Canvas centre 640, menu offset 400 and half the menu's height 200 give a top edge of
        // 1240. With a spacing of -43 the cells are 17 apart, so they overlap and the third centre
        // is at 1240 - 30 - 34 = 1176.
        float top = 640 + 400 + 200;
        Assert.Equal(new Vector2(660, top - 30), Screen(items[0]));
        Assert.Equal(new Vector2(660, top - 30 - (60 + spacing)), Screen(items[1]));
        Assert.Equal(new Vector2(660, top - 30 - 2 * (60 + spacing)), Screen(items[3]));
        Assert.Equal(new Vector2(80, 60), items[3].Size);
    }

    [Fact]
    public void A_flexible_grid_fills_rows_that_fit_its_width_and_can_start_from_another_corner()
    {
        var ui = new UiFixture();
        // Three cells and two gaps take 320 of the 330 pixels; a fourth would need 430, so the
        // last item starts a second row.
        var panel = ui.Element("panel", null, Vector2.Zero, new Vector2(330, 300));
        var grid = panel.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(100, 50);
        grid.Spacing = new Vector2(10, 5);
        var items = Enumerable.Range(0, 4).Select(i => ui.Element($"i{i}", panel, Vector2.Zero, Vector2.One)).ToArray();

        grid.ApplyLayout();
        float left = 360 - 165, top = 640 + 150;
        Assert.Equal(new Vector2(left + 50, top - 25), Screen(items[0]));
        Assert.Equal(new Vector2(left + 50 + 220, top - 25), Screen(items[2]));
        Assert.Equal(new Vector2(left + 50, top - 25 - 55), Screen(items[3]));

        // StartCorner turns the order of filling round, while ChildAlignment says where the block
        // sits. The block is 320 by 105 in a panel of 330 by 300, so without the alignment the
        // expected positions would be off by the spare room.
        grid.StartCorner = GridCorner.LowerRight;
        grid.ChildAlignment = LayoutAlignment.LowerRight;
        grid.ApplyLayout();
        // Two rows fill from the bottom right; the block of three columns sits against the lower-right corner.
        float right = 360 + 165, bottom = 640 - 150;
        Assert.Equal(new Vector2(right - 50, bottom + 25), Screen(items[0]));
        Assert.Equal(new Vector2(right - 50 - 220, bottom + 25), Screen(items[2]));
        Assert.Equal(new Vector2(right - 50, bottom + 25 + 55), Screen(items[3]));
    }
}
