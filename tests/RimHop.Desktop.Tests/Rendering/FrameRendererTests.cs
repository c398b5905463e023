using System.Numerics;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Tests.EndToEnd;
using RimHop.Desktop.Text;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;
using RColor = Raylib_cs.Color;

namespace RimHop.Desktop.Tests.Rendering;

/// <summary>
/// The batched renderer in a real window: each kind of shape lands where it should in either winding, clip
/// rectangles cut, and a frame too big for one upload keeps its order. Commands are in the overlay, in logical
/// pixels (720×1280, origin bottom-left), letterboxed into a 240×320 window: a quarter of the size, with bars of
/// 30 pixels left and right.
/// </summary>
[Collection(OffscreenCollection.Name)]
public sealed class FrameRendererTests
{
    private static readonly Color Background = Color.FromHex(0x202040);
    private static readonly ScreenInfo Screen = new();
    private static readonly Letterbox Box = new(Screen.Width, Screen.Height, OffscreenWindow.Width, OffscreenWindow.Height);

    private readonly OffscreenWindow _window;

    public FrameRendererTests(OffscreenWindow window) => _window = window;

    [WindowFact]
    public void Every_kind_of_shape_lands_in_its_place_whichever_way_its_transform_turns()
    {
        var texture = new Texture("halves", 4, 1, [255, 0, 0, 255, 255, 0, 0, 255, 0, 0, 255, 255, 0, 0, 255, 255]); // red | blue
        var list = List(
            Shape(ShapeKind.Rectangle, new(120, 1100), new(100, 100), Color.FromHex(0xFF0000)),
            Shape(ShapeKind.Disc, new(360, 1100), new(100, 100), Color.FromHex(0x00FF00)),
            Shape(ShapeKind.Ring, new(600, 1100), new(200, 200), Color.FromHex(0x0000FF)) with { Param = 0.5f },
            Shape(ShapeKind.RoundedRectangle, new(120, 800), new(160, 100), Color.FromHex(0xFFFF00)) with { Param = 45f },
            Shape(ShapeKind.Polygon, new(360, 800), new(120, 120), Color.FromHex(0xFF00FF)) with { Points = [new(-60, -60), new(60, -60), new(0, 60)] },
            Shape(ShapeKind.Texture, new(600, 800), new(160, 100), Color.White) with { Texture = texture },
            Mirrored(Shape(ShapeKind.Texture, new(600, 500), new(160, 100), Color.White) with { Texture = texture }),
            Mirrored(Shape(ShapeKind.Disc, new(120, 500), new(100, 100), Color.FromHex(0x00FFFF))),
            Shape(ShapeKind.Text, new(360, 300), new(600, 200), Color.White) with { Text = "HHHH", FontSize = 160f });

        var frame = PaintWithFont(list);

        AssertColour(frame, new(120, 1100), 0xFF0000);
        AssertColour(frame, new(360, 1100), 0x00FF00);
        AssertColour(frame, new(675, 1100), 0x0000FF); // on the band
        AssertColour(frame, new(600, 1100), Background); // the hole
        AssertColour(frame, new(120, 800), 0xFFFF00);
        AssertColour(frame, new(44, 846), Background); // a corner rounded off
        AssertColour(frame, new(360, 780), 0xFF00FF);
        AssertColour(frame, new(560, 800), 0xFF0000); // the picture's left half
        AssertColour(frame, new(640, 800), 0x0000FF);
        AssertColour(frame, new(560, 500), 0x0000FF); // mirrored
        AssertColour(frame, new(640, 500), 0xFF0000);
        AssertColour(frame, new(120, 500), 0x00FFFF);
        Assert.True(CountNear(frame, new(360, 300), 60, c => c.R > 200 && c.G > 200 && c.B > 200) > 20, "the text is missing");
        AssertColour(frame, new(360, 150), Background);
        Assert.Equal(Rgb(ShapePainter.ToRaylib(Background)), Rgb(frame[5, 160])); // the bar beside the game area takes the camera colour
    }

    [WindowFact]
    public void A_clip_rectangle_cuts_its_command_and_only_that_one()
    {
        var list = List(
            Shape(ShapeKind.Rectangle, new(360, 640), new(400, 400), Color.FromHex(0xFF0000)) with { Clip = new Vector4(160, 440, 360, 640) },
            Shape(ShapeKind.Rectangle, new(360, 1000), new(100, 100), Color.FromHex(0x00FF00)));

        var frame = PaintWithFont(list);

        AssertColour(frame, new(260, 540), 0xFF0000); // inside the clip
        AssertColour(frame, new(460, 740), Background); // in the rectangle, out of the clip
        AssertColour(frame, new(360, 1000), 0x00FF00); // the next command is not clipped
    }

