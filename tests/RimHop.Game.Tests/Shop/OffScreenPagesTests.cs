using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

/// <summary>
/// The menu's pages stand side by side in one wide container; the interface leaves out what lies wholly off the
/// screen. That may change only what the draw list holds, never what the screen shows.
/// </summary>
public class OffScreenPagesTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("SkinsButton")]
    [InlineData("TailsButton")]
    [InlineData("JumpsButton")]
    [InlineData("GiftsButton")]
    [InlineData("TitlesButton")]
    [InlineData("SettingsButton")]
    [InlineData("SocialButton")]
    public void Leaving_out_the_pages_off_the_screen_paints_the_same_picture(string? page)
    {
        var menu = new MenuFixture(reached: 40);
        if (page is not null)
        {
            // Every few frames of the slide there and of the slide back.
            menu.Click(page);
            for (int i = 0; i < 40; i++)
            {
                if (i % 5 == 0) AssertSamePicture(menu);
                menu.Step();
            }
            menu.Settle();
            AssertSamePicture(menu);
            menu.Shop.OnMainMenuButton();
            for (int i = 0; i < 40; i++)
            {
                menu.Step();
                if (i % 5 == 0) AssertSamePicture(menu);
            }
        }
        else AssertSamePicture(menu);
    }

    private static void AssertSamePicture(MenuFixture menu)
    {
        var canvases = menu.Runtime.FindAll<Canvas>();
        var screen = new Vector4(0, 0, menu.Runtime.Screen.Width, menu.Runtime.Screen.Height);
        DrawList Draw(bool culls)
        {
            foreach (var c in canvases) c.CullsHiddenElements = culls;
            var list = new DrawList();
            menu.Runtime.BuildDrawList(list);
            return list;
        }

        var all = Draw(culls: false);
        var culled = Draw(culls: true);
        Assert.Equal(all.World, culled.World);
        // Everything kept is in the full list, in its order, and everything left out could not have shown.
        Assert.Equal(all.Overlay.Where(culled.Overlay.Contains), culled.Overlay);
        var lost = all.Overlay.Except(culled.Overlay).Where(c => CouldShow(c, screen)).Select(c => $"{c.Shape} {c.Text} at {c.Bounds()}").ToList();
        Assert.True(lost.Count == 0, "left out though it shows: " + string.Join("; ", lost));
    }

    // A rectangle that touches the screen; a disc or a ring only where the round shape itself does (a turned
    // square's corners reach out further than the circle in it).
    private static bool CouldShow(DrawCommand c, Vector4 screen)
    {
        if (c.Shape is not (ShapeKind.Disc or ShapeKind.Ring)) return c.Touches(screen);
        var centre = Vector2.Transform((new Vector2(0.5f) - c.Pivot) * c.Size, c.Transform);
        var ax = Vector2.TransformNormal(new Vector2(c.Size.X / 2f, 0), c.Transform);
        var ay = Vector2.TransformNormal(new Vector2(0, c.Size.Y / 2f), c.Transform);
        var reach = new Vector2(MathF.Sqrt(ax.X * ax.X + ay.X * ay.X), MathF.Sqrt(ax.Y * ax.Y + ay.Y * ay.Y)); // the ellipse's own box
        return centre.X + reach.X >= screen.X && centre.Y + reach.Y >= screen.Y && centre.X - reach.X <= screen.Z && centre.Y - reach.Y <= screen.W;
    }
}
