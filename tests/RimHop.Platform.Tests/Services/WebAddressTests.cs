/*
 * Checks which addresses may be handed to the opener: absolute http and https ones, without
 * spaces, quotes or line breaks. The first two tests ask WebAddress directly. The last goes
 * through ServiceRegistry.OpenUrl, with a memory opener that records what reaches it and a log
 * that holds the reason for a refusal.
 */
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Services;

public class WebAddressTests
{
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("file://server/share/page.html")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("/store/RimHop")]
    [InlineData("store/RimHop")]
    [InlineData("rimhop.example/store")]
    [InlineData("https://rimhop.example/a page")]
    [InlineData(" https://rimhop.example/")]
    [InlineData("https://rimhop.example/\"; rm -rf ~")]
    [InlineData("https://rimhop.example/'x'")]
    [InlineData("https://rimhop.example/`id`")]
    [InlineData("https://rimhop.example/\npage")]
    [InlineData("ftp://rimhop.example/")]
    [InlineData("mailto:studio@rimhop.example")]
    [InlineData("https://")]
    [InlineData("")]
    [InlineData(null)]
    public void Only_absolute_web_addresses_without_spaces_or_quotes_pass(string? address)
    {
        // A refusal must come with a reason, and null or empty input is refused in the same way
        // instead of throwing.
        Assert.False(WebAddress.TryParse(address, out _, out string problem));
        Assert.NotEmpty(problem);
    }

    /// <summary>
    /// The upper-case row shows that the scheme is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData("https://rimhop.example/store/RimHop")]
    [InlineData("http://rimhop.example:8080/a?b=c&d=e#f")]
    [InlineData("HTTPS://RIMHOP.EXAMPLE/")]
    public void Web_addresses_pass(string address) => Assert.True(WebAddress.IsAcceptable(address));

    [Fact]
    public void A_refused_address_is_logged_and_never_reaches_the_opener()
    {
        var opener = new MemoryUrlOpener();
        var log = new MemoryLog();
        var services = new ServiceRegistry { Web = opener, Log = log };

        Assert.False(services.OpenUrl("javascript:alert(1)"));
        Assert.Empty(opener.Opened);
        Assert.Contains(log.Errors, l => l.Contains("javascript:alert(1)") && l.Contains("not http or https"));

        Assert.True(services.OpenUrl("https://rimhop.example/store/RimHop"));
        Assert.Equal(["https://rimhop.example/store/RimHop"], opener.Opened);

        // Now the address passes the check and the opener itself fails, so the same false result
        // comes with a different log text.
        opener.Works = false;
        Assert.False(services.OpenUrl("https://rimhop.example/store/RimHop"));
        Assert.Contains(log.Errors, l => l.Contains("could not be opened"));
    }
}
