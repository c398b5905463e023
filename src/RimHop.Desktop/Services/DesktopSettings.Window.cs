/*
 * Turns the JSON of the window section into a WindowSettings whose width and height are both set
 * or both null, and likewise x and y. ReadWindow has ReadSection feed it one value at a time,
 * passes each number through Whole, and only then checks the pairs. A bad value costs a log line
 * through Problems, not the rest of the section.
 */
using System.Globalization;
using System.Text.Json;

namespace RimHop.Desktop.Services;

// The "window" section: the window's size, position and fullscreen state, read here and written back by
// WindowSettingsFile as the game closes.
public sealed partial record DesktopSettings
{
    public const string WindowSection = "window";

    public WindowSettings Window { get; init; } = new();

    /// <summary>
    /// Words for the log only: the value stored in these cases is null.
    /// </summary>
    private const string FirstSize = "the size of a first start", FirstPlace = "the place of a first start";

    private static WindowSettings ReadWindow(JsonElement section, Problems problems)
    {
        var window = ReadSection(section, WindowSection, new WindowSettings(), problems, (w, key, v, name) => key switch
        {
            "width" => w with { Width = Whole(v, name, WindowSettings.MinSide, WindowSettings.MaxSide, FirstSize, problems) },
            "height" => w with { Height = Whole(v, name, WindowSettings.MinSide, WindowSettings.MaxSide, FirstSize, problems) },
            "x" => w with { X = Whole(v, name, -WindowSettings.MaxOffset, WindowSettings.MaxOffset, FirstPlace, problems) },
            "y" => w with { Y = Whole(v, name, -WindowSettings.MaxOffset, WindowSettings.MaxOffset, FirstPlace, problems) },
            "fullscreen" => w with { Fullscreen = Bool(v, name, false, problems) },
            _ => null,
        }, instead: "the window as at a first start");
        // A size needs both sides and a position both coordinates: half of one is no use.
        if (window.Width is null != window.Height is null)
        {
            // Also reached when Whole refused one side: a width of "wide" beside a usable height
            // logs twice, and the height is dropped too.
            problems.Report(WindowSection, "has only one of width and height", FirstSize);
            window = window with { Width = null, Height = null };
        }
        if (window.X is null != window.Y is null)
        {
            // The test is for null, so a coordinate of 0 counts as given.
            problems.Report(WindowSection, "has only one of x and y", FirstPlace);
            window = window with { X = null, Y = null };
        }
        return window;
    }

    private static int? Whole(JsonElement v, string name, int min, int max, string instead, Problems problems)
    {
        if (v.ValueKind == JsonValueKind.Null) return null;
        // The kind is checked first because TryGetInt32 throws on anything but a number; it
        // returns false for 800.5 or 3000000000.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out int i))
        {
            problems.Report(name, $"is {Shown(v)}, not a whole number", instead);
            return null;
        }
        // Both bounds are themselves allowed.
        if (i < min || i > max)
        {
            problems.Report(name, string.Create(CultureInfo.InvariantCulture, $"is {i}, outside the range from {min} to {max}"), instead);
            return null;
        }
        return i;
    }
}
