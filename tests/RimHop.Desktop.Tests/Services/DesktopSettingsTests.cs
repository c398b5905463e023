/*
 * Checks how DesktopSettings.Load turns the settings file into values the game can use. Each test
 * writes a text into a fresh folder, loads it, and compares both the settings and the log. The
 * rule throughout is that a bad value costs one error line and falls back to its default, while
 * good values beside it are kept. The first class covers ads, graphics and the file as a whole,
 * the second links, the social network and the opening of web pages.
 */
using RimHop.Content.Ads;
using RimHop.Desktop.Rendering;
using RimHop.Desktop.Services;
using RimHop.Game.Rewards;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Services;

public class DesktopSettingsTests
{
    /// <summary>
    /// A null text writes no file at all, which is a different case from an empty file.
    /// </summary>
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
        // A missing file is normal, so nothing is logged at any level.
        Assert.Empty(log.Lines);

        // The text holds both a comment and a comma after the last value. Strict JSON allows
        // neither, but this file is edited by hand and the loader accepts them.
        var (some, _) = Load("""
            { "ads": { "offline": true, // no connection
                       "rewardedSeconds": 2.5, } }
            """);
        Assert.True(some.Ads.Offline);
        Assert.Equal(2.5f, some.Ads.RewardedSeconds);
        // loadSeconds is not in the text, so it keeps its default of 1.5 while the values beside
        // it come from the file.
        Assert.Equal(1.5f, some.Ads.LoadSeconds);
    }

    /// <summary>
    /// One case for each way to fail: text that does not parse, a root that is not an object,
    /// values outside their range and a misspelt name.
    /// </summary>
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

    [Theory]
    [InlineData("""{ "ads": null }""")]
    [InlineData("""{ }""")]
    [InlineData("""{ "ads": { } }""")]
    [InlineData("""{ "ads": { "offline": null, "loadSeconds": null } }""")]
    public void A_null_or_missing_section_or_value_means_its_defaults(string text)
    {
        var (settings, log) = Load(text);
        // AdSettings has to compare by value for this to pass, as the two sides are separate
        // objects. A field added to it should take part in that comparison.
        Assert.Equal(new AdSettings(), settings.Ads);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The lower limits differ: loadSeconds may be 0, but rewardedSeconds must be above it. 1e39
    /// and 1e308 are valid JSON numbers but too large for a float, and they are still reported as
    /// the file spells them, not as infinity. A misspelt name is reported and ignored, with no
    /// default to mention.
    /// </summary>
    [Theory]
    [InlineData("""{ "ads": { "loadSeconds": 1e39 } }""", "ads.loadSeconds is 1e39, outside the range from 0 to 600; using 1.5.")]
    [InlineData("""{ "ads": { "rewardedSeconds": -1 } }""", "ads.rewardedSeconds is -1, outside the range above 0, up to 600; using 5.")]
    [InlineData("""{ "ads": { "rewardedSeconds": 0 } }""", "ads.rewardedSeconds is 0, outside the range above 0, up to 600; using 5.")]
    [InlineData("""{ "ads": { "interstitialSeconds": 1e308 } }""", "ads.interstitialSeconds is 1e308, outside the range above 0, up to 600; using 3.")]
    [InlineData("""{ "ads": { "failureRate": 1.5 } }""", "ads.failureRate is 1.5, outside the range from 0 to 1; using 0.")]
    [InlineData("""{ "ads": { "failureRate": "half" } }""", "ads.failureRate is \"half\", not a number; using 0.")]
    [InlineData("""{ "ads": { "offline": 1 } }""", "ads.offline is 1, not true or false; using false.")]
    [InlineData("""{ "ads": [true] }""", "ads is not an object; using the defaults.")]
    [InlineData("""{ "ads": 7 }""", "ads is not an object; using the defaults.")]
    [InlineData("""{ "sound": { } }""", "sound is not a setting the game knows; it is ignored.")]
    [InlineData("""{ "ads": { "offlin": true } }""", "ads.offlin is not a setting the game knows; it is ignored.")]
    [InlineData("""[1, 2]""", "the file is not an object of sections; using the defaults.")]
    [InlineData("""{ "graphics": { "antiAliasing": "8x" } }""", "graphics.antiAliasing is \"8x\", not one of \"auto\", \"off\", \"2x\", \"4x\"; using \"auto\".")]
    [InlineData("""{ "graphics": { "antiAliasing": 4 } }""", "graphics.antiAliasing is 4, not one of \"auto\", \"off\", \"2x\", \"4x\"; using \"auto\".")]
    [InlineData("""{ "graphics": { "msaa": "4x" } }""", "graphics.msaa is not a setting the game knows; it is ignored.")]
    public void A_value_that_cannot_be_used_is_reported_by_name_and_its_default_used(string text, string line)
    {
        var (settings, log) = Load(text);

        Assert.Equal(new AdSettings(), settings.Ads);
        var error = Assert.Single(log.Errors);
        // Only the end of the line is compared, which leaves the loader free in how it begins.
        Assert.EndsWith(line, error);
    }

    /// <summary>
    /// A missing file and an explicit null both mean Auto, without an error.
    /// </summary>
    [Theory]
    [InlineData(null, AntiAliasing.Auto)]
    [InlineData("""{ "graphics": { "antiAliasing": "off" } }""", AntiAliasing.Off)]
    [InlineData("""{ "graphics": { "antiAliasing": "2x" } }""", AntiAliasing.X2)]
    [InlineData("""{ "graphics": { "antiAliasing": "4x" } }""", AntiAliasing.X4)]
    [InlineData("""{ "graphics": { "antiAliasing": null } }""", AntiAliasing.Auto)]
    public void The_anti_aliasing_setting_is_read(string? text, AntiAliasing expected)
    {
        var (settings, log) = Load(text);
        Assert.Equal(expected, settings.AntiAliasing);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Only_the_bad_value_falls_back_and_the_good_ones_around_it_are_kept()
    {
        var (settings, log) = Load("""{ "ads": { "offline": true, "loadSeconds": 1e39, "rewardedSeconds": 8, "failureRate": null } }""");

        // loadSeconds falls back to its default because 1e39 is out of range, and failureRate
        // because it is null. Only the first is an error, so one line is expected for the two.
        Assert.Equal(new AdSettings { Offline = true, RewardedSeconds = 8 }, settings.Ads);
        Assert.Contains("ads.loadSeconds", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_file_too_large_for_settings_is_not_read()
    {
        // The padding alone is as long as the limit, so the JSON around it takes the file past it.
        // The text is otherwise well formed and sets offline to true, so finding false below shows
        // that the contents were not used.
        var (settings, log) = Load("{ \"ads\": { \"offline\": true }, \"pad\": \"" + new string(' ', DesktopSettings.MaxFileBytes) + "\" }");
        Assert.False(settings.Ads.Offline);
        Assert.Contains("larger than 64 KiB", Assert.Single(log.Errors));
    }
}

public class OutsideWorldSettingsTests
{
    private static (DesktopSettings Settings, MemoryLog Log) Load(string text)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-settings-").FullName;
        File.WriteAllText(Path.Combine(dir, DesktopSettings.FileName), text);
        var log = new MemoryLog();
        return (DesktopSettings.Load(dir, log), log);
    }

    [Fact]
    public void Addresses_switches_and_the_social_network_are_read()
    {
        var (s, log) = Load("""
            { "links": { "storePage": "https://store.rimhop.example/RimHop", "sharedPicture": null },
              "social": { "offline": true, "failureRate": 0.5 },
              "web": { "openPages": false } }
            """);
        Assert.Empty(log.Lines);
        Assert.Equal("https://store.rimhop.example/RimHop", s.Links.StorePage);
        // A null address means the default address, not an empty one.
        Assert.Equal(new GameLinks().SharedPicture, s.Links.SharedPicture);
        Assert.True(s.Social.Offline);
        Assert.Equal(0.5f, s.Social.FailureRate);
        Assert.False(s.OpenPages);
        // Pages open by default, so the false read above must have come from the file.
        Assert.True(new DesktopSettings().OpenPages);
    }

    /// <summary>
    /// Refused here are schemes other than web ones, an address without a host, and addresses with
    /// a space or quotes in them. The doubled escapes leave a backslash before each quote in the
    /// JSON, so the loader sees a plain double quote inside the address.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/store/RimHop")]
    [InlineData("https://rimhop.example/a page")]
    [InlineData("https://rimhop.example/\\\"quoted\\\"")]
    [InlineData("https://rimhop.example/'quoted'")]
    public void A_refused_address_is_named_in_the_log_and_the_default_used(string address)
    {
        // With two dollar signs, single braces stay plain JSON and only the doubled ones insert
        // the address. The second, valid link shows that a refusal does not spread to its
        // neighbour.
        var (s, log) = Load($$"""{ "links": { "youtubePage": "{{address}}", "twitterPage": "https://rimhop.example/t" } }""");
        Assert.Equal(new GameLinks().YoutubePage, s.Links.YoutubePage);
        Assert.Equal("https://rimhop.example/t", s.Links.TwitterPage);
        var error = Assert.Single(log.Errors);
        Assert.Contains("links.youtubePage", error);
        // The line also names the address used instead, so a reader of the log can see where the
        // link now leads.
        Assert.Contains("using " + new GameLinks().YoutubePage, error);
    }

    [Theory]
    [InlineData("""{ "links": { "storePage": 3 } }""", "links.storePage")]
    [InlineData("""{ "links": [] }""", "links is not an object")]
    [InlineData("""{ "social": { "failureRate": 2 } }""", "social.failureRate")]
    [InlineData("""{ "social": { "ofline": true } }""", "social.ofline")]
    [InlineData("""{ "web": { "openPages": "no" } }""", "web.openPages")]
    public void A_value_of_the_wrong_kind_is_named_and_the_default_used(string text, string named)
    {
        var (s, log) = Load(text);
        // Single also makes sure that one mistake is not reported twice, for instance once for the
        // value and once for its section.
        Assert.Contains(named, Assert.Single(log.Errors));
        Assert.Equal(new GameLinks(), s.Links);
        Assert.Equal(new RimHop.Content.Social.SocialSettings(), s.Social);
        Assert.True(s.OpenPages);
    }
}
