using RimHop.Bench;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Tests.EndToEnd;
using RimHop.Desktop.Text;
using RimHop.Platform.Services;
using Xunit.Abstractions;

namespace RimHop.Desktop.Tests.Rendering;

/// <summary>
/// The render benchmark compares the renderer with the same picture made of raylib's own calls; the comparison is
/// fair only while the two really paint the same picture, background gradient included.
/// </summary>
[Collection(OffscreenCollection.Name)]
public sealed class BarePictureTests
{
    private readonly OffscreenWindow _window;
    private readonly ITestOutputHelper _output;

    public BarePictureTests(OffscreenWindow window, ITestOutputHelper output)
    {
        _window = window;
        _output = output;
    }

    [WindowFact]
    public void The_bare_picture_paints_the_play_frame_as_the_renderer_does_but_for_a_few_edge_pixels()
    {
        var list = RenderBench.BusiestFrame(out var screen);
        Assert.True(_window.Ready, "no window could be opened");
        var (ours, bare) = _window.Run(() =>
        {
            var box = new Letterbox(screen.Width, screen.Height, OffscreenWindow.Width, OffscreenWindow.Height);
            using var font = new FontPainter(new MemoryLog());
            using var renderer = new FrameRenderer(font);
            using var textures = new TexturePool();
            using var picture = BarePicture.From(list, screen, box, font, textures);
            return (OffscreenWindow.Capture(() => renderer.Paint(list, screen, box)), OffscreenWindow.Capture(picture.Paint));
        });

        int differing = 0, total = OffscreenWindow.Width * OffscreenWindow.Height;
        for (int y = 0; y < OffscreenWindow.Height; y++)
            for (int x = 0; x < OffscreenWindow.Width; x++)
            {
                var a = ours[x, y];
                var b = bare[x, y];
                if (Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B))) > 8) differing++;
            }
        // The two lay a shape's triangles out differently, so a pixel on an edge may fall either way; anything
        // more (a missing background, a shape out of place) differs over thousands of pixels.
        _output.WriteLine($"{differing} of {total} pixels differ"); // the figure the README quotes
        Assert.True(differing <= 300, $"{differing} of {total} pixels differ");
    }
}
