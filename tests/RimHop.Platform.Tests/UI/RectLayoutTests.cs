/*
 * Checks how anchors, pivot, position, size, scale and rotation combine into places on a 720 by
 * 1280 screen with y upwards. Expected pixels are worked out by hand and compared with painted
 * draw commands, with the transforms' world positions, or with both. Elements start at their
 * parent's centre, which for the canvas is (360, 640).
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Allows a thousandth of a pixel, since scaling and turning in floats needn't give exact
    /// results.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Takes a fraction of the rectangle, (0, 0) lower left and (1, 1) upper right, to a screen
    /// point by way of its offset from the pivot. With a centred pivot and size (100, 50), fraction
    /// zero is (-50, -25), which lands on (310, 615) when the pivot is at (360, 640).
    /// </summary>
    private static Vector2 Corner(in DrawCommand cmd, Vector2 fraction) =>
        Vector2.Transform((fraction - cmd.Pivot) * cmd.Size, cmd.Transform);

    /// <summary>
    /// In the second row the anchor is the screen's upper-left corner (0, 1280), so the pivot lands
    /// on (10, 1260) and the box hangs down to 1210. In the fourth the anchors span the screen and
    /// the size delta is taken off: 720 - 20 = 700 wide, 1280 - 40 = 1240 high.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Layouts => new()
    {
        // anchor min, anchor max, pivot, anchored position, size delta → lower-left and upper-right corner on screen
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(100, 50), new(310, 615), new(410, 665) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new(10, 1210), new(110, 1260) },
        { new(1, 0), new(1, 0), new(1, 0), new(-5, 5), new(40, 40), new(675, 5), new(715, 45) },
        { new(0, 0), new(1, 1), new(0.5f, 0.5f), new(0, 0), new(-20, -40), new(10, 20), new(710, 1260) },
        { new(0, 0), new(1, 0), new(0.5f, 0), new(0, 30), new(0, 100), new(0, 30), new(720, 130) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_its_parent(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta, Vector2 lowerLeft, Vector2 upperRight)
    {
        var ui = new UiFixture();
        var rt = ui.Element("e", null, Vector2.Zero, Vector2.One);
        rt.SetLayout(anchorMin, anchorMax, pivot, position, sizeDelta);
        rt.SceneObject.AddComponent<Image>();

        var cmd = ui.Draw().Overlay.Single();
        Near(lowerLeft, Corner(cmd, Vector2.Zero));
        Near(upperRight, Corner(cmd, Vector2.One));
        Near(upperRight - lowerLeft, rt.Size);
        // The transform's world position is the pivot's screen pixel.
        Near(lowerLeft + (upperRight - lowerLeft) * pivot, new Vector2(rt.Position.X, rt.Position.Y));
    }

    // The positions are read before each change, so a kept world pose that a change forgets to mark shows here.
    [Fact]
    public void Changing_a_rectangle_moves_what_is_anchored_inside_it_after_it_was_read()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", null, Vector2.Zero, new Vector2(200, 100));
        var child = ui.Element("child", panel, Vector2.Zero, new Vector2(20, 10));
        // Anchor and pivot both sit at the upper-right corner, so the child's position is the
        // panel's own corner: (360 + 100, 640 + 50).
        child.SetLayout(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(20, 10));
        var grandchild = ui.Element("grandchild", child, new Vector2(0, 0), new Vector2(4, 4));
        Vector2 At(RectTransform rt) => new(rt.Position.X, rt.Position.Y);
        Near(new Vector2(460, 690), At(child));

        panel.SizeDelta = new Vector2(300, 100);
        Near(new Vector2(510, 690), At(child));
        // The pivot's pixel stays at x 360 and the panel now reaches right from it, to 360 + 300 =
        // 660.
        panel.Pivot = new Vector2(0, 0.5f);
        Near(new Vector2(660, 690), At(child));
        panel.AnchoredPosition = new Vector2(-100, 10);
        Near(new Vector2(560, 700), At(child));
        // The anchored position (-100, 10) is kept, now measured from the canvas's left edge: the
        // pivot goes to x -100 and the right edge to 200.
        panel.AnchorMin = new Vector2(0, 0.5f);
        panel.AnchorMax = new Vector2(0, 0.5f);
        Near(new Vector2(200, 700), At(child));
        Near(new Vector2(190, 695), At(grandchild));
        // The child's own position stays put, but its box now lies up and right of that point, so
        // its centre moves from (190, 695) to (210, 705).
        child.Pivot = new Vector2(0, 0);
        Near(new Vector2(200, 700), At(child));
        Near(new Vector2(210, 705), At(grandchild));
        // Scaling works about the panel's pivot at (-100, 650): the corner's offset (300, 50)
        // becomes (600, 100), giving (500, 750). The grandchild's further (10, 5) doubles too.
        panel.LocalScale = new Vector3(2, 2, 1);
        Near(new Vector2(500, 750), At(child));
        Near(new Vector2(520, 760), At(grandchild));
    }

    [Fact]
    public void Scale_and_turn_of_a_parent_carry_to_its_children_when_painted()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", null, new Vector2(0, 0), new Vector2(200, 100));
        panel.LocalScale = new Vector3(2, 2, 1);
        panel.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = ui.Element("child", panel, Vector2.Zero, new Vector2(20, 10));
        child.SetLayout(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(20, 10));
        child.SceneObject.AddComponent<Image>();

        var cmd = ui.Draw().Overlay.Single();
        // The panel's upper-right corner (100, 50) from its centre, doubled and turned a quarter left.
        Near(new Vector2(360 - 100, 640 + 200), Corner(cmd, Vector2.One));
        // The child's lower-left corner is (80, 40) from the panel's centre; doubled it is (160,
        // 80), and turned a quarter left (-80, 160).
        Near(new Vector2(360 - 100 + 20, 640 + 200 - 40), Corner(cmd, Vector2.Zero));
        Near(new Vector2(260, 840), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void Setting_the_world_position_keeps_the_anchors_and_moves_the_anchored_position()
    {
        var ui = new UiFixture();
        var panel = ui.Element("panel", null, new Vector2(-200, 0), new Vector2(300, 300));
        var rt = ui.Element("e", panel, Vector2.Zero, new Vector2(10, 10));
        rt.AnchorMin = rt.AnchorMax = new Vector2(0, 1);

        rt.Position = new Vector3(100, 700, 0);
        Assert.Equal(new Vector2(0, 1), rt.AnchorMin);
        // The panel's upper-left corner, where the element is anchored, is at (10, 790), so the
        // anchored position must come out as (90, -90).
        Near(new Vector2(100 - (160 - 150), 700 - (640 + 150)), rt.AnchoredPosition);
        rt.SceneObject.AddComponent<Image>();
        Near(new Vector2(100, 700), Corner(ui.Draw().Overlay.Single(), new Vector2(0.5f, 0.5f)));

        // Resizing the parent keeps the anchored position, so the element follows its corner.
        panel.SizeDelta = new Vector2(400, 400);
        // The corner is now at (-40, 840), and the same (90, -90) from it gives (50, 750).
        Near(new Vector2(160 - 200 + 90, 640 + 200 - 90), new Vector2(rt.Position.X, rt.Position.Y));
    }
}