    [WindowFact]
    public void A_frame_too_big_for_one_upload_is_painted_whole_and_in_order()
    {
        // 800 discs of 96 segments are 77,600 vertices: more than 16-bit indices reach in one upload.
        var commands = new List<DrawCommand>();
        for (int i = 0; i < 800; i++)
            commands.Add(Shape(ShapeKind.Disc, new(360, 640), new(2000, 2000), i == 799 ? Color.FromHex(0x00FF00) : Color.FromHex(0xFF0000)));
        commands.Add(Shape(ShapeKind.Rectangle, new(360, 640), new(100, 100), Color.FromHex(0x0000FF)));

        var frame = PaintWithFont(List([.. commands]));

        AssertColour(frame, new(360, 640), 0x0000FF);
        AssertColour(frame, new(360, 900), 0x00FF00);
    }

    [WindowFact]
    public void Soft_edges_blend_a_shape_into_what_is_behind_it_along_its_outline_in_either_winding()
    {
        // On a window without multisampling: a turned disc, a mirrored rounded rectangle, a ring and a line
        // thinner than a pixel.
        var list = List(
            Shape(ShapeKind.Disc, new(200, 1000), new(300, 300), Color.White),
            Mirrored(Shape(ShapeKind.RoundedRectangle, new(520, 1000), new(240, 200), Color.White) with { Param = 60f }),
            Shape(ShapeKind.Ring, new(360, 500), new(500, 500), Color.White) with { Param = 0.8f },
            Shape(ShapeKind.Rectangle, new(360, 150), new(600, 2), Color.White));
        var (hard, soft) = (PaintWithFont(list), PaintWithFont(list, softEdges: true));

        foreach (var frame in new[] { hard, soft })
        {
            AssertColour(frame, new(200, 1000), 0xFFFFFF);
            AssertColour(frame, new(520, 1000), 0xFFFFFF);
            AssertColour(frame, new(360, 500 + 225), 0xFFFFFF); // on the band
            AssertColour(frame, new(360, 500), Background); // the hole
        }
        Assert.Equal(0, Blends(hard));
        Assert.True(Blends(soft) > 200, $"only {Blends(soft)} pixels between the shapes' white and the background");
        // The line half a logical pixel high (an eighth of a window pixel) is there, faintly, rather than not at all.
        var line = soft[(int)Box.ToWindow(new(360, 150)).X, (int)Box.ToWindow(new(360, 150)).Y];
        Assert.InRange(line.R, Background.R * 255 + 10, 200);
    }

    // Pixels neither the background nor white: the shapes' edges blended into what is behind them.
    private static int Blends(Screenshot frame)
    {
        var bg = ShapePainter.ToRaylib(Background);
        int n = 0;
        for (int y = 0; y < frame.Height; y++)
            for (int x = 0; x < frame.Width; x++)
            {
                var c = frame[x, y];
                if (Math.Abs(c.R - bg.R) > 12 && c.R < 243) n++;
            }
        return n;
    }

    private Screenshot PaintWithFont(DrawList list, bool softEdges = false)
    {
        Assert.True(_window.Ready, "no window could be opened");
        return _window.Run(() =>
        {
            using var font = new FontPainter(new MemoryLog());
            using var renderer = new FrameRenderer(font) { SoftEdges = softEdges };
            return OffscreenWindow.Capture(() => renderer.Paint(list, Screen, Box));
        });
    }

    private static DrawList List(params DrawCommand[] overlay)
    {
        var list = new DrawList { Background = Background };
        foreach (var c in overlay) list.AddOverlay(c);
        return list;
    }

    private static DrawCommand Shape(ShapeKind shape, Vector2 at, Vector2 size, Color color) => new()
    {
        Shape = shape,
        Transform = Matrix3x2.CreateTranslation(at),
        Size = size,
        Pivot = new Vector2(0.5f),
        Color = color,
    };

    private static DrawCommand Mirrored(DrawCommand c) => c with { Transform = Matrix3x2.CreateScale(-1f, 1f) * c.Transform };

    private static (byte, byte, byte) Rgb(RColor c) => (c.R, c.G, c.B);

    private static void AssertColour(Screenshot frame, Vector2 logical, uint hex) => AssertColour(frame, logical, Color.FromHex(hex));

    private static void AssertColour(Screenshot frame, Vector2 logical, Color expected)
    {
        var p = Box.ToWindow(logical);
        var got = frame[(int)p.X, (int)p.Y];
        var want = ShapePainter.ToRaylib(expected);
        Assert.True(Math.Abs(got.R - want.R) <= 8 && Math.Abs(got.G - want.G) <= 8 && Math.Abs(got.B - want.B) <= 8,
                    $"at logical {logical}: {Rgb(got)}, expected {Rgb(want)}");
    }

    private static int CountNear(Screenshot frame, Vector2 logical, int radius, Func<RColor, bool> match)
    {
        var p = Box.ToWindow(logical);
        int n = 0;
        for (int y = (int)p.Y - radius / 4; y <= (int)p.Y + radius / 4; y++)
            for (int x = (int)p.X - radius / 4; x <= (int)p.X + radius / 4; x++)
                if (match(frame[x, y])) n++;
        return n;
    }
}
