using System.Numerics;

namespace RimHop.Desktop.Rendering;

/// <summary>
/// Fits the fixed portrait logical screen into the window, centred with bars. Logical pixels have their
/// origin at the bottom-left; window pixels at the top-left.
/// </summary>
public readonly struct Letterbox
{
    public Letterbox(int logicalWidth, int logicalHeight, int windowWidth, int windowHeight)
    {
        LogicalWidth = logicalWidth;
        LogicalHeight = logicalHeight;
        Scale = MathF.Max(1e-3f, MathF.Min(windowWidth / (float)logicalWidth, windowHeight / (float)logicalHeight));
        Offset = new Vector2((windowWidth - logicalWidth * Scale) / 2f, (windowHeight - logicalHeight * Scale) / 2f);
    }

    public int LogicalWidth { get; }
    public int LogicalHeight { get; }
    public float Scale { get; }
    public Vector2 Offset { get; }

    public Vector2 ToWindow(Vector2 logical) =>
        new(Offset.X + logical.X * Scale, Offset.Y + (LogicalHeight - logical.Y) * Scale);

    public Vector2 ToLogical(Vector2 window) =>
        new((window.X - Offset.X) / Scale, LogicalHeight - (window.Y - Offset.Y) / Scale);

    /// <summary>The game area in window pixels: x, y, width, height.</summary>
    public (int X, int Y, int W, int H) Area =>
        ((int)MathF.Round(Offset.X), (int)MathF.Round(Offset.Y),
         (int)MathF.Round(LogicalWidth * Scale), (int)MathF.Round(LogicalHeight * Scale));
}
