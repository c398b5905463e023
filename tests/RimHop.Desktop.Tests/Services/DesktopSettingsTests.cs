using RimHop.Desktop.Services;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

public class DesktopSettingsTests
{
    private static (DesktopSettings Settings, MemoryLog Log) Load(string? text)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        if (text is not null) File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);
        var log = new MemoryLog();
        return (DesktopSettings.Load(dir, log), log);
    }

    [Fact]
    public void No_file_means_the_defaults_and_a_valid_one_is_read_with_comments()
    {
        var (none, log) = Load(null);
        Assert.Equal(new DesktopSettings().Ads, none.Ads);
        Assert.Empty(log.Lines);

        var (some, _) = Load("""
            { "ads": { "offline": true, // no connection
                       "rewardedSeconds": 2.5, } }
            """);
        Assert.True(some.Ads.Offline);
        Assert.Equal(2.5f, some.Ads.RewardedSeconds);
        Assert.Equal(1.5f, some.Ads.LoadSeconds);
    }

    [Theory]
    [InlineData("{ bad")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "ads": { "failureRate": 2 } }""")]
    [InlineData("""{ "ads": { "rewardedSeconds": 0 } }""")]
    [InlineData("""{ "ads": { "offlin": true } }""")]
    public void A_broken_file_costs_an_error_line_and_the_defaults(string text)
    {
        var (settings, log) = Load(text);
        Assert.Equal(new DesktopSettings().Ads, settings.Ads);
        Assert.Single(log.Errors);
    }
}
