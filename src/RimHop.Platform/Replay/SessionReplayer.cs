using RimHop.Platform.Hosting;
using RimHop.Platform.Services;

namespace RimHop.Platform.Replay;

/// <summary>
/// Plays a recorded session into a host built from its header: before each frame it hands the game what the
/// host handed it then (input, focus changes), the clock reads and the browser's answers of that frame, steps
/// the recorded delta time, and at each checkpoint compares the game's digest with the recorded one. The
/// simulated networks answer on their own, from the recorded time; their answers are compared too. When the
/// store's disk failed in the recording, the replay's store (in memory) fails from that frame on. It stops at
/// the first difference.
/// </summary>
public sealed class SessionReplayer : IAnswerSink
{
    private readonly SessionRecording _recording;
    private readonly GameHost _host;
    private readonly IStateDigest _digest;
    private readonly SessionClock _clock;
    private readonly SessionUrlOpener _web;
    private readonly Queue<(int Frame, SessionAnswer Answer)> _expected = new();
    private readonly long[] _now;

    public SessionReplayer(SessionRecording recording, GameHost host, IStateDigest digest, SessionClock clock, SessionUrlOpener web)
    {
        _recording = recording;
        _host = host;
        _digest = digest;
        _clock = clock;
        _web = web;
        _now = new long[digest.Parts.Count];
        for (int i = 0; i < recording.Frames.Count; i++)
            foreach (var a in recording.Frames[i].Answers)
                if (a.Source != AnswerSource.Browser) _expected.Enqueue((i + 1, a));
    }

    /// <summary>Frames played so far.</summary>
    public int Frame { get; private set; }

    public int FrameCount => _recording.Frames.Count;

    public bool AtEnd => Frame >= FrameCount || Difference is not null;

    /// <summary>The first difference found; null while the replay matches.</summary>
    public ReplayDifference? Difference { get; private set; }

    /// <summary>Feeds the first frame's clock reads (the start scene reads the clock as it loads) and loads the start scene.</summary>
    public void Start()
    {
        if (FrameCount > 0) Feed(_recording.Frames[0]);
        _host.LoadStartScene(_recording.Header.StartScene);
    }

    /// <summary>Plays one frame; false once the session is over or has gone another way.</summary>
    public bool Step()
    {
        if (AtEnd) return false;
        var frame = _recording.Frames[Frame];
        foreach (var e in frame.Events)
        {
            if (e.IsHost) _host.Apply(e.Kind);
            else _host.Runtime.Input.Push(e.ToInput());
        }
        _host.StepFrame(frame.DeltaTime);
        Frame++;
        if (Difference is null && frame.Checkpoint is { } recorded) Compare(recorded, checkpoint: true);
        if (Difference is null && Frame == FrameCount && _recording.FinalDigest is { } final) Compare(final, checkpoint: false);
        if (Frame < FrameCount) Feed(_recording.Frames[Frame]);
        return Difference is null;
    }

    /// <summary>Plays to the end or the first difference.</summary>
    public ReplayResult Run()
    {
        Start();
        while (Step()) { }
        return Result;
    }

    public ReplayResult Result => new(Frame, _recording.Closed, Difference);

    public void Answer(AnswerSource source, int value)
    {
        if (Difference is not null) return;
        if (!_expected.TryDequeue(out var expected))
            Difference = new ReplayDifference(Frame + 1, $"{source} answered {value}, which the recording does not have");
        else if (expected.Answer != new SessionAnswer(source, value))
            Difference = new ReplayDifference(Frame + 1,
                $"the recording's answer of frame {expected.Frame} was {expected.Answer.Source} {expected.Answer.Value}, the replay's {source} {value}");
    }

    private void Feed(RecordedFrame frame)
    {
        _clock.Feed(frame.Clock);
        _web.Feed(frame.Answers);
        // The store's disk failed (or mended) in this frame: the replay's store, in memory, fails with it.
        foreach (var a in frame.Answers)
            if (a.Source == AnswerSource.Store && _host.Services.Preferences is MemoryPreferenceStore store) store.FlushFailing = a.Value != 0;
    }

    private void Compare(long[] recorded, bool checkpoint)
    {
        _digest.Take(_host.Runtime, _now);
        var parts = _digest.Parts;
        var differing = new List<string>();
        for (int i = 0; i < parts.Count; i++)
        {
            long was = i < recorded.Length ? recorded[i] : 0;
            if (was != _now[i]) differing.Add($"{parts[i]} {_digest.Show(i, was)} recorded, {_digest.Show(i, _now[i])} now");
        }
        if (recorded.Length != parts.Count) differing.Add($"the recording's digest has {recorded.Length} parts, this game's {parts.Count}");
        if (differing.Count == 0) return;
        string where = checkpoint ? $"the checkpoint at frame {Frame}" : $"the closing digest after frame {Frame}";
        Difference = new ReplayDifference(Frame, $"{where} differs", DigestText(recorded), DigestText(_now), differing);
    }

    /// <summary>A digest as one hexadecimal number, to tell two apart at a glance.</summary>
    public static string DigestText(ReadOnlySpan<long> digest)
    {
        ulong hash = Fnv.Offset;
        foreach (long v in digest) hash = Fnv.Add(hash, v);
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>Where a replay first went another way than its recording.</summary>
public sealed record ReplayDifference(int Frame, string What, string? RecordedDigest = null, string? ReplayedDigest = null,
                                      IReadOnlyList<string>? Parts = null)
{
    public override string ToString()
    {
        var text = $"replay differs at frame {Frame}: {What}";
        if (RecordedDigest is not null) text += $"\n  recorded digest {RecordedDigest}\n  replayed digest {ReplayedDigest}";
        if (Parts is not null) text += string.Concat(Parts.Select(p => "\n  " + p));
        return text;
    }
}

/// <summary>How a replay went: the frames played, whether the recording had closed, and the first difference if any.</summary>
public sealed record ReplayResult(int Frames, bool RecordingClosed, ReplayDifference? Difference)
{
    public bool Matches => Difference is null;

    public override string ToString() => Matches
        ? $"replay matches ({Frames} frames)" + (RecordingClosed ? "" : "; the recording stops there without its closing record (the game did not close normally)")
        : Difference!.ToString();
}
