/*
 * Checks that recorded sessions replay to the same result, in both directions between the window
 * and the headless game. The first test plays a session with real mouse and key input, records it,
 * replays it through ReplayCommand, and then uses Watch to prove that the session held enough to
 * be worth comparing. Its click positions come from ButtonsInTheWindow, which walks a headless
 * game along the same path beforehand. The second test plays a stored session in the window at a
 * raised speed.
 */
using System.Globalization;
using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Desktop.Replay;
using RimHop.Desktop.Tests.Replay;
using RimHop.Desktop.Tools;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Hosting;
using RimHop.Platform.Replay;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Desktop.Tests.EndToEnd;

[Collection(WindowCollection.Name)]
public class ReplayWindowTests
{
    [WindowFact]
    public void A_window_session_played_with_real_input_replays_headless_to_the_same_digests()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-replay-").FullName;
        string data = Path.Combine(dir, "data");
        string session = Path.Combine(dir, "session.rimhop");
        string prefs = Path.Combine(data, Program.PreferencesFileName);
        Directory.CreateDirectory(data);
        var store = new FilePreferenceStore(prefs, new MemoryLog(), new ManualClock());
        // The gold pays for the skin the script buys. It has to be flushed before the window
        // starts, because the game is another process and sees only the file.
        store.SetString(SaveManager.SaveKey, Helper.Serialize(new saveState { gold = 5000 }));
        store.Flush();

