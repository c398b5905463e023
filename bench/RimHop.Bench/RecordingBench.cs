using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Content.Simulation;
using RimHop.Desktop.Replay;
using RimHop.Desktop.Services;
using RimHop.Platform.Input;
using RimHop.Platform.Replay;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;

namespace RimHop.Bench;

/// <summary>
/// What recording a session costs. First a 10-minute session (36,000 frames at 1/60 s) of level 34 with the
/// autoplay bot at the controls is played and recorded as the window records one, which gives its size. Then the
/// recorder's own work is timed on its own: the recorded frames are handed, frame by frame, to a fresh recorder
/// (each input event, each clock read through the session clock, each answer, the frame's end with its
/// checkpoint digest of the live scene every 600 frames and the block compressed), five times over, and each
/// frame timed. The same is done once more with a pointer move added to every frame, the size of a session in
/// which the mouse never stops.
/// </summary>
public static class RecordingBench
{
    private const int Level = 34;
    private const int SessionFrames = 36_000;
    private const int Rounds = 5;

    public static void Run()
    {
        var (recording, size, host, runtime) = PlayAndRecord();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"recording: {recording.Frames.Count} frames of level {Level} with the bot: {size / 1024.0:F1} KB " +
            $"({recording.Frames.Sum(f => f.Events.Length)} input events, {recording.Frames.Count(f => f.Checkpoint is not null)} checkpoints)"));

        var clock = new ManualClock();
        var all = new List<double>();
        var checkpoints = new List<double>();
        long allocated = 0;
        long lastSize = 0;
        for (int round = 0; round < Rounds + 1; round++)
        {
            bool warmUp = round == 0;
            var (times, atCheckpoints, bytes, sizeNow) = Feed(recording, runtime, clock, addMoves: false);
            if (warmUp) continue;
            all.AddRange(times);
            checkpoints.AddRange(atCheckpoints);
            allocated += bytes;
            lastSize = sizeNow;
        }
        all.Sort();
        checkpoints.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"recorder per frame ({Rounds} x {recording.Frames.Count}): mean {all.Average():F3} us, median {all[all.Count / 2]:F3} us, " +
            $"p99 {all[(int)(all.Count * 0.99)]:F3} us, max {all[^1]:F1} us; checkpoint frames median {checkpoints[checkpoints.Count / 2]:F1} us; " +
            $"allocated outside checkpoints {allocated / (double)(Rounds * recording.Frames.Count):F1} B a frame; size {lastSize / 1024.0:F1} KB"));

        var (moveTimes, _, _, moveSize) = Feed(recording, runtime, clock, addMoves: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"with a pointer move every frame: {moveSize / 1024.0:F1} KB, mean {moveTimes.Average():F3} us a frame"));
        var (paced, _, _, pacedSize) = Feed(recording, runtime, clock, addMoves: false, windowTimes: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"with the window's varying frame times: {pacedSize / 1024.0:F1} KB, mean {paced.Average():F3} us a frame"));
        var (both, _, _, bothSize) = Feed(recording, runtime, clock, addMoves: true, windowTimes: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"with both: {bothSize / 1024.0:F1} KB, mean {both.Average():F3} us a frame"));
        host.Close();
    }

    // The session played and recorded through the host, as the window records it.
    private static (SessionRecording, long, Platform.Hosting.HeadlessHost, Platform.Scenes.Runtime) PlayAndRecord()
    {
        var clock = SessionClock.Recording(new ManualClock());
        var services = new ServiceRegistry { Clock = clock };
        var play = new HeadlessPlay(Level, seed: 7, services: services, rethrowErrors: false);
        var host = play.Host;
        var recorder = WindowSession.Start(services, host.Runtime, clock, SceneCatalog.Play, Level, new DesktopSettings(), offline: false);
        host.Record(recorder);
        var bot = new AutoplayBot(host, play.Game);
        var restart = play.Restart;
        var at = new Vector2(restart.Transform.Position.X, restart.Transform.Position.Y);
        int wait = 0;
        for (int i = 0; i < SessionFrames; i++)
        {
            if (play.Game.LosingIsmage.ActiveSelf)
            {
                if (wait++ % 60 == 0) host.Press(at);
                else if (wait % 60 == 1) host.Release(at);
            }
            else
            {
                wait = 0;
                bot.Act();
            }
            host.StepFrame(Time.FixedFrameSeconds);
            if (!play.Game.success && play.Game.Level != Level && play.Game.DotsInPlacementOrder.Count > 0)
            {
                bot.Reset();
                play.Game.canvasManager.PlayLevel(Level);
            }
        }
        recorder.Finish();
        var bytes = recorder.Snapshot(frameInProgress: false);
        return (SessionFile.Read(bytes), bytes.Length, host, host.Runtime);
    }

    private static (List<double> Times, List<double> Checkpoints, long Allocated, long Size) Feed(
        SessionRecording recording, Platform.Scenes.Runtime runtime, ManualClock device, bool addMoves, bool windowTimes = false)
    {
        // Frame times as the window's pacer gives them on a loaded machine: within a few tenths of a millisecond
        // of the period, now and then a few milliseconds late, in whole microseconds.
        var jitter = new Rng(3);
        var clock = SessionClock.Recording(device);
        var recorder = new SessionRecorder(recording.Header, new Content.Replay.GameStateDigest(), runtime, clock);
        var times = new List<double>(recording.Frames.Count);
        var checkpoints = new List<double>();
        long allocated = 0;
        double toMicros = 1e6 / Stopwatch.Frequency;
        for (int i = 0; i < recording.Frames.Count; i++)
        {
            var frame = recording.Frames[i];
            bool checkpoint = (i + 1) % recording.Header.CheckpointEvery == 0;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            if (addMoves) recorder.OnInput(new InputEvent(InputEventKind.PointerMove, new Vector2((i % 540) / 0.75f + 0.3333f, 700f - (i % 300) / 0.75f)));
            foreach (var e in frame.Events)
            {
                if (e.IsHost) recorder.OnHost(e.Kind);
                else recorder.OnInput(e.ToInput());
            }
            float dt = frame.DeltaTime;
            if (windowTimes) dt = FrameCodec.FromMicroseconds(16667 + jitter.Range(-250, 250) + (jitter.Range(0, 100) == 0 ? jitter.Range(1000, 6000) : 0));
            recorder.BeginFrame(dt);
            foreach (var read in frame.Clock)
            {
                device.Ticks = read.Ticks;
                _ = read.Utc ? clock.UtcTicks : clock.Ticks;
            }
            foreach (var a in frame.Answers) recorder.Answer(a.Source, a.Value);
            recorder.EndFrame();
            clock.NextFrame();
            double us = (Stopwatch.GetTimestamp() - start) * toMicros;
            if (!checkpoint) allocated += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            times.Add(us);
            if (checkpoint) checkpoints.Add(us);
        }
        recorder.Finish();
        return (times, checkpoints, allocated, recorder.Size);
    }
}
