/*
 * Checks that a session being recorded is saved when the game fails. WindowSession.KeepAtErrors
 * ties a recorder to a folder and a log. After that, an error reported by a component, or one
 * handed to CrashLog.Write, leaves a replay file in that folder and its name in the log. The tests
 * step a scripted session, make it fail at a known frame, then read the file back and compare its
 * frame count, and in one case play it again.
 */
using RimHop.Desktop.Replay;
using RimHop.Desktop.Services;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Replay;

[Collection(ConsoleCollection.Name)]
public sealed class SessionAtErrorTests
{
    private sealed class FailsOnFrame : Component
    {
        public int Frame;

        protected override void OnUpdate()
        {
            if (Runtime.Time.FrameCount == Frame) throw new InvalidOperationException("a fault of the game");
        }
    }

    // A scripted session whose errors are logged, as in the window, and kept next to a log in a folder of its own.
    private static (ScriptedSession Session, string Folder, MemoryLog Log) KeptAtErrors()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-error-").FullName;
        var s = new ScriptedSession();
        // With rethrowing off, Step carries on after a component throws, so a test can step past
        // the failing frame and look at the result.
        s.Host.Runtime.RethrowComponentErrors = false;
        var log = new MemoryLog();
        WindowSession.KeepAtErrors(s.Recorder, s.Runtime, dir, log);
        return (s, dir, log);
    }

    [Fact]
    public void A_reported_error_writes_the_session_up_to_its_frame_next_to_the_log_and_the_log_names_it()
    {
        var (s, dir, log) = KeptAtErrors();
        s.Step(20);
        var faulty = s.Runtime.Scenes.Active!.CreateObject("Faulty").AddComponent<FailsOnFrame>();
        // Due 30 frames from now, well inside the 60 stepped next, so the copy must end at the
        // failure and not at the end of the run.
        faulty.Frame = s.Runtime.Time.FrameCount + 30;
        s.Step(60);

        var files = Directory.GetFiles(dir, "replay-*.rimhop");
        var file = Assert.Single(files);
        Assert.Matches(@"replay-\d{8}-\d{6}\.rimhop$", file);
        Assert.Contains(log.Errors, line => line.Contains(file, StringComparison.Ordinal) && line.Contains("OnUpdate of FailsOnFrame", StringComparison.Ordinal));
        var recording = SessionFile.Read(file);
        // The recording is not closed, because the session was still running when the copy was
        // written.
        Assert.False(recording.Closed);
        Assert.Equal(faulty.Frame, recording.Frames.Count); // the frame that failed is in it, with its input so far
        Assert.True(ReplayWorld.PlayHeadless(recording, new MemoryLog()).Matches);
    }

    [Fact]
    public void An_error_every_frame_writes_the_copy_again_only_now_and_then()
    {
        var (s, dir, log) = KeptAtErrors();
        var always = s.Runtime.Scenes.Active!.CreateObject("Faulty").AddComponent<AlwaysFails>();
        // The first failure writes a copy, and another follows once the interval has passed. The
        // 10 extra frames are too few for a third, so two log lines are expected, but still one
        // file.
        s.Step(WindowSession.FramesBetweenErrorCopies + 10);

        Assert.Single(Directory.GetFiles(dir, "replay-*.rimhop"));
        Assert.Equal(2, log.Errors.Count(l => l.StartsWith("The session so far", StringComparison.Ordinal)));
        Assert.NotNull(always);
    }

    private sealed class AlwaysFails : Component
    {
        protected override void OnUpdate() => throw new InvalidOperationException("again");
    }

    [Fact]
    public void An_error_nothing_caught_also_writes_the_session_before_the_log_closes()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-crash-").FullName;
        var s = new ScriptedSession();
        using var log = new FileLog(Path.Combine(dir, "rimhop.log"), echoToStandardError: false);
        WindowSession.KeepAtErrors(s.Recorder, s.Runtime, dir, log);
        s.Step(10);
        try
        {
            CrashLog.Write(log, new InvalidOperationException("the end"));
        }
        finally
        {
            // BeforeExit is static and outlives the test, so it is cleared even when Write throws.
            // A hook left there could run for a later crash in the same process.
            CrashLog.BeforeExit = null;
        }
        var file = Assert.Single(Directory.GetFiles(dir, "replay-*.rimhop"));
        Assert.Contains(Path.GetFileName(file), File.ReadAllText(Path.Combine(dir, "rimhop.log")));
        Assert.Equal(10, SessionFile.Read(file).Frames.Count);
    }
}
