using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class PlaySceneWindowTests
{
    [WindowFact]
    public void The_play_scene_plays_the_first_level_and_quitting_leaves_a_save_that_reads_back()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-play-").FullName;
        string shot = Path.Combine(dir, "play.png");
        string data = Path.Combine(dir, "data");

        // Hold the play field from the moment the level is built: the hero reaches the rim and walks round it into level 1's only
        // dot, which wins the level; let go once the win has reached the preference file.
        string driver = """
            wait_log "Level 1 is built"
            xdotool mousemove --window "$WID" 270 600
            xdotool mousedown 1
            wait_text "$PREFS" '"LEVEL_PLAYED": 2'
            xdotool mouseup 1
            """;
        var (code, output) = VirtualDisplay.Run(
            $"--scene play --frames 780 --screenshot \"{shot}\" --data-dir \"{data}\" --seed 4", driver, TimeSpan.FromSeconds(120));
        Assert.True(code == 0, $"exit code {code}:\n{output}");

        var store = new FilePreferenceStore(Path.Combine(data, "preferences.json"), new MemoryLog(), new ManualClock());
        Assert.True(store.HasKey("save"));
        var record = Helper.Deserialize<saveState>(store.GetString("save"))!;
        Assert.Equal(Helper.Serialize(record), store.GetString("save"));
        Assert.Equal(2, store.GetInt("LEVEL_PLAYED"));
        Assert.Equal(5, record.gold);

        var image = Screenshot.Load(shot);
        Assert.Equal(540, image.Width);
        // The level label sits at the top centre: white text on the dark background.
        Assert.True(image.LevelLabelPixels > 50, $"no level label in the top bar ({image.LevelLabelPixels} bright pixels)");
    }
}
