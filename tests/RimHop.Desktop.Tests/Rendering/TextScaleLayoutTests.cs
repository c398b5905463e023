using System.Numerics;
using RimHop.Content.Gallery;
using RimHop.Desktop.Tests.EndToEnd;
using RimHop.Desktop.Text;
using RimHop.Game.Progress;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Rendering;

/// <summary>
/// The interface's text at 125 and 150 %: on every screen of the gallery, each line measured with the game's own
/// font stays within its box's width, unless it was already wider at 100 % (then it is no wider than it was), so a
/// page that lies within the window at 100 % keeps its text within it.
/// </summary>
[Collection(OffscreenCollection.Name)]
public sealed class TextScaleLayoutTests
{
    private readonly OffscreenWindow _window;

    public TextScaleLayoutTests(OffscreenWindow window) => _window = window;

    private static List<DrawCommand> TextAt(GalleryShots.Shot shot, int percent)
    {
        var setup = shot.Setup with
        {
            Store = s =>
            {
                shot.Setup.Store?.Invoke(s);
                s.SetInt(AccessSettings.TEXT_SCALE, percent);
            },
        };
        var stage = new GalleryStage(setup);
        shot.Drive(stage);
        var list = new DrawList();
        stage.Runtime.BuildDrawList(list);
        return list.Overlay.Where(c => c.Shape == ShapeKind.Text && !string.IsNullOrEmpty(c.Text)).ToList();
    }

    [WindowTheory]
    [InlineData(125)]
    [InlineData(150)]
    public void Larger_text_keeps_within_its_box_on_every_screen(int percent)
    {
        Assert.True(_window.Ready, "no window could be opened");
        var faults = _window.Run(() =>
        {
            using var font = new FontPainter(new MemoryLog());
            var found = new List<string>();
            float Width(DrawCommand c) =>
                font.TryPlace(c, Matrix3x2.Identity, out var p) ? p.Origin.X * 2f / new Vector2(c.Transform.M11, c.Transform.M12).Length() : 0f;
            foreach (var shot in GalleryShots.All)
            {
                var usual = TextAt(shot, 100);
                var large = TextAt(shot, percent);
                Assert.Equal(usual.Count, large.Count);
                for (int i = 0; i < large.Count; i++)
                {
                    // The one line that names the scale itself reads differently; it keeps to its box.
                    float before = usual[i].Text == large[i].Text ? Width(usual[i]) : 0f;
                    float allowed = MathF.Max(large[i].Size.X, before) + 1f;
                    float width = Width(large[i]);
                    if (width > allowed) found.Add($"{shot.Name}: \"{large[i].Text}\" is {width:0} wide in a box of {large[i].Size.X:0}");
                }
                Assert.Contains(large, c => c.FontSize > c.LeastFontSize && c.LeastFontSize > 0f); // the scale did apply
            }
            return found;
        });
        Assert.Empty(faults);
    }
}
