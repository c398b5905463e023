/*
 * Runs a table of named changes against a panel and compares two text records of the canvas, one
 * walked with its layout kept and one without. A record holds the draw commands and the button hit
 * at sample points, so a difference in either fails the test. The panel is compared twice before a
 * change and twice after it; changes with several stages or frames also compare in between.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.UI;

/// <summary>
/// A canvas that keeps its layout between walks draws and hits exactly what one laid out afresh does, through every
/// kind of change: each change is followed by a walk on the kept layout first (so stale results would show), then
/// by one laid out from scratch.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>
    /// One test's scene, built so that a change has several kinds of dependants: a stretched child,
    /// a child pinned to a corner, grid cells, and an element under a plain transform.
    /// </summary>
    private sealed class Panel
    {
        public readonly UiFixture Ui = new();
        public readonly RectTransform Card, Fill, Grid, Corner, UnderPlain;
        public readonly GridLayout Layout;
        public readonly List<RectTransform> Cells = new();
        /// <summary>
        /// Walk hands this value to both the drawing and the hit test, so a change can resize the
        /// canvas by replacing it, without touching the runtime's own screen.
        /// </summary>
        public ScreenInfo Screen;

        public Panel()
        {
            Screen = Ui.World.Runtime.Screen;
            Card = Ui.Element("card", null, new Vector2(0, 100), new Vector2(400, 600));
            Image(Card, ShapeKind.RoundedRectangle);
            Fill = Ui.Element("fill", Card, Vector2.Zero, Vector2.Zero);
            // Anchors at opposite corners make the size follow the card: 400 by 600 less 20 each
            // way gives 380 by 580. Resizing the card must therefore resize this too.
            Fill.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-20, -20));
            Image(Fill, ShapeKind.Rectangle);
            Corner = Ui.Element("corner", Fill, new Vector2(-30, -30), new Vector2(40, 40));
            Corner.AnchorMin = Corner.AnchorMax = Vector2.One;
            Corner.SceneObject.AddComponent<Label>().Text = "x";
            Grid = Ui.Element("grid", Card, new Vector2(0, -100), new Vector2(300, 300));
            Layout = Grid.SceneObject.AddComponent<GridLayout>();
            Layout.Spacing = new Vector2(10, 10);
            for (int i = 0; i < 4; i++) AddCell();
            // An object between the card and a rectangle, moved through its LocalPosition in one
            // of the changes, to check that a kept layout notices movement there as well.
            var plain = Ui.World.Make("plain", Card);
            plain.Transform.LocalPosition = new Vector3(50, 20, 0);
            UnderPlain = Ui.Element("under plain", plain.Transform, new Vector2(10, 10), new Vector2(30, 30));
            Image(UnderPlain, ShapeKind.Disc);
        }

        public static void Image(RectTransform rt, ShapeKind shape) => rt.SceneObject.AddComponent<Image>().Shape = shape;

        public void AddCell()
        {
            // The position and size given here don't matter, since the grid sets both. The name
            // comes from the list's count, which doesn't shrink when a cell is destroyed.
            var cell = Ui.MakeButton($"cell {Cells.Count}", Vector2.Zero, Vector2.One, Grid).Transform;
            Cells.Add((RectTransform)cell);
        }

        // What a walk draws and which button it hits at points all over the screen.
        public string Walk()
        {
            var list = new DrawList();
            var draw = new UiDrawVisitor(list);
            UiWalker.Walk(Ui.Root, Screen, ref draw);
            // The fields are written out as text in paint order, so a changed order shows up as
            // well as a changed place, size or clip.
            var seen = list.Overlay.Select(c => $"{c.Shape} {c.Transform} {c.Size} {c.Pivot} {c.Clip}").ToList();
            var input = Ui.World.Runtime.GetSystem<UiInputSystem>();
            // One sample every 24 pixels: 30 by 54 points on a 720 by 1280 screen. A point that
            // hits no button still adds a line, which keeps the two records aligned.
            for (int x = 0; x < Screen.Width; x += 24)
                for (int y = 0; y < Screen.Height; y += 24)
                    seen.Add(input.ButtonAt(new Vector2(x, y), Screen)?.Name ?? "-");
            return string.Join("\n", seen);
        }

        /// <summary>
        /// The kept walk has to come first, straight after the change. The setting is on again at
        /// the end, so the next change meets a canvas that is keeping its layout.
        /// </summary>
        public void AssertSameAsAfresh()
        {
            Ui.Root.KeepsLayout = true;
            string kept = Walk();
            Ui.Root.KeepsLayout = false;
            string afresh = Walk();
            Ui.Root.KeepsLayout = true;
            Assert.Equal(afresh, kept);
        }
    }

    /// <summary>
    /// The key doubles as the test's argument, and the action gets a panel of its own, so entries
    /// can't affect one another.
    /// </summary>
    private static readonly Dictionary<string, Action<Panel>> s_changes = new()
    {
        ["a tween moves the card"] = p =>
        {
            p.Card.AnchorTo(new Vector2(-150, 300), 0.5f);
            // Comparing after every few frames catches a layout that goes stale while the tween is
            // still moving the card.
            for (int i = 0; i < 6; i++)
            {
                p.Ui.World.Step(6);
                p.AssertSameAsAfresh();
            }
        },
        ["the card is resized"] = p => p.Card.SizeDelta = new Vector2(500, 450),
        ["the card is turned and scaled"] = p =>
        {
            p.Card.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
            p.Card.LocalScale = new Vector3(0.8f, 1.2f, 1f);
        },
        ["the grid's pivot moves while its anchors stay"] = p => p.Grid.Pivot = new Vector2(0f, 1f),
        ["a child is added"] = p => Panel.Image(p.Ui.Element("new", p.Fill, new Vector2(20, 20), new Vector2(60, 60)), ShapeKind.Disc),
        ["a cell is added"] = p => p.AddCell(),
        ["a cell is destroyed"] = p =>
        {
            p.Ui.World.Runtime.Destroy(p.Cells[1].SceneObject);
            p.Ui.World.Step();
        },
        ["a cell is switched off, then on"] = p =>
        {
            // Without the comparison in between, off and on would cancel out and the state with
            // the cell missing would go unchecked.
            p.Cells[0].SceneObject.SetActive(false);
            p.AssertSameAsAfresh();
            p.Cells[0].SceneObject.SetActive(true);
        },
        ["the cells change order"] = p => p.Cells[3].SiblingIndex = 0,
        ["a cell is moved by hand"] = p => p.Cells[2].AnchoredPosition = new Vector2(500, 500),
        ["the grid's values change"] = p =>
        {
            // One property at a time: if they changed together, noticing one would hide a failure
            // to notice another.
            p.Layout.Spacing = new Vector2(-5, 20);
            p.AssertSameAsAfresh();
            p.Layout.StartCorner = GridCorner.LowerRight;
            p.AssertSameAsAfresh();
            p.Layout.CellSize = new Vector2(60, 140);
        },
        ["a tween changes the grid's spacing"] = p =>
        {
            p.Layout.SpacingTo(new Vector2(40, 0), 0.3f);
            for (int i = 0; i < 4; i++)
            {
                p.Ui.World.Step(5);
                p.AssertSameAsAfresh();
            }
        },
        ["an element moves to another parent"] = p => p.Corner.SetParent(p.Grid, keepWorldPose: false),
        ["what lies under a plain transform moves with it"] = p => p.UnderPlain.Parent!.LocalPosition = new Vector3(-80, -40, 0),
        ["the canvas is resized"] = p => p.Screen = new ScreenInfo(540, 960),
    };

    public static TheoryData<string> Changes => new(s_changes.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_layout_draws_and_hits_what_a_fresh_one_does_after(string change)
    {
        var panel = new Panel();
        panel.AssertSameAsAfresh();
        panel.AssertSameAsAfresh(); // the second walk goes by what the first kept

        s_changes[change](panel);

        // The first comparison covers the change itself, the second a walk with nothing changed
        // since the last.
        panel.AssertSameAsAfresh();
        panel.AssertSameAsAfresh();
    }
}
