/*
 * Covers what happens when a path the game wants to use holds a folder, a link or a pipe.
 * FileKinds.Of tells the kinds apart, the preference store moves past such an entry and writes a
 * regular file, and the program refuses a screenshot target that is not a PNG. Each test builds
 * its case in a fresh temporary folder, mostly through NonRegularFiles.Make, and then checks that
 * the data behind a link was not touched.
 */
using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

/// <summary>The game reads and writes only regular files in its data folder.</summary>
public class DataFileKindTests
{
    [Theory]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("link", FileKind.SymbolicLink)]
    [InlineData("pipe", FileKind.Special)]
    public void Each_kind_is_told_without_opening_or_following(string what, FileKind kind)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-kind-").FullName;
        string path = Path.Combine(dir, "x");
        // A missing name and a missing parent folder both give Missing, so a caller needs no check
        // of the folder first.
        Assert.Equal(FileKind.Missing, FileKinds.Of(path));
        Assert.Equal(FileKind.Missing, FileKinds.Of(Path.Combine(dir, "no", "such")));

        NonRegularFiles.Make(what, path);

        // Following the link would report on the file it points at, and opening the pipe would
        // wait for a writer.
        Assert.Equal(kind, FileKinds.Of(path));
        File.WriteAllText(Path.Combine(dir, "plain"), "");
        Assert.Equal(FileKind.Regular, FileKinds.Of(Path.Combine(dir, "plain")));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("link")]
    [InlineData("pipe")]
    public void A_preference_file_that_is_not_a_file_is_set_aside_at_once_and_the_next_flush_writes_a_real_one(string what)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-kind-").FullName;
        string path = Path.Combine(dir, "preferences.json");
        NonRegularFiles.Make(what, path);
        var log = new MemoryLog();

        var store = new FilePreferenceStore(path, log, new ManualClock(), DesktopStoreFiles.Default); // a pipe would block here

        // Nothing could be loaded, so the store starts empty and reports the reason as an error
        // instead of throwing.
        Assert.False(store.HasKey("LEVEL"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("could not be read (it is a", StringComparison.Ordinal));
        store.SetInt("LEVEL", 4);
        store.Flush();
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
        // A second store on the same path has only the disk to read from, so getting 4 back proves
        // that the flush reached the file.
        Assert.Equal(4, new FilePreferenceStore(path, log, new ManualClock(), DesktopStoreFiles.Default).GetInt("LEVEL"));
        // The link itself was replaced. Had the flush written through it, the target would now
        // hold the preferences.
        if (what == "link") Assert.Equal("the file the link points at\n", File.ReadAllText(path + ".target"));
    }

    [Fact]
    public void A_link_left_at_the_temporary_name_is_replaced_not_written_through()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-kind-").FullName;
        string path = Path.Combine(dir, "preferences.json");
        string victim = Path.Combine(dir, "other.txt");
        File.WriteAllText(victim, "keep me");
        var store = new FilePreferenceStore(path, new MemoryLog(), new ManualClock(), DesktopStoreFiles.Default);
        // The link has to be in place before the first flush, which is when the temporary file is
        // written. The store is made first because it supplies TempPath.
        File.CreateSymbolicLink(store.TempPath, victim);

        store.SetInt("LEVEL", 2);
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(victim));
        Assert.Equal(FileKind.Regular, FileKinds.Of(path));
    }
}

/// <summary>A screenshot is written only to a new file or over an earlier PNG, never over anything else.</summary>
public class ScreenshotTargetTests
{
    public static TheoryData<string> Refused => new() { "a save", "a link to the save", "a pipe", "a folder", "an empty file" };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_target_that_is_there_and_not_a_png_file_refuses_the_start_and_is_left_alone(string what)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-shot-").FullName;
        string save = Path.Combine(dir, "preferences.json");
        File.WriteAllText(save, "{ \"the player's\": \"progress\" }");
        string target = Path.Combine(dir, "shot.png");
        switch (what)
        {
            case "a save": File.Copy(save, target); break;
            case "a link to the save": File.CreateSymbolicLink(target, save); break;
            case "a pipe": NonRegularFiles.Make("pipe", target); break;
            case "a folder": Directory.CreateDirectory(target); break;
            // Handles "an empty file": with no bytes in it, the target cannot pass as an earlier
            // PNG.
            default: File.WriteAllBytes(target, []); break;
        }

        var (code, _, stderr) = ProgramRun.Start($"--data-dir \"{Path.Combine(dir, "data")}\" --frames 1 --screenshot \"{target}\"");

        Assert.Equal(Desktop.ExitCodes.Usage, code);
        // The message begins with the option and the path. What follows depends on the kind found,
        // so the test leaves that open.
        Assert.StartsWith($"RimHop: --screenshot: {target} is there and ", stderr);
        // This matters most for the link, where writing to the target would have overwritten the
        // save.
        Assert.Equal("{ \"the player's\": \"progress\" }", File.ReadAllText(save));
    }

    [Fact]
    public void An_earlier_png_may_be_written_over()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-shot-").FullName;
        string target = Path.Combine(dir, "shot.png");
        // These twelve bytes hold no picture data, so the check must accept a file by how it
        // begins, without decoding an image.
        File.WriteAllBytes(target, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13]);

        var (code, _, _) = ProgramRun.Start($"--data-dir \"{Path.Combine(dir, "data")}\" --frames 1 --screenshot \"{target}\"");

        Assert.Equal(Desktop.ExitCodes.NoDisplay, code); // past the check, stopped only by the missing display
    }
}
