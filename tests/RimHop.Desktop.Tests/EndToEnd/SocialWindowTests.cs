/*
 * Drives the real program in a window on a virtual X server and judges each case by its exit code
 * and log. A test joins OpenSocialPage, which waits until the window runs frames, to one Click on
 * that page, and hands the script to Run. Run gives the program a new data folder and returns the
 * log for the assertions.
 */
namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class SocialWindowTests
{
    // The window is three quarters of the 720x1280 screen: SOCIAL sits at (270, 801) in it, and on the social
    // page LOG IN at (222, 240) and YOUTUBE at (270, 525).
    private const string OpenSocialPage = """
        wait_started
        xdotool mousemove --window "$WID" 270 801
        sleep 0.1
        xdotool mousedown 1
        sleep 0.1
        xdotool mouseup 1
        sleep 1.5
        """;

    private static string Click(int x, int y) => $"""
        xdotool mousemove --window "$WID" {x} {y}
        sleep 0.1
        xdotool mousedown 1
        sleep 0.1
        xdotool mouseup 1
        sleep 0.5
        """;

    /// <summary>
    /// Settings go to disk before the program starts; null leaves no file. The quotes round the
    /// data folder matter: VirtualDisplay matches them to find the log that wait_started polls.
    /// </summary>
    private static string Run(string args, string driver, string? settings = null)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-social-").FullName;
        string data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        if (settings is not null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        var (code, output) = VirtualDisplay.Run($"--frames 420 --data-dir \"{data}\" {args}", driver, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        return File.ReadAllText(Path.Combine(data, "rimhop.log"));
    }

    [WindowFact]
    public void Offline_the_social_network_is_not_reached_and_log_in_does_not_start()
    {
        // The raw string ends without a line break, so the "\n" keeps its last sleep apart from
        // the click's first command.
        string log = Run("--offline", OpenSocialPage + "\n" + Click(222, 240));
        Assert.Contains("The social network is off line", log);
        Assert.DoesNotContain("[error]", log); // off line on purpose: the network not starting is no error
        Assert.Contains("Check your Internet Connection cuz it sucks !", log);
        Assert.DoesNotContain("Login succeed", log);
    }

    [WindowFact]
    public void A_studio_page_that_may_not_open_pays_nothing()
    {
        // The two messages expected show that the click landed, which gives the missing
        // YoutubeSubs its meaning.
        string log = Run("", OpenSocialPage + "\n" + Click(270, 525), """{ "web": { "openPages": false } }""");
        Assert.Contains("not opening https://rimhop.example/youtube/rimhop-studio", log);
        Assert.Contains("could not be opened", log);
        Assert.DoesNotContain("YoutubeSubs", log);
    }
}
