/*
 * Paints overlapping shapes on one small canvas, switching the blend mode between them, and reads
 * single pixels of the finished texture. The order matters: the red square must be there first,
 * because Atop needs paint to cover and Behind needs gaps to fill.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Game.Tests.Shop;

public class TextureCanvasTests
{
    private static (byte R, byte G, byte B, byte A) Pixel(Texture t, int x, int y)
    {
        // Pixels lie row by row with four bytes each, so (4, 4) on a canvas 40 wide starts at (4 *
        // 40 + 4) * 4 = 656.
        int i = (y * t.Width + x) * 4;
        return (t.Pixels[i], t.Pixels[i + 1], t.Pixels[i + 2], t.Pixels[i + 3]);
    }

    [Fact]
    public void Atop_paints_only_on_paint_behind_paints_only_around_it_and_erase_cuts_holes()
    {
        var c = new TextureCanvas(40, 20);
        c.RoundedRect(new Vector2(0, 0), new Vector2(20, 20), 0f, Color.Red);
        c.Blend = CanvasBlend.Atop;
        c.RoundedRect(new Vector2(10, 0), new Vector2(40, 20), 0f, new Color(0, 0, 1, 1));
        c.Blend = CanvasBlend.Behind;
        c.RoundedRect(new Vector2(0, 0), new Vector2(40, 10), 0f, new Color(0, 1, 0, 1));
        c.Blend = CanvasBlend.Erase;
        c.Disc(new Vector2(5, 15), 3f, Color.White);
        var t = c.ToTexture("test");

        Assert.Equal((255, 0, 0, 255), Pixel(t, 4, 4));     // red, left alone
        Assert.Equal((0, 0, 255, 255), Pixel(t, 15, 15));   // blue on the red
        Assert.Equal((0, 255, 0, 255), Pixel(t, 30, 4));    // green where nothing was
        Assert.Equal(0, Pixel(t, 30, 15).A);                // blue does not spill past the red
        Assert.Equal(0, Pixel(t, 5, 15).A);                 // the hole
    }
}
