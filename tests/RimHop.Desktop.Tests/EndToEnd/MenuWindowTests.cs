namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class MenuWindowTests
{
    // The window is three quarters of the 720x1280 screen; PLAY sits at (360, 704) from the top.
    private const string OverPlay = """
        wait_started
        xdotool mousemove --window "$WID" 270 528
        sleep 0.2
        """;

    [WindowFact]
    public void A_fresh_start_opens_the_menu_and_a_real_click_on_play_fades_into_play() =>
        PlayIsClicked(OverPlay + "\n" + """
            xdotool mousedown 1
            sleep 0.05
            xdotool mouseup 1
            """);

    // xdotool's click sends the press and the release together: both reach the window within one poll.
    [WindowFact]
    public void A_click_whose_press_and_release_arrive_together_still_clicks() => PlayIsClicked(OverPlay + "\nxdotool click 1");

    private static void PlayIsClicked(string driver)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-menu-").FullName;
        string shot = Path.Combine(dir, "menu.png");
        string data = Path.Combine(dir, "data");
        var (code, output) = VirtualDisplay.Run($"--frames 300 --verbose --screenshot \"{shot}\" --data-dir \"{data}\"", driver, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        string log = File.ReadAllText(Path.Combine(data, "rimhop.log"));
        Assert.Contains("scene 0.", log);
        Assert.Contains("[debug] play", log);                 // the game's tracing, with --verbose
        Assert.Contains("[debug] entered fadecomplete", log);

        // By the last frame the play scene's level label is up at the top centre.
        int bright = Screenshot.Load(shot).LevelLabelPixels;
        Assert.True(bright > 50, $"no level label: the play scene did not come up ({bright} bright pixels)");
    }
}
