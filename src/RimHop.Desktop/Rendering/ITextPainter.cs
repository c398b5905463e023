using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Desktop.Rendering;

/// <summary>Paints text commands; the window uses the bundled font when it loads.</summary>
public interface ITextPainter
{
    /// <summary>Paints the text of a command aligned in its rectangle; the matrix maps the command's frame to window pixels.</summary>
    void Paint(in DrawCommand cmd, in Matrix3x2 toWindow);
}
