using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Hosting;

/// <summary>A display's area in the desktop's screen coordinates.</summary>
public readonly record struct DisplayArea(int X, int Y, int Width, int Height);

/// <summary>
/// Where a remembered window may go: its size as remembered (the file has checked the range), and its position
/// only when enough of the window to grab it lies on one of the displays there are now. A display unplugged
/// since would otherwise open the game somewhere nobody can see.
/// </summary>
public static class WindowPlacement
{
    /// <summary>How much of the window must be on a display, in screen coordinates, for its position to count.</summary>
    public const int MinVisible = 64;

    public static WindowSettings Fit(WindowSettings saved, IReadOnlyList<DisplayArea> displays, ILog log)
    {
        if (saved.X is not int x || saved.Y is not int y) return saved;
        int w = saved.Width ?? MinVisible, h = saved.Height ?? MinVisible;
        foreach (var d in displays)
        {
            int across = Math.Min(x + w, d.X + d.Width) - Math.Max(x, d.X);
            int down = Math.Min(y + h, d.Y + d.Height) - Math.Max(y, d.Y);
            if (across >= Math.Min(MinVisible, w) && down >= Math.Min(MinVisible, h)) return saved;
        }
        log.Warning($"The remembered window position ({x}, {y}) is off every display; the window opens where it would at first.");
        return saved with { X = null, Y = null };
    }
}
