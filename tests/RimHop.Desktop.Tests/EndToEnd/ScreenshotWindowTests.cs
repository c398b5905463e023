/*
 * Starts the game in one folder with its data in another, presses F12 from a script and looks at
 * both folders afterwards. The script finds the screenshot folder through SHOTS and ends the run
 * itself with SIGTERM, once the picture has stopped growing.
 */
namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>F12 writes raylib's screenshot into the data folder, not wherever the game was started from.</summary>
[Collection(WindowCollection.Name)]
public class ScreenshotWindowTests
{
    [WindowFact]
    public void F12_writes_into_the_screenshots_folder_of_the_data_folder()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-f12-").FullName;
        string data = Path.Combine(dir, "data");
        string started = Path.Combine(dir, "started-here");
        // It must exist to serve as the working directory, and being empty now is what gives the
        // last assertion its meaning.
        Directory.CreateDirectory(started);

        // Each press gets about 10 s (100 tries of 0.1 s) to produce a picture. "break 2" leaves
        // both loops at the first one, so no further press follows.
        var (code, output) = VirtualDisplay.Run($"--frames 100000 --data-dir \"{data}\"", """
            wait_started
            xdotool windowfocus --sync "$WID"
            # A loaded machine can drop a key sent while the window is still settling: press again
            # only if no picture came of the press before.
            for press in 1 2 3; do
              xdotool keydown F12; sleep 0.1; xdotool keyup F12
              for i in $(seq 100); do ls "$SHOTS"/*.png >/dev/null 2>&1 && break 2; sleep 0.1; done
            done
            # Raylib writes the file in more than one go: wait until its size holds still.
            last=-1
            for i in $(seq 50); do
              size=$(stat -c %s "$SHOTS"/*.png 2>/dev/null | head -n 1)
              [ -n "$size" ] && [ "$size" = "$last" ] && break
              last=$size; sleep 0.2
            done
            kill -TERM $pid
            """, TimeSpan.FromSeconds(60), new Dictionary<string, string> { ["SHOTS"] = Path.Combine(data, Program.ScreenshotFolderName) }, started);

        Assert.True(code == 0, output);
        var shot = Assert.Single(Directory.GetFiles(Path.Combine(data, Program.ScreenshotFolderName), "*.png"));
        Assert.True(new FileInfo(shot).Length > 1000, shot);
        Assert.Empty(Directory.GetFileSystemEntries(started));
    }
}
