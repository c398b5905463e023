namespace RimHop.Desktop.Hosting;

/// <summary>
/// The arithmetic of showing the logical screen at its size whatever the display's pixel density: the first
/// window is sized in the display's real pixels, and the letterbox (laid out in the window's pixels) then
/// paints every shape at the resolution the display shows. Pure, so it is tested without a display.
/// </summary>
public static class DisplayScale
{
    /// <summary>How much of the display a first window may take at most.</summary>
    public const float MaxShare = 0.9f;

    /// <summary>
    /// A first window: three quarters of the logical screen, times the display's pixel ratio (2 on a display of
    /// twice the density), made smaller with its shape kept when that would not fit on the display.
    /// </summary>
    public static (int Width, int Height) FirstWindow(int logicalWidth, int logicalHeight, float dpiScale, int displayWidth, int displayHeight)
    {
        float dpi = float.IsFinite(dpiScale) && dpiScale > 0 ? dpiScale : 1f;
        float w = logicalWidth * 0.75f * dpi, h = logicalHeight * 0.75f * dpi;
        if (displayWidth > 0 && displayHeight > 0)
        {
            float fit = MathF.Min(1f, MathF.Min(displayWidth * MaxShare / w, displayHeight * MaxShare / h));
            w *= fit;
            h *= fit;
        }
        return ((int)MathF.Round(w), (int)MathF.Round(h));
    }
}
