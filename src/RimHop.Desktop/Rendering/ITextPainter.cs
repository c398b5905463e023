using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Desktop.Rendering;

/// <summary>Paints text commands; the window uses the bundled font when it loads.</summary>
internal interface ITextPainter
{
    /// <summary>
    /// Adds the glyphs of a command's text, aligned in its rectangle, to the frame's batch; the matrix maps the
    /// command's frame to window pixels.
    /// </summary>
    void Paint(in DrawCommand cmd, in Matrix3x2 toWindow, ShapeBatch batch);
}
