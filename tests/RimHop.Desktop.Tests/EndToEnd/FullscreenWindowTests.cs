/*
 * Checks in a real window on a virtual display that F11 switches fullscreen on and off and that
 * the choice is kept. The outcome is read from the size of the screenshot a run leaves, through
 * Run, and from the window object in settings.json, through Remembered. The three runs of the
 * first test share one data folder and must stay in order, since each starts from the settings the
 * run before it saved.
 */
using System.Text.Json;

namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class FullscreenWindowTests
{
    // F11 held for a moment, as a player presses it.
    private const string PressF11 = """
        wait_started
        xdotool windowfocus --sync "$WID"
        sleep 0.2
        xdotool keydown F11
        sleep 0.1
        xdotool keyup F11
        """;

    [WindowFact]
    public void F11_fills_the_screen_the_next_start_opens_so_and_F11_again_gives_the_window_back()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-fullscreen-").FullName;
        string data = Path.Combine(dir, "data");

        // The 1280x1400 screen letterboxes the 720x1280 game to 788x1400; the first window's game is 540x960.
        Assert.Equal((788, 1400), Run(dir, data, "first", PressF11));
        Assert.True(Remembered(data).GetProperty("fullscreen").GetBoolean());

        // No key is pressed in this run, so the full size can only come from the saved setting.
        Assert.Equal((788, 1400), Run(dir, data, "second", "wait_started"));

        Assert.Equal((540, 960), Run(dir, data, "third", PressF11));
        var window = Remembered(data);
        Assert.False(window.GetProperty("fullscreen").GetBoolean());
        Assert.Equal(540, window.GetProperty("width").GetInt32()); // the window's own size, kept while it filled the screen
    }

    [WindowFact]
    public void A_fullscreen_switch_is_on_disk_as_it_is_made_even_if_the_game_is_killed_next()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-fullscreen-").FullName;
        string data = Path.Combine(dir, "data");

        // The frame count is far beyond what the script needs, so the kill ends the run. The
        // script first waits for the setting to reach the disk, and kill -9 gives the game no
        // chance to save on its way out.
        var (code, output) = VirtualDisplay.Run($"--frames 100000 --data-dir \"{data}\"", PressF11 + """

            wait_log "Fullscreen on display"
            wait_text "${PREFS%/*}/settings.json" '"fullscreen": true'
            kill -9 $pid
            """, TimeSpan.FromSeconds(90));

        Assert.True(code != -1, output);
        Assert.True(Remembered(data).GetProperty("fullscreen").GetBoolean());
    }

    private static (int, int) Run(string dir, string data, string name, string driver)
    {
        string shot = Path.Combine(dir, name + ".png");
        var (code, output) = VirtualDisplay.Run($"--frames 200 --screenshot \"{shot}\" --data-dir \"{data}\"", driver, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var image = Screenshot.Load(shot);
        return (image.Width, image.Height);
    }

    private static JsonElement Remembered(string data)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "settings.json")));
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.GetProperty("window").Clone();
    }
}
