/*
 * Checks the outline ShapePainter.RoundedOutline writes for a rounded rectangle under a scale, a
 * flip, a turn and a shift: the point count must match the expected segments, and each corner's
 * points and chords are measured against that corner's transformed centre.
 */
using System.Numerics;
using RimHop.Desktop.Rendering;

namespace RimHop.Desktop.Tests.Rendering;

public class RoundedOutlineTests
{
    // A 200 x 100 rectangle whose corners have this radius in its own units, drawn at this scale and turn.
    [Theory]
    [InlineData(0.8f, 0.75f, 0f, 1)]
    [InlineData(1.7f, 0.75f, 0.3f, 2)]
    [InlineData(6f, 1f, 0f, 3)]
    [InlineData(24f, 0.75f, 0f, 5)]
    [InlineData(30f, 1.2f, 1f, 7)]
    public void Each_corner_stays_within_a_quarter_pixel_of_its_arc_with_no_more_segments_than_that_needs(
        float radius, float scale, float turn, int segments)
    {
        // The negative y scale mirrors the shape. Scale and turn are uniform, so a corner stays
        // circular with radius times scale: 1.7 at 0.75 gives 1.275 pixels.
        var m = Matrix3x2.CreateScale(scale, -scale) * Matrix3x2.CreateRotation(turn) * Matrix3x2.CreateTranslation(300f, 400f);
        Vector2 min = new(-100f, -50f), max = new(100f, 50f);
        var outline = new Vector2[ShapePainter.RoundedPoints(ShapePainter.MaxCornerSegments)];

        int n = ShapePainter.RoundedOutline(min, max, radius, m, outline);

        Assert.Equal(ShapePainter.RoundedPoints(segments), n);
        float onScreen = radius * scale;
        int perCorner = n / 4;
        for (int corner = 0; corner < 4; corner++)
        {
            var centre = Vector2.Transform(ShapePainter.CornerCentre(min, max, radius, corner), m);
            for (int i = 0; i < perCorner; i++)
            {
                var p = outline[corner * perCorner + i];
                Assert.Equal(onScreen, Vector2.Distance(p, centre), 0.01f);
                if (i == 0) continue;
                // A chord strays furthest from its arc at its middle, so checking that point
                // bounds the whole segment.
                var chordMiddle = (p + outline[corner * perCorner + i - 1]) / 2f;
                Assert.InRange(onScreen - Vector2.Distance(chordMiddle, centre), 0f, ShapePainter.CornerTolerance + 0.01f);
            }
        }
    }
}
