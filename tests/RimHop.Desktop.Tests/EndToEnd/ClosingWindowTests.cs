using RimHop.Desktop.Services;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>Every way a player or the system ends the game goes through its quit path, and saves.</summary>
[Collection(WindowCollection.Name)]
public class ClosingWindowTests
{
    // What a window manager's close button sends: a WM_PROTOCOLS client message naming WM_DELETE_WINDOW.
    private const string DeleteWindowClient = """
        import sys
        from Xlib import X, display, protocol
        d = display.Display()
        w = d.create_resource_object('window', int(sys.argv[1]))
        message = protocol.event.ClientMessage(window=w, client_type=d.intern_atom('WM_PROTOCOLS'),
                                               data=(32, [d.intern_atom('WM_DELETE_WINDOW'), X.CurrentTime, 0, 0, 0]))
        w.send_event(message, event_mask=X.NoEventMask)
        d.flush()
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
