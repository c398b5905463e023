namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class FocusWindowTests
{
    // The window has the focus, gives it to the root window (as a click elsewhere would) and gets it back.
    private const string AwayAndBack = """
        wait_started
        xdotool windowfocus --sync "$WID"
        sleep 0.5
        xdotool windowfocus "$(xwininfo -root | awk '/Window id/{print $4}')"
        sleep 0.5
        xdotool windowfocus --sync "$WID"
        sleep 0.3
        """;

    [WindowTheory(needsXwininfo: true)]
    [InlineData(false)]
    [InlineData(true)]
    public void Losing_the_focus_puts_up_the_paused_screen_until_a_key_once_the_window_is_back(bool press)
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-focus-").FullName;
        string shot = Path.Combine(dir, "shot.png");
        string data = Path.Combine(dir, "data");
        string driver = AwayAndBack + (press ? "\nxdotool keydown x; sleep 0.1; xdotool keyup x; sleep 0.3" : "");

        var (code, output) = VirtualDisplay.Run($"--scene play --level 3 --frames 240 --screenshot \"{shot}\" --data-dir \"{data}\"", driver, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        string log = File.ReadAllText(Path.Combine(data, "rimhop.log"));
        Assert.Contains("lost the focus or was minimised", log);
        Assert.Equal(press, log.Contains("A press after the pause", StringComparison.Ordinal));

        // The card's white "PAUSED" across the middle of the window, or none.
        int bright = Screenshot.Load(shot).Count(180, 360, 455, 490, c => c is { R: > 230, G: > 230, B: > 230 });
        Assert.Equal(press, bright < 200);
    }
}
