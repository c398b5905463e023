/*
 * Records a session in which the store's flush fails for 31 frames, then checks that the failure
 * is kept as a store answer and that the replay shows the save notice from the same frame.
 */
using RimHop.Desktop.Replay;
using RimHop.Platform.Replay;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tests.Replay;

public sealed class FailingStoreReplayTests
{
    [Fact]
    public void A_store_whose_disk_fails_mid_session_fails_in_the_replay_from_the_same_frame()
    {
        var s = new ScriptedSession();
        s.Step(40);
        s.Store.FlushFailing = true; // the disk fills up
        s.Step(1);
        int failedAt = s.Host.FrameCount;
        s.Step(30);
        s.Store.FlushFailing = false; // and has room again
        s.Step(10);
        Assert.NotNull(s.Host.SaveProblemNotice);
        var recording = SessionFile.Read(s.Finish());

        // FrameCount is read after the failing step, so that frame's record is at failedAt - 1 in
        // the zero-based list.
        Assert.Equal([new SessionAnswer(AnswerSource.Store, 1)], recording.Frames[failedAt - 1].Answers);
        var world = ReplayWorld.Build(recording, new MemoryLog());
        var host = new Platform.Hosting.HeadlessHost(world.Runtime);
        var replayer = world.Attach(host);
        replayer.Start();
        // Stops one frame short, so that the single Step below plays exactly the failing frame.
        while (replayer.Frame < failedAt - 1 && replayer.Step()) { }
        Assert.Null(host.SaveProblemNotice);
        replayer.Step();
        Assert.NotNull(host.SaveProblemNotice);
        while (replayer.Step()) { }

        Assert.True(replayer.Result.Matches, replayer.Result.ToString());
        Assert.False(((MemoryPreferenceStore)world.Services.Preferences).FlushFailing);
    }
}
