/*
 * Runs the program with a demo scene in a virtual display while a driver script clicks the scene's
 * button. The evidence is read afterwards from what the run leaves in a temporary folder: the log
 * must count the click, and the screenshot must show the button's new colour.
 */
using RimHop.Content.Demo;

namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class WindowSmokeTests
{
    [WindowFact]
    public void The_window_draws_the_scene_and_a_real_click_reaches_it()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-smoke-").FullName;
        string shot = Path.Combine(dir, "shot.png");
        string data = Path.Combine(dir, "data");

        // The default window is three quarters of the 720x1280 logical screen, so logical (x, y) is
        // window (0.75x, 0.75(1280 - y)).
        var b = PipelineScene.ButtonScreenPosition;
        int x = (int)(b.X * 0.75f), y = (int)((1280 - b.Y) * 0.75f);
        string driver = $"""
            wait_started
            xdotool mousemove --window "$WID" {x} {y}
            sleep 0.2
            xdotool mousedown 1
            sleep 0.05
            xdotool mouseup 1
            """;
        // The frame limit ends the run by itself; the log and the screenshot are read only after
        // it has returned.
        var (code, output) = VirtualDisplay.Run(
            $"--scene {PipelineScene.Name} --frames 240 --screenshot \"{shot}\" --data-dir \"{data}\"", driver, TimeSpan.FromSeconds(90));

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        string log = File.ReadAllText(Path.Combine(data, "rimhop.log"));
        Assert.Contains("Button clicked 1 time(s)", log);

        var image = Screenshot.Load(shot);
        Assert.Equal(540, image.Width);
        Assert.Equal(960, image.Height);
        var colours = new HashSet<(byte, byte, byte)>();
        // A step of 16 over 540 by 960 gives 34 x 60 = 2040 samples; a frame of one flat colour
        // would leave one entry in the set.
        for (int py = 0; py < image.Height; py += 16)
            for (int px = 0; px < image.Width; px += 16)
            {
                var c = image[px, py];
                colours.Add((c.R, c.G, c.B));
            }
        Assert.True(colours.Count >= 4, $"the frame looks blank: {colours.Count} colours");

        // After one click the button turns from red to green (0x3DDC97).
        var face = image[x - 60, y];
        // Loose bounds that 0x3DDC97 passes with green 220 and red 61.
        Assert.True(face.G > 180 && face.R < 120, $"button colour after the click: {face.R},{face.G},{face.B}");
    }
}
