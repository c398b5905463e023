/*
 * Puts the menu's page container straight onto each page's target and measures the graphics of all
 * pages on a 720 by 1280 screen. The page in view must lie wholly on the screen and below the
 * header, and no graphic of another page may reach into the screen. The starfield is left out of
 * both checks.
 */
using System.Numerics;
using RimHop.Game.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class MenuLayoutTests
{
    /// <summary>
    /// Y grows upwards, so the header takes the top 92 units and pages must end at 1188.
    /// </summary>
    private const float HeaderBottom = 1280f - 92f;

    /// <summary>
    /// Targets 2, 4 and 7 all bring the gifts page into view.
    /// </summary>
    [Theory]
    [InlineData("0", "MainMenu")]
    [InlineData("3", "Skins")]
    [InlineData("1", "Tails")]
    [InlineData("5", "Jumps")]
    [InlineData("8", "Titles")]
    [InlineData("2", "Gifts")]
    [InlineData("4", "Gifts")]
    [InlineData("7", "Gifts")]
    [InlineData("6", "Offers")]
    [InlineData("settings", "Settings")]
    [InlineData("social", "Social")]
    public void A_page_in_view_shows_whole_below_the_header_and_nothing_of_any_other_page(string page, string name)
    {
        var menu = new MenuFixture();
        var target = page switch
        {
            "settings" => ShopScript1.SettingsTarget,
            "social" => ShopScript1.SocialTarget,
            _ => ShopScript1.PageTarget(int.Parse(page, System.Globalization.CultureInfo.InvariantCulture)),
        };
        // Position and target are set together; otherwise the container would start sliding back
        // to its old target during the step.
        menu.Container.AnchoredPosition3D = target;
        menu.Shop.desiredmenuPosition = target;
        menu.Step();

        foreach (var p in menu.Container.Children.Select(c => c.SceneObject).Where(o => o.Name != "Starfield"))
        {
            foreach (var g in p.GetComponentsInChildren<Graphic>())
            {
                var (min, max) = ScreenBox(g);
                // The comparisons are strict, so a graphic that only touches the screen's edge
                // counts as unseen.
                bool seen = max.X > 0 && min.X < 720 && max.Y > 0 && min.Y < 1280;
                if (p.Name != name)
                {
                    Assert.False(seen, $"{Path(g.SceneObject)} of {p.Name} shows on {name}: {min}..{max}");
                    continue;
                }
                // Half a unit is allowed on each side for rounding.
                Assert.True(min.X >= -0.5f && max.X <= 720.5f && min.Y >= -0.5f && max.Y <= HeaderBottom + 0.5f,
                            $"{Path(g.SceneObject)} is cut off or under the header: {min}..{max}");
            }
        }
    }

    /// <summary>
    /// All four corners are transformed, not just two, so the box still encloses a graphic that is
    /// rotated or scaled.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) ScreenBox(Graphic g)
    {
        var rt = (RectTransform)g.Transform;
        var r = rt.Rect;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { r.Min, r.Max, new Vector2(r.X, r.Y + r.Height), new Vector2(r.X + r.Width, r.Y) })
        {
            var p = rt.TransformPoint(new Vector3(corner, 0));
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        return (min, max);
    }

    /// <summary>
    /// Climbs to the root, so a failure names the graphic by its full path.
    /// </summary>
    private static string Path(SceneObject o) => o.Transform.Parent is { } p ? Path(p.SceneObject) + "/" + o.Name : o.Name;
}
