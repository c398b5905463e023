/*
 * Checks what a SessionRecorder keeps of a headless run: the input of each frame, the frame times,
 * the checkpoints and the closing digest. Each test gets a host with an attached recorder from
 * Recorded, drives it with steps and input, then reads the recorder's snapshot back through
 * SessionFile and compares the frames. The scene holds a component that pushes input during its
 * update, so the event lists also show that such pushes stay out.
 */
using System.Numerics;
using RimHop.Platform.Hosting;
using RimHop.Platform.Input;
using RimHop.Platform.Replay;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Replay;

public sealed class SessionRecorderTests
{
    private sealed class FrameDigest : IStateDigest
    {
        /// <summary>
        /// One part, to match DigestParts in the header made by Recorded. Its value is the frame
        /// count, so a digest taken after frame 4 reads 4.
        /// </summary>
        public IReadOnlyList<string> Parts { get; } = ["frame"];
        public void Take(Runtime runtime, Span<long> into) => into[0] = runtime.Time.FrameCount;
        public string Show(int part, long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // Pushes a press of its own in the middle of every frame, as game code may.
    private sealed class PushesInput : Component
    {
        protected internal override void OnUpdate() => Runtime.Input.PushKeyDown(Key.Other);
    }

    private static (HeadlessHost Host, SessionRecorder Recorder) Recorded(int checkpointEvery = 4)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register(0, "first", scene => scene.CreateObject("o").AddComponent<PushesInput>());
        var header = new SessionHeader
        {
            GameVersion = "test", Seed = host.Runtime.Seed, StartScene = 0, Store = new Dictionary<string, object>(),
            DigestParts = ["frame"], CheckpointEvery = checkpointEvery,
        };
        var recorder = new SessionRecorder(header, new FrameDigest(), host.Runtime);
        // The recorder is attached before the start scene loads and before any step, so frames[0]
        // is the host's first frame.
        host.Record(recorder);
        host.LoadStartScene(0);
        return (host, recorder);
    }

    [Fact]
    public void Keeps_what_the_host_handed_the_game_between_frames_not_what_the_game_pushed_itself()
    {
        var (host, recorder) = Recorded();
        host.Press(new Vector2(10, 20));
        host.Step();
        host.FocusLost();
        host.FocusReturned();
        host.Release(new Vector2(11, 21));
        // The focus changes and the release all wait for the first of these two frames. The second
        // has nothing of its own, so frames[2] is empty although the component pushed a key in it.
        host.Step(2);
        host.Close();

        var frames = SessionFile.Read(recorder.Snapshot(false)).Frames;
        Assert.Equal([new SessionEvent(SessionEventKind.PointerDown, new Vector2(10, 20))], frames[0].Events);
        Assert.Equal([new(SessionEventKind.FocusLost), new(SessionEventKind.FocusReturned), new SessionEvent(SessionEventKind.PointerUp, new Vector2(11, 21))],
                     frames[1].Events);
        Assert.Empty(frames[2].Events);
    }

    [Fact]
    public void Moves_in_a_row_are_kept_as_the_last_and_the_game_sees_the_same_pointer()
    {
        var (host, recorder) = Recorded();
        // Moves go straight into the input state here, with no host method in between. They are
        // recorded all the same, because they arrive between frames.
        var input = host.Runtime.Input;
        input.PushPointerMove(new Vector2(1, 1));
        input.PushPointerMove(new Vector2(2, 2));
        host.Press(new Vector2(3, 3));
        input.PushPointerMove(new Vector2(4, 4));
        input.PushPointerMove(new Vector2(5, 5));
        input.PushPointerMove(new Vector2(6, 6));
        host.Step();
        var seen = input.MousePosition;
        input.PushPointerMove(new Vector2(7, 7));
        host.Step();
        host.Close();

        var frames = SessionFile.Read(recorder.Snapshot(false)).Frames;
        // The press splits the moves into two runs: (1,1), (2,2) keeps (2,2), and (4,4), (5,5),
        // (6,6) keeps (6,6). Merging across the press would lose where the pointer was before it.
        Assert.Equal([
            new SessionEvent(SessionEventKind.PointerMove, new Vector2(2, 2)),
            new SessionEvent(SessionEventKind.PointerDown, new Vector2(3, 3)),
            new SessionEvent(SessionEventKind.PointerMove, new Vector2(6, 6))], frames[0].Events);
        // The move to (7,7) follows (6,6) with no other event between, but a new frame began, so
        // it stands on its own.
        Assert.Equal([new SessionEvent(SessionEventKind.PointerMove, new Vector2(7, 7))], frames[1].Events);

        // Feeds the shortened list of the first frame to a fresh input state, which must end at
        // the same (6,6) the game saw.
        var replayed = new InputState(host.Runtime.Screen);
        foreach (var e in frames[0].Events) replayed.Push(e.ToInput());
        replayed.BeginFrame();
        Assert.Equal(seen, replayed.MousePosition);
    }

    [Fact]
    public void Checkpoints_fall_every_so_many_frames_and_the_closing_digest_after_the_last()
    {
        var (host, recorder) = Recorded(checkpointEvery: 4);
        host.Step(10);
        host.Close();

        var recording = SessionFile.Read(recorder.Snapshot(false));
        // The index counts from 0, so 1 is added to get frame numbers. Ten frames with a
        // checkpoint every 4 give 4 and 8, and the closing digest holds 10.
        Assert.Equal([4, 8], recording.Frames.Select((f, i) => (f, i)).Where(x => x.f.Checkpoint is not null).Select(x => x.i + 1));
        Assert.Equal([4L], recording.Frames[3].Checkpoint!);
        Assert.Equal([10L], recording.FinalDigest!);
        Assert.True(recorder.Finished);
    }

    [Fact]
    public void A_snapshot_in_the_middle_of_a_frame_holds_that_frame_and_leaves_the_recording_going_on()
    {
        var (host, recorder) = Recorded();
        host.Step(5);
        host.Press(Vector2.One);
        // This frame is opened and closed by hand with no game update inside. It is the sixth, at
        // index 5, takes the waiting press, and has a delta time of 0.5 by which it can be told
        // from the others.
        recorder.BeginFrame(0.5f); // as the host does as a frame starts
        var middle = SessionFile.Read(recorder.Snapshot(frameInProgress: true));
        recorder.EndFrame();
        host.Step(3);
        host.Close();

        Assert.Equal(6, middle.Frames.Count);
        Assert.Equal(0.5f, middle.Frames[5].DeltaTime);
        Assert.Single(middle.Frames[5].Events);
        var whole = SessionFile.Read(recorder.Snapshot(false));
        // Five stepped frames, the one made by hand and three more give 9, so the earlier snapshot
        // neither closed nor repeated the open frame.
        Assert.Equal(9, whole.Frames.Count);
        Assert.Equal(0.5f, whole.Frames[5].DeltaTime);
    }
}
