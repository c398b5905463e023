using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>Every way a player or the system ends the game goes through its quit path, and saves.</summary>
[Collection(WindowCollection.Name)]
public class ClosingWindowTests
{
    // What a window manager's close button sends: a WM_PROTOCOLS client message naming WM_DELETE_WINDOW. The
    // sender waits for the server's answer to a round trip before it exits: a client that only flushes and hangs
    // up at once can have its last request dropped by a busy server, and the game then never hears of it.
    private const string DeleteWindowClient = """
        import sys
        from Xlib import X, display, protocol
        d = display.Display()
        w = d.create_resource_object('window', int(sys.argv[1]))
        message = protocol.event.ClientMessage(window=w, client_type=d.intern_atom('WM_PROTOCOLS'),
                                               data=(32, [d.intern_atom('WM_DELETE_WINDOW'), X.CurrentTime, 0, 0, 0]))
        w.send_event(message, event_mask=X.NoEventMask)
        d.sync()
        """;

    private static (int Code, string Log, string Data) RunUntil(string driver, string extraArgs = "")
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-close-").FullName;
        string data = Path.Combine(dir, "data");
        // Far more frames than the test waits for: only the close request can end the run in time.
        var (code, output) = VirtualDisplay.Run($"--frames 100000 --level 7 --data-dir \"{data}\" {extraArgs}", driver, TimeSpan.FromSeconds(60));
        Assert.True(code != -1, output);
        return (code, File.ReadAllText(Path.Combine(data, LogFiles.Current)), data);
    }

    private static void AssertQuitAndSaved(string log, string data, string request)
    {
        int asked = log.IndexOf(request, StringComparison.Ordinal);
        int closed = log.IndexOf("Window closed after", StringComparison.Ordinal);
        Assert.True(asked >= 0 && closed > asked, log);
        var store = new FilePreferenceStore(Path.Combine(data, "preferences.json"), new MemoryLog(), new ManualClock());
        Assert.Null(store.BackupPath);
        Assert.Equal(7, store.GetInt(Util.LAST_LEVEL_PLAYED));
        Assert.NotNull(Helper.Deserialize<saveState>(store.GetString(SaveManager.SaveKey)));
    }

    [WindowFact(needsPythonXlib: true)]
    public void The_window_manager_s_close_message_is_honoured_at_once()
    {
        string script = Path.Combine(Directory.CreateTempSubdirectory("rimhop-xclient-").FullName, "close.py");
        File.WriteAllText(script, DeleteWindowClient);
        var (code, log, data) = RunUntil($$"""
            wait_started
            /usr/bin/python3 "{{script}}" "$WID"
            for i in $(seq 50); do kill -0 $pid 2>/dev/null || break; sleep 0.1; done
            kill -0 $pid 2>/dev/null && { echo "still running 5 s after the close message"; kill -9 $pid; }
            """);

        Assert.Equal(0, code);
        AssertQuitAndSaved(log, data, "The window was asked to close.");
    }

    [WindowFact(needsPythonXlib: true)]
    public void Twenty_games_each_sent_one_close_message_all_quit_within_five_seconds()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-close20-").FullName;
        string script = Path.Combine(dir, "close.py");
        File.WriteAllText(script, DeleteWindowClient);
        // Four games at a time on one display, each found by its process and sent a single request: the odd ones
        // the moment their window shows (most often while the game still starts, before its first frame), the
        // even ones once they run their frames. A game still there five seconds later is counted and ended.
        string games = $$"""
            set -u
            one() {
              n=$1
              dotnet "{{VirtualDisplay.ProgramPath}}" --frames 100000 --level 7 --data-dir "{{dir}}/data$n" >/dev/null 2>&1 &
              p=$!
              w=
              for i in $(seq 3000); do
                w=$(xdotool search --onlyvisible --pid $p 2>/dev/null | head -n 1)
                [ -n "$w" ] && break
                sleep 0.02
              done
              [ -z "$w" ] && { echo "game $n: no window"; kill -9 $p; return; }
              if [ $((n % 2)) -eq 0 ]; then
                for i in $(seq 600); do grep -qF "Window open at" "{{dir}}/data$n/{{LogFiles.Current}}" 2>/dev/null && break; sleep 0.1; done
                sleep 0.5
              fi
              /usr/bin/python3 "{{script}}" "$w"
              for i in $(seq 50); do kill -0 $p 2>/dev/null || { echo "game $n: quit"; return; }; sleep 0.1; done
              echo "game $n: still running 5 s after its close message"; kill -9 $p
            }
            for round in 0 1 2 3 4; do
              for k in 1 2 3 4; do one $((round * 4 + k)) & done
              wait
            done
            """;
        var psi = new System.Diagnostics.ProcessStartInfo("xvfb-run") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x1400x24", "bash", "-c", games }) psi.ArgumentList.Add(a);
        using var run = System.Diagnostics.Process.Start(psi)!;
        var stdout = run.StandardOutput.ReadToEndAsync();
        var stderr = run.StandardError.ReadToEndAsync();
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(4)), "the twenty games did not all end");
        string output = stdout.Result;

        Assert.True(20 == output.Split('\n').Count(l => l.EndsWith(": quit", StringComparison.Ordinal)), output + stderr.Result);
        for (int n = 1; n <= 20; n++)
            Assert.Contains("The window was asked to close.", File.ReadAllText(Path.Combine(dir, $"data{n}", LogFiles.Current)));
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_closes_the_game_as_the_close_button_does(string signal)
    {
        var (code, log, data) = RunUntil($"""
            wait_started
            kill -{signal} $pid
            """);

        Assert.Equal(0, code);
        AssertQuitAndSaved(log, data, $"SIG{signal} received: the game saves and closes.");
    }

    [WindowFact]
    public void A_screenshot_into_a_folder_that_cannot_be_made_is_reported_and_the_game_still_quits_properly()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-shot-").FullName;
        string blocker = Path.Combine(dir, "a-file");
        File.WriteAllText(blocker, "");
        string data = Path.Combine(dir, "data");

        var (code, output) = VirtualDisplay.Run(
            $"--frames 30 --level 7 --screenshot \"{Path.Combine(blocker, "sub", "x.png")}\" --data-dir \"{data}\"", "", TimeSpan.FromSeconds(60));

        Assert.True(code == 0, output);
        string log = File.ReadAllText(Path.Combine(data, LogFiles.Current));
        AssertQuitAndSaved(log, data, "Could not save the screenshot to");
    }
}
