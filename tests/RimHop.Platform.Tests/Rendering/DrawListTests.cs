/*
 * Checks the order in which draw commands come out and how world points map to the screen. The
 * first test goes through a whole scene and BuildDrawList; the second fills a DrawList directly,
 * calls Sort, and compares it with stable LINQ sorts of the same keys.
 */
using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void Sprites_sort_by_order_then_depth_and_follow_the_main_camera()
    {
        var world = new TestWorld();
        var cam = world.Make("Main Camera");
        cam.Tag = "MainCamera";
        var camera = cam.AddComponent<Camera>();
        camera.OrthographicSize = 20;
        cam.Transform.Position = new Vector3(0, 0, -10);

        SpriteRenderer Sprite(string name, int order, float z)
        {
            var o = world.Make(name);
            o.Transform.Position = new Vector3(0, 0, z);
            var s = o.AddComponent<SpriteRenderer>();
            s.SortingOrder = order;
            return s;
        }
        Sprite("top", 10, 0);
        Sprite("near", 1, -0.02f);
        Sprite("far", 1, 0);
        // A disabled renderer adds no command, so three of the four sprites are expected.
        Sprite("hidden", 99, 0).Enabled = false;

        var list = new DrawList();
        world.Runtime.BuildDrawList(list);
        Assert.Equal(3, list.World.Count);
        Assert.Equal([1, 1, 10], list.World.Select(c => c.SortingOrder));
        // The camera looks from z = -10, so the sprite at z = 0 is farther than the one at -0.02
        // and comes first, letting the nearer one cover it.
        Assert.True(list.World[0].Depth > list.World[1].Depth);
        Assert.Equal(20f, list.OrthographicSize);
        // The size 20 is half the visible height: 20 units cover 640 pixels, so the origin lands
        // in the centre and (0, 20) at y = 1280.
        Assert.Equal(new Vector2(360, 640), list.WorldToScreen(Vector2.Zero, world.Runtime.Screen));
        Assert.Equal(new Vector2(360, 1280), list.WorldToScreen(new Vector2(0, 20), world.Runtime.Screen));
    }

    // Runs of one length share a key, as a particle system's or a canvas's commands do; the same list sorts
    // two frames in a row, the second in the storage the first sort left it.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 40)]
    [InlineData(5, 333)]
    public void Sorting_keeps_order_then_farther_first_then_the_order_added_for_any_depths(int seed, int run)
    {
        var rng = new Random(seed);
        float[] depths = [0f, -0f, 1f, -1f, 2.5f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, 1e30f];
        var list = new DrawList();
        for (int frame = 0; frame < 2; frame++)
        {
            list.Clear();
            var added = new List<(int Order, float Depth, int Id)>();
            int order = 0;
            float depth = 0f;
            // The second frame holds 800 commands after 500, so the reused storage must also grow.
            for (int i = 0; i < 500 + frame * 300; i++)
            {
                if (i % run == 0)
                {
                    // Gives negative, zero, small and very large orders, with frequent ties that
                    // leave depth or insertion to decide.
                    order = rng.Next(-3, 4) * (rng.Next(2) == 0 ? 1 : 1_000_000);
                    depth = depths[rng.Next(depths.Length)];
                }
                // FontSize carries the insertion index, which a float holds exactly at this size,
                // so the sorted list can be traced back to it.
                list.AddWorld(new DrawCommand { SortingOrder = order, Depth = depth, FontSize = i });
                list.AddOverlay(new DrawCommand { SortingOrder = order, Depth = depth, FontSize = i });
                added.Add((order, depth, i));
            }

            list.Sort();

            // Stable sorts by the rules, with depth compared as float.CompareTo does (not-a-number below all, -0 = 0).
            var world = added.OrderBy(c => c.Order).ThenByDescending(c => c.Depth).Select(c => c.Id);
            // The overlay ignores depth: equal orders keep the order in which they were added.
            var overlay = added.OrderBy(c => c.Order).Select(c => c.Id);
            Assert.Equal(world, list.World.Select(c => (int)c.FontSize));
            Assert.Equal(overlay, list.Overlay.Select(c => (int)c.FontSize));
        }
    }
}
