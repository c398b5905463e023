/*
 * Checks what happens when there is no display to open a window on. The first test asks
 * DisplayCheck.Missing directly, with made-up variables; the second runs the program through
 * ProgramRun and examines its exit code, output and data folder.
 */
using RimHop.Desktop.Hosting;
using RimHop.Desktop.Services;

namespace RimHop.Desktop.Tests.Services;

public class StartWithoutDisplayTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":0", null, false)]
    [InlineData(null, "wayland-0", false)]
    [InlineData(":99", "wayland-0", false)]
    public void A_display_is_either_variable(string? display, string? wayland, bool missing)
    {
        // The lookup is passed in, so the process's real environment is neither read nor changed.
        // A result other than null means no display, and an empty variable counts as unset.
        var found = DisplayCheck.Missing(name => name == "DISPLAY" ? display : name == "WAYLAND_DISPLAY" ? wayland : null);
        Assert.Equal(missing, found is not null);
    }

    [Fact]
    public void Without_a_display_the_program_logs_and_prints_one_line_and_exits_with_its_own_status()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-nodisplay-").FullName;

        var (code, stdout, stderr) = ProgramRun.Start($"--data-dir \"{dir}\"");

        Assert.Equal(Desktop.ExitCodes.NoDisplay, code);
        Assert.Equal("", stdout);
        var line = Assert.Single(DataFolderLockTests.Lines(stderr));
        Assert.Contains("No display to open the window on", line);
        var log = File.ReadAllLines(Path.Combine(dir, LogFiles.Current));
        // Only the end of the line is compared. The runtime identifier is this test process's own,
        // so the program must run on the same one.
        Assert.EndsWith($"[info] {Content.About.GameVersion.Banner} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier})", log[0]); // the file only opens with the version
        Assert.Contains("No display to open the window on", log[1]);
        // The program must give up before it writes any preferences.
        Assert.False(File.Exists(Path.Combine(dir, "preferences.json")));
    }
}
