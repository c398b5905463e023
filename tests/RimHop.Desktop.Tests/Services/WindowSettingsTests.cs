/*
 * Follows the window's size and place through their whole life: read by DesktopSettings.Load,
 * fitted to the displays by WindowPlacement.Fit, and written back by WindowSettingsFile.Save.
 * DisplayScale.FirstWindow gives the size when none is remembered. Values that cannot be used
 * become null and are named in the log, and width and height, like x and y, are kept or dropped as
 * a pair.
 */
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

/// <summary>The window's section of settings.json: read with checks, placed on the displays there are, written back.</summary>
public class WindowSettingsTests
{
    private static string Folder() => Directory.CreateTempSubdirectory("rimhop-window-").FullName;

    private static (WindowSettings Window, MemoryLog Log) Load(string text)
    {
        string dir = Folder();
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);
        var log = new MemoryLog();
        return (DesktopSettings.Load(dir, log).Window, log);
    }

    [Fact]
    public void A_remembered_window_is_read()
    {
        // A negative x is valid: a display to the left of the first one has negative coordinates.
        var (window, log) = Load("""{ "window": { "width": 600, "height": 1000, "x": -1900, "y": 40, "fullscreen": true } }""");
        Assert.Equal(new WindowSettings { Width = 600, Height = 1000, X = -1900, Y = 40, Fullscreen = true }, window);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The log quotes a value as the file spells it. 1e12 is refused as "not a whole number"
    /// although it is one mathematically; it is far beyond the range of an int.
    /// </summary>
    [Theory]
    [InlineData("""{ "window": { "width": 20, "height": 1000 } }""", "window.width is 20, outside the range from 180 to 16384")]
    [InlineData("""{ "window": { "width": 600, "height": 99999 } }""", "window.height is 99999, outside the range")]
    [InlineData("""{ "window": { "width": 600.5, "height": 900 } }""", "window.width is 600.5, not a whole number")]
    [InlineData("""{ "window": { "x": 1e12, "y": 0 } }""", "window.x is 1e12, not a whole number")]
    [InlineData("""{ "window": { "x": 70000, "y": 0 } }""", "window.x is 70000, outside the range from -65536 to 65536")]
    [InlineData("""{ "window": { "x": 10 } }""", "window has only one of x and y")]
    [InlineData("""{ "window": { "fullscreen": "yes" } }""", "window.fullscreen is \"yes\", not true or false")]
    [InlineData("""{ "window": [600, 900] }""", "window is not an object")]
    public void A_window_value_out_of_range_is_named_in_the_log_and_not_used(string text, string line)
    {
        var (window, log) = Load(text);
        Assert.Contains(log.Errors, e => e.Contains(line, StringComparison.Ordinal));
        // No row gives a usable true, so fullscreen must stay off.
        Assert.False(window.Fullscreen);
        // A side or a coordinate that cannot be used takes its partner with it.
        Assert.True(window.Width is null == window.Height is null);
        Assert.True(window.X is null == window.Y is null);
        // No row sets both a size and a position, so at least one of the pairs stays null.
        Assert.True(window.X is null || window.Width is null);
    }

    [Theory]
    [InlineData(370, 220, true)]              // on the display
    [InlineData(1250, 1370, false)]           // only a corner of 30x30 on it
    [InlineData(1200, 100, true)]             // 80 of it across the right edge
    [InlineData(-3000, 100, false)]           // on a display unplugged since
    [InlineData(-1500, 100, true)]            // on the second display, left of the first
    public void A_position_off_every_display_is_ignored_with_a_log_line(int x, int y, bool kept)
    {
        // The first display spans x 0 to 1280, the second x -1920 to 0. A window 540 wide at -1500
        // ends at -960, wholly on the second; at -3000 it ends at -2460, short of both.
        var displays = new[] { new DisplayArea(0, 0, 1280, 1400), new DisplayArea(-1920, 0, 1920, 1080) };
        var log = new MemoryLog();
        var saved = new WindowSettings { Width = 540, Height = 960, X = x, Y = y };

        var placed = WindowPlacement.Fit(saved, displays, log);

        // Only the position is dropped; the size and the other values stay as they were saved.
        Assert.Equal(kept ? saved : saved with { X = null, Y = null }, placed);
        Assert.Equal(540, placed.Width);
        Assert.Equal(kept ? 0 : 1, log.Lines.Count(l => l.Text.Contains("off every display", StringComparison.Ordinal)));
    }

    [Fact]
    public void Writing_the_window_keeps_the_other_sections_and_reads_back()
    {
        string dir = Folder();
        string path = Path.Combine(dir, DesktopSettings.FileName);
        File.WriteAllText(path, """
            { "ads": { "offline": true }, // mine
              "window": { "width": 200, "height": 300 } }
            """);
        var window = new WindowSettings { Width = 640, Height = 1138, X = 12, Y = 34, Fullscreen = true };

        // The old 200 by 300 must be replaced, while the comment in the file must not stop the
        // save.
        Assert.True(WindowSettingsFile.Save(dir, window, new MemoryLog()));

        var log = new MemoryLog();
        var read = DesktopSettings.Load(dir, log);
        Assert.Empty(log.Lines);
        Assert.Equal(window, read.Window);
        Assert.True(read.Ads.Offline);
        // No temporary file may be left beside the settings after a save.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Theory]
    [InlineData("{ broken")]
    [InlineData("[1, 2]")]
    public void A_settings_file_the_player_must_mend_is_left_as_it_is(string text)
    {
        string dir = Folder();
        string path = Path.Combine(dir, DesktopSettings.FileName);
        File.WriteAllText(path, text);
        var log = new MemoryLog();

        // Load is not called first, so Save must recognise on its own a file it cannot add a
        // section to: broken JSON, or a root that is not an object.
        Assert.False(WindowSettingsFile.Save(dir, new WindowSettings { Fullscreen = true }, log));

        Assert.Equal(text, File.ReadAllText(path));
        Assert.Single(log.Lines, l => l.Text.Contains("left as it is", StringComparison.Ordinal));
    }

    /// <summary>
    /// The size is three quarters of 720 by 1280, which is 540 by 960, times the density, with the
    /// height held to 90 % of the display's and the width following in proportion. At density 2 on
    /// 2560 by 1600, 1920 exceeds 1440, so the height is 1440 and the width 1440 * 720 / 1280 =
    /// 810. At 1.5 on 1920 by 1080 the limit is 972 and the width 546.75, rounded to 547. A density
    /// of 0 or NaN counts as 1, and a display of size 0 sets no limit.
    /// </summary>
    [Theory]
    [InlineData(1f, 2560, 1440, 540, 960)]     // an ordinary display
    [InlineData(2f, 3840, 2160, 1080, 1920)]   // twice the density: the same size to the eye
    [InlineData(2f, 2560, 1600, 810, 1440)]    // twice, on a display that only fits 90 % of its height
    [InlineData(1.5f, 1920, 1080, 547, 972)]
    [InlineData(0f, 0, 0, 540, 960)]           // nothing known: three quarters of the logical screen
    [InlineData(float.NaN, 1280, 1400, 540, 960)]
    public void The_first_window_is_sized_in_the_display_s_real_pixels(float dpi, int displayW, int displayH, int w, int h)
    {
        Assert.Equal((w, h), DisplayScale.FirstWindow(720, 1280, dpi, displayW, displayH));
    }
}
