using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>The windowed game killed outright: what it had shown is on disk, and the next start keeps its log.</summary>
[Collection(WindowCollection.Name)]
public class CrashWindowTests
{
    [WindowFact]
    public void A_game_killed_at_its_win_has_the_win_on_disk_and_the_next_start_keeps_the_killed_run_s_log()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-killed-").FullName;
        string data = Path.Combine(dir, "data");

        // Hold from the moment level 1 is built: the hero walks into its only dot and wins. The instant the win
        // reaches the file, SIGKILL: no quit handler, no final save.
        var (code, output) = VirtualDisplay.Run($"--scene play --frames 100000 --data-dir \"{data}\" --seed 4", """
            wait_log "Level 1 is built"
            xdotool mousemove --window "$WID" 270 600
            xdotool mousedown 1
            wait_text "$PREFS" '"LEVEL_PLAYED": 2'
            kill -9 $pid
            """, TimeSpan.FromSeconds(120));
        Assert.True(code != -1, output);

        var log = new MemoryLog();
        var store = new FilePreferenceStore(Path.Combine(data, "preferences.json"), log, new ManualClock(), DesktopStoreFiles.Default);
        Assert.Empty(log.Lines);
        Assert.Equal((2, 2), (store.GetInt(Util.LAST_LEVEL_PLAYED), store.GetInt(Util.LEVEL_UNLOCKED)));
        Assert.Equal(5, Helper.Deserialize<saveState>(store.GetString(SaveManager.SaveKey)).gold);

        var (again, againOutput) = VirtualDisplay.Run($"--frames 60 --data-dir \"{data}\"", "", TimeSpan.FromSeconds(60));
        Assert.True(again == 0, againOutput);
        var crash = Assert.Single(LogFiles.CrashLogs(data));
        Assert.Contains("Level 1 is built", File.ReadAllText(crash));
        Assert.Contains(LogFiles.CleanEnd, File.ReadAllText(Path.Combine(data, LogFiles.Current)));
    }
}
