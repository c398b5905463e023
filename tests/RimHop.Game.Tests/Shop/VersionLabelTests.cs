/*
 * Checks that the version on the settings page agrees with the build properties file and with
 * GameVersion.Label, and that its type is no larger than the page's small print.
 */
using RimHop.Content.About;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class VersionLabelTests
{
    [Fact]
    public void The_settings_page_shows_the_version_the_build_properties_set_in_small_type()
    {
        var menu = new MenuFixture();
        menu.Open("SettingsButton");

        var label = menu.Runtime.FindObject("Version")?.GetComponent<Label>() ?? throw new InvalidOperationException("no version label");
        Assert.Equal("VERSION " + BuildPropertiesVersion(), label.Text);
        Assert.Equal(GameVersion.Label, label.Text);
        var reset = menu.Runtime.FindObject("ResetNote")!.GetComponent<Label>()!;
        Assert.True(label.FontSize <= reset.FontSize, $"the version ({label.FontSize}) is set larger than the page's small print ({reset.FontSize})");
    }

    // The one place the version is written: Directory.Build.props at the top of the repository.
    internal static string BuildPropertiesVersion()
    {
        // Climbs from the folder of the test binaries towards the root and takes the nearest
        // Directory.Build.props. Single throws unless that file holds exactly one Version element,
        // and reaching the root without finding a file throws as well.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return System.Xml.Linq.XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("Directory.Build.props not found above the tests");
    }
}