        var at = ButtonsInTheWindow();
        // Press and release are sent 0.06 s apart, after a pause that lets the pointer arrive on
        // the button.
        string Click(string name) => $"xdotool mousemove --window \"$WID\" {at[name]}; sleep 0.15; xdotool mousedown 1; sleep 0.06; xdotool mouseup 1";
        // The shop: the skins page, a skin tried on and bought, its congratulation closed, back to the main menu,
        // PLAY. Level 1's one square is on the rim: holding space wins it. From level 2 on the hero jumps, short
        // and long, until a deadly square ends an attempt, which the store shows at once;
        // CONTINUE plays the video and the countdown, a few more jumps, and SIGTERM closes the window.
        string driver = $$"""
            PREFS="{{prefs}}"
            wait_for() { for i in $(seq $2); do grep -qE "$1" "$PREFS" && return 0; sleep 0.1; done; return 1; }
            sleep 3
            {{Click("skins")}}
            sleep 1.5
            {{Click("item")}}
            sleep 0.6
            {{Click("buy")}}
            sleep 1.2
            {{Click("awesome")}}
            sleep 0.6
            {{Click("back")}}
            sleep 1.5
            {{Click("play")}}
            sleep 3.5
            xdotool keydown space
            wait_for '"LEVEL_PLAYED": 2' 250
            xdotool keyup space
            sleep 4
            for jump in $(seq 60); do
              xdotool keydown space
              if wait_for '"COUNTGAMEOVER": [1-9]' $((jump % 3 == 0 ? 25 : 6)); then break; fi
              xdotool keyup space
              if wait_for '"COUNTGAMEOVER": [1-9]' 3; then break; fi
            done
            xdotool keyup space
            sleep 2
            {{Click("continue")}}
            sleep 10
            xdotool keydown space; sleep 1.5; xdotool keyup space; sleep 0.5
            xdotool keydown space; sleep 1; xdotool keyup space; sleep 1
            kill -TERM $pid
            """;
        // wait_for tries every 0.1 s, so 250 tries last about 25 s. In the jump loop every third
        // jump holds space for up to 2.5 s and the others for 0.6 s, with 0.3 s of release
        // between. Breaking out in the middle of a hold leaves the key down, which is why the
        // script releases space once more after the loop.
        var (code, output) = VirtualDisplay.Run($"--data-dir \"{data}\" --record \"{session}\"", driver, TimeSpan.FromSeconds(150));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(session), $"no session was written:\n{output}");

        var replay = new StringWriter();
        var errors = new StringWriter();
        int status = ReplayCommand.Run([session], replay, errors);
        Assert.True(status == 0, $"{replay}\n{errors}\n{output}");
        var recording = SessionFile.Read(session);
        // The frame count in the message ties the match to the whole recording.
        Assert.Equal($"replay matches ({recording.Frames.Count} frames)", replay.ToString().Trim());

        // What the session held, watched again headless: the window's own frame times, a purchase, two levels,
        // a game over and the video that continued it.
        var seen = Watch(recording);
        // A fixed time step would give a single value here. Many different ones show that the
        // recording carries the window's real timing.
        Assert.True(seen.DeltaTimes > 10, $"the window's frame times did not vary ({seen.DeltaTimes} different ones)");
        Assert.True(seen.SkinBought, "no skin was bought");
        Assert.True(seen.Levels.Count >= 2, $"levels played: {string.Join(", ", seen.Levels)}");
        Assert.True(seen.GameOver, "no attempt was lost");
        // The video's outcome is looked up among the recorded answers, since Watch does not report
        // it.
        Assert.Contains(recording.Frames.SelectMany(f => f.Answers), a => a is { Source: AnswerSource.Advert, Value: (int)ShowResult.Finished });
        // The size limit grows with the length of the session: 3,600 frames may take 20,480 +
        // 4,096 = 24,576 bytes.
        Assert.True(new FileInfo(session).Length < 200 * 1024 * recording.Frames.Count / 36_000.0 + 4096,
            $"{new FileInfo(session).Length} bytes for {recording.Frames.Count} frames");
    }

    [WindowFact]
    public void A_session_watched_in_the_window_at_four_times_the_speed_plays_to_its_end_and_matches()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-watch-").FullName;
        string file = Path.Combine(AppContext.BaseDirectory, "Replay", "Corpus", "menu-purchase" + SessionFile.Extension);
        // Read from the file, so the expected messages follow the stored session if it is
        // replaced.
        int frames = SessionFile.Read(file).Frames.Count;
        string driver = """
            sleep 1
            xdotool mousemove --window "$WID" 270 480; xdotool keydown 4; sleep 0.1; xdotool keyup 4
            """;
        var (code, output) = VirtualDisplay.Run($"--data-dir \"{Path.Combine(dir, "data")}\" --replay \"{file}\" --force", driver, TimeSpan.FromSeconds(90));
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains($"replay matches ({frames} frames)", output);
        Assert.False(File.Exists(Path.Combine(dir, "data", Program.PreferencesFileName)), "the replay wrote a preference file");
        Assert.Contains("Replay speed x4.", output);
        var painted = System.Text.RegularExpressions.Regex.Match(output, $@"Watched {frames} recorded frames in (\d+) painted frames");
        Assert.True(painted.Success, output);
        // At four times the speed about a quarter of the frames would be painted. The limit of
        // half leaves room for the first second, which runs before the key is pressed.
        Assert.True(int.Parse(painted.Groups[1].Value, CultureInfo.InvariantCulture) < frames / 2, painted.Value);
    }

    private sealed record Seen(int DeltaTimes, bool SkinBought, SortedSet<int> Levels, bool GameOver);

    /// <summary>
    /// Replays the recording headless and looks at the game after each step, because levels and the
    /// game over screen come and go and the final state alone would not show them.
    /// </summary>
    private static Seen Watch(SessionRecording recording)
    {
        var world = ReplayWorld.Build(recording, new MemoryLog());
        var host = new HeadlessHost(world.Runtime);
        var replayer = world.Attach(host);
        replayer.Start();
        var levels = new SortedSet<int>();
        bool over = false;
        while (replayer.Step())
        {
            // Steps without a GameManager are passed over. The |= keeps a game over once seen,
            // even when the screen is hidden again later.
            if (world.Runtime.FindFirst<GameManager>() is { } game)
            {
                levels.Add(game.Level);
                over |= game.LosingIsmage.ActiveInHierarchy;
            }
        }
        // Skins are bits of one number, and bit 1 is the second skin, the one the script buys:
        // 0b11 & 0b10 is not zero, 0b01 & 0b10 is.
        bool bought = (SaveManager.Instance.state.skinOwned & 0b10) != 0;
        int times = recording.Frames.Select(f => f.DeltaTime).Distinct().Count();
        return new Seen(times, bought, levels, over);
    }

    // Where the script's buttons are in the 540x960 window (three quarters of the 720x1280 screen), found by
    // going the same way through a headless game.
    private static Dictionary<string, string> ButtonsInTheWindow()
    {
        var at = new Dictionary<string, string>();
        void Note(string name, Button button)
        {
            var p = button.Transform.Position;
            // The game measures y up from the bottom and xdotool down from the top, so y is
            // flipped before scaling. A button at (360, 576) gives 360 * 0.75 = 270 and (1280 -
            // 576) * 0.75 = 528, noted as "270 528".
            var w = new Vector2(p.X * 0.75f, (1280 - p.Y) * 0.75f);
            at[name] = string.Create(CultureInfo.InvariantCulture, $"{(int)MathF.Round(w.X)} {(int)MathF.Round(w.Y)}");
        }
        // Starts with the same gold as the window's save, so the purchase goes through here as
        // well. Each button is noted before it is clicked, as the click may take it off the
        // screen.
        var menu = new ScriptedSession(record: r => r.gold = 5000);
        menu.Step(30);
        Note("skins", menu.Button("SkinsButton"));
        menu.Click("SkinsButton", settleFrames: 90);
        var shop = menu.Runtime.FindFirst<ShopScript1>()!;
        // Child 1 is the second item, which matches the skin bit that Watch tests.
        var item = shop.skinPanel!.GetChild(1).SceneObject.GetRequiredComponent<Button>();
        Note("item", item);
        menu.Click(item, settleFrames: 30);
        var buy = shop.SkinbuySetText!.Transform.Parent!.SceneObject.GetRequiredComponent<Button>();
        Note("buy", buy);
        menu.Click(buy, settleFrames: 60);
        // Single throws unless exactly one congratulation is showing with exactly one button, so a
        // wrong position is not noted silently.
        var awesome = shop.Congrats.Single(c => c.ActiveSelf).GetComponentsInChildren<Button>().Single();
        Note("awesome", awesome);
        menu.Click(awesome, settleFrames: 30);
        Note("back", menu.Button("BackButton"));
        menu.Click("BackButton", settleFrames: 90);
        Note("play", menu.Button("PlayButton"));

        // A session of its own, opened straight in the play scene, reaches the continue button
        // without playing on from the menu. The attempt has to be lost first, and 90 more frames
        // pass before the position is read.
        var play = new ScriptedSession(scene: SceneCatalog.Play, level: 5);
        play.Step(30);
        play.HoldUntilLost();
        play.Step(90);
        Note("continue", play.Button("ContinueButton"));
        return at;
    }
}
