/*
 * Feeds damaged, odd and unreadable settings files to DesktopSettings.Load, then tries to save the
 * window over them. Load does not throw: it logs the fault, falls back to defaults for what it
 * cannot use, and sets LeaveFileAsItIs when the file must not be rewritten. That value is passed
 * on to WindowSettingsFile.Save, which then returns false and leaves the bytes alone. The files
 * are built as bytes, because several of the faults cannot be written as a C# string.
 */
using System.Text;
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

/// <summary>Whatever bytes settings.json holds, the game starts with what it can use and never rewrites what it could not read.</summary>
public class SettingsBytesTests
{
    private static readonly byte[] Bom = [0xEF, 0xBB, 0xBF];

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The outer object counts as the first level, so depth 9 is that object and 8 arrays. The good
    /// ads section comes first, to show whether it outlives the fault after it.
    /// </summary>
    private static string Nested(int depth) =>
        """{ "ads": { "offline": true }, "gifts": """ + new string('[', depth - 1) + new string(']', depth - 1) + " }";

    public static TheoryData<string, byte[], string, bool> Files => new()
    {
        // name, bytes, a text the log must hold, whether the good "ads.offline" beside the fault is still read
        { "an invalid UTF-8 byte in a value", [.. Utf8("""{ "ads": { "offline": true }, "links": { "storePage": "https://a/"""), 0xFF, .. Utf8("\" } }")], "links.storePage holds text that is not valid Unicode", true },
        { "an invalid UTF-8 byte in a name", [.. Utf8("""{ "ads": { "offline": true, "x"""), 0xC3, .. Utf8("\": 1 } }")], "a value of ads has a name that is not valid Unicode", true },
        { "a lone surrogate escape", Utf8("""{ "ads": { "offline": true }, "links": { "storePage": "\ud800" } }"""), "links.storePage holds text that is not valid Unicode", true },
        { "a section given twice", Utf8("""{ "ads": { "offline": true }, "ads": { } }"""), "ads is given 2 times; using the defaults", false },
        { "a value given twice", Utf8("""{ "ads": { "offline": true, "loadSeconds": 1, "loadSeconds": 2 } }"""), "ads.loadSeconds is given 2 times; using its default", true },
        { "a byte-order mark", [.. Bom, .. Utf8("""{ "ads": { "offline": true } }""")], "", true },
        { "nesting 9 deep", Utf8(Nested(9)), "gifts is not an object", true },
        { "nesting 64 deep", Utf8(Nested(64)), "gifts is not an object", true },
        { "nesting 65 deep", Utf8(Nested(65)), "is not read (it is not JSON", false },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Any_bytes_are_read_value_by_value_with_each_fault_named(string name, byte[] bytes, string logged, bool offlineKept)
    {
        // The name only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = name;
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        File.WriteAllBytes(Path.Combine(dir, DesktopSettings.FileName), bytes);
        var log = new MemoryLog();

        var settings = DesktopSettings.Load(dir, log);

        Assert.Equal(offlineKept, settings.Ads.Offline);
        // No row holds a usable storePage: it is either damaged or absent, so the default must
        // stand.
        Assert.Equal(new DesktopSettings().Links.StorePage, settings.Links.StorePage);
        // A row with no expected text demands a log with no lines at all, not just no errors.
        if (logged.Length == 0) Assert.Empty(log.Lines);
        else Assert.Contains(log.Errors, l => l.Contains(logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// Faults that bar rewriting the whole file, even where Load could still use parts of it.
    /// </summary>
    public static TheoryData<string, byte[]> Untouchable => new()
    {
        { "not JSON", Utf8("{ broken") },
        { "an invalid UTF-8 byte", [.. Utf8("""{ "links": { "storePage": "x"""), 0xFF, .. Utf8("\" } }")] },
        { "a section given twice", Utf8("""{ "ads": {}, "ads": {} }""") },
        { "nesting 65 deep", Utf8(Nested(65)) },
        { "not an object", Utf8("[1, 2]") },
    };

    [Theory]
    [MemberData(nameof(Untouchable))]
    public void A_file_the_game_could_not_read_is_never_rewritten_and_the_window_is_not_saved_with_a_line(string name, byte[] bytes)
    {
        _ = name;
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        string path = Path.Combine(dir, DesktopSettings.FileName);
        File.WriteAllBytes(path, bytes);
        var settings = DesktopSettings.Load(dir, new MemoryLog());
        Assert.NotNull(settings.LeaveFileAsItIs);
        // A fresh log, so that the lines Load wrote do not count towards the single one expected
        // from Save.
        var log = new MemoryLog();

        Assert.False(WindowSettingsFile.Save(dir, new WindowSettings { Fullscreen = true }, log, settings.LeaveFileAsItIs));

        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Single(log.Lines, l => l.Text.Contains("the window's size and place are not remembered", StringComparison.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_valid_Unicode_in_a_section_the_game_does_not_read_still_never_stops_the_close()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        string path = Path.Combine(dir, DesktopSettings.FileName);
        // Valid UTF-8 and valid JSON syntax, but the escape is half a surrogate pair and cannot
        // become text. It sits in a section the game has no use for, yet a rewrite would have to
        // carry it over.
        byte[] bytes = Utf8("""{ "mine": { "note": "\udc00" } }""");
        File.WriteAllBytes(path, bytes);
        var settings = DesktopSettings.Load(dir, new MemoryLog());
        var log = new MemoryLog();

        // Save must refuse by returning false, not by throwing. LeaveFileAsItIs is not asserted
        // here, so the test holds whether Load or Save finds the fault.
        Assert.False(WindowSettingsFile.Save(dir, new WindowSettings { Fullscreen = true }, log, settings.LeaveFileAsItIs));

        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Single(log.Lines, l => l.Text.Contains("left as it is", StringComparison.Ordinal));
    }

    [Fact]
    public void A_readable_file_with_a_byte_order_mark_is_written_back_with_the_window()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        File.WriteAllBytes(Path.Combine(dir, DesktopSettings.FileName), [.. Bom, .. Utf8("""{ "ads": { "offline": true } }""")]);
        var settings = DesktopSettings.Load(dir, new MemoryLog());
        // A byte-order mark alone is no reason to leave the file alone.
        Assert.Null(settings.LeaveFileAsItIs);
        var window = new WindowSettings { Width = 600, Height = 900, Fullscreen = false };

        Assert.True(WindowSettingsFile.Save(dir, window, new MemoryLog(), settings.LeaveFileAsItIs));

        var again = DesktopSettings.Load(dir, new MemoryLog());
        // Compares the whole section, so X and Y, never set, must come back as null too.
        Assert.Equal(window, again.Window);
        Assert.True(again.Ads.Offline);
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_settings_path_that_is_not_a_file_is_not_read_and_not_written(string what)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        string path = Path.Combine(dir, DesktopSettings.FileName);
        // The pipe case needs the mkfifo program on the machine.
        NonRegularFiles.Make(what, path);
        var log = new MemoryLog();

        // Opening a pipe to read waits for a writer, and none ever comes, so Load has to look at
        // the kind of file before opening it.
        var settings = DesktopSettings.Load(dir, log); // a pipe would block here

        Assert.Contains(log.Errors, l => l.Contains("is not read (it is a", StringComparison.Ordinal));
        Assert.False(WindowSettingsFile.Save(dir, new WindowSettings { Fullscreen = true }, log, settings.LeaveFileAsItIs));
        // Without the reason from Load, Save must find out for itself that the path is no regular
        // file.
        Assert.False(WindowSettingsFile.Save(dir, new WindowSettings { Fullscreen = true }, log));
        // A write through the link would have changed the file it points at.
        if (what == "link") Assert.Equal("the file the link points at\n", File.ReadAllText(path + ".target"));
    }
}
