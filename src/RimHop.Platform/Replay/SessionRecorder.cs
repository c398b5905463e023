using RimHop.Platform.Input;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Platform.Replay;

/// <summary>
/// Records a session as it is played: per frame the delta time, what the host handed the game between frames
/// (input events, focus changes), the clock reads and the outside services' answers, and every
/// <see cref="SessionHeader.CheckpointEvery"/> frames a digest of the game's state. The stream is kept in
/// memory, in compressed blocks closed at each checkpoint, and, when given a file, appended to it as each block
/// closes; at any moment the session so far can be written out (the copy made when an error is reported).
/// A frame costs a few bytes written into buffers and allocates nothing.
/// </summary>
public sealed class SessionRecorder : IAnswerSink, IInputObserver
{
    public const int DefaultCheckpointEvery = 600;

    private readonly Runtime _runtime;
    private readonly IStateDigest _digest;
    private readonly byte[] _start;
    private readonly List<byte[]> _blocks = new();
    private readonly ByteWriter _body = new(16 * 1024);
    private readonly ByteWriter _events = new(256), _clock = new(64), _answers = new(16);
    private readonly long[] _checkpoint;
    private int _eventCount, _clockCount, _answerCount;
    private FrameCodec _codec = new();
    private bool _inStep;

    // Where this frame's last event, if a pointer move, begins, and the codec as it was before it.
    private int _moveAt = -1;
    private FrameCodec _beforeMove;
    private float _dt;
    private FileStream? _file;
    private ILog? _fileLog;

    public SessionRecorder(SessionHeader header, IStateDigest digest, Runtime runtime, SessionClock? clock = null)
    {
        Header = header;
        _digest = digest;
        _runtime = runtime;
        _checkpoint = new long[digest.Parts.Count];
        using var start = new MemoryStream();
        SessionFile.WriteStart(start, header);
        _start = start.ToArray();
        Clock = clock;
        if (clock is null) return;
        clock.Read = OnClock;
        clock.NextFrame(); // a read from before is not kept for the first frame
    }

    public SessionHeader Header { get; }
    public SessionClock? Clock { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Bytes the session takes so far, compressed (the frames since the last checkpoint uncompressed).</summary>
    public long Size => _start.Length + _blocks.Sum(b => (long)b.Length) + _body.Length;

    /// <summary>Also writes the session to <paramref name="path"/> as it goes: the header now, each block as it closes.</summary>
    public bool WriteAlongTo(string path, ILog log)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
            _file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            _file.Write(_start);
            foreach (var b in _blocks) _file.Write(b);
            _file.Flush();
            _fileLog = log;
            log.Info($"Recording the session to {full}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Cannot record the session to {path}: {e.Message}");
            return false;
        }
    }

    public void OnInput(in InputEvent e)
    {
        if (_inStep || Finished || e.Kind == InputEventKind.Touch) return; // the game's own pushes come again on replay
        if (e.Kind == InputEventKind.PointerMove)
        {
            // A move right after a move: the input queue would leave the pointer at the second one either way.
            if (_moveAt >= 0)
            {
                _events.Truncate(_moveAt);
                _codec = _beforeMove;
                _eventCount--;
            }
            _moveAt = _events.Length;
            _beforeMove = _codec;
        }
        else _moveAt = -1;
        _codec.WriteEvent(_events, SessionEvent.From(e));
        _eventCount++;
    }

    public void OnHost(SessionEventKind kind)
    {
        if (_inStep || Finished) return;
        _moveAt = -1;
        _codec.WriteEvent(_events, new SessionEvent(kind));
        _eventCount++;
    }

    public void Answer(AnswerSource source, int value)
    {
        if (Finished) return;
        FrameCodec.WriteAnswer(_answers, new SessionAnswer(source, value));
        _answerCount++;
    }

    private void OnClock(ClockSample sample)
    {
        if (Finished) return;
        _codec.WriteClock(_clock, sample);
        _clockCount++;
    }

    public void BeginFrame(float dt)
    {
        _dt = dt;
        _inStep = true;
    }

    public void EndFrame()
    {
        _inStep = false;
        if (Finished) return;
        Frames++;
        bool checkpoint = Frames % Header.CheckpointEvery == 0;
        if (checkpoint) _digest.Take(_runtime, _checkpoint);
        _codec.WriteFrame(_body, _dt, _events, _eventCount, _clock, _clockCount, _answers, _answerCount,
                          checkpoint ? _checkpoint : ReadOnlySpan<long>.Empty);
        ClearFrame();
        if (checkpoint) Seal();
    }

    /// <summary>Closes the session with the digest of the state after its last frame; the file, if any, is complete.</summary>
    public void Finish()
    {
        if (Finished) return;
        Finished = true;
        _digest.Take(_runtime, _checkpoint);
        FrameCodec.WriteEnd(_body, _checkpoint);
        Seal();
        _file?.Dispose();
        _file = null;
    }

    /// <summary>
    /// The session so far as a file's bytes; with <paramref name="frameInProgress"/>, the frame being stepped is
    /// in it too, with the input and clock reads it had so far, so a replay reaches the moment of an error.
    /// </summary>
    public byte[] Snapshot(bool frameInProgress)
    {
        using var output = new MemoryStream();
        output.Write(_start);
        foreach (var b in _blocks) output.Write(b);
        if (_body.Length > 0 || (frameInProgress && _inStep))
        {
            var tail = new ByteWriter(_body.Length + 64);
            tail.Bytes(_body.Written);
            if (frameInProgress && _inStep && !Finished)
            {
                var codec = _codec; // a copy: the live stream goes on from its own state
                codec.WriteFrame(tail, _dt, _events, _eventCount, _clock, _clockCount, _answers, _answerCount, ReadOnlySpan<long>.Empty);
            }
            output.Write(SessionFile.Block(tail.Written));
        }
        return output.ToArray();
    }

    /// <summary>Writes <see cref="Snapshot"/> to a file, whole: a temporary file renamed over it.</summary>
    public void Save(string path, bool frameInProgress = false)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        File.WriteAllBytes(temp, Snapshot(frameInProgress));
        File.Move(temp, full, overwrite: true);
    }

    private void ClearFrame()
    {
        _events.Clear();
        _clock.Clear();
        _answers.Clear();
        _eventCount = _clockCount = _answerCount = 0;
        _moveAt = -1;
    }

    private void Seal()
    {
        if (_body.Length == 0) return;
        var block = SessionFile.Block(_body.Written);
        _body.Clear();
        _blocks.Add(block);
        if (_file is null) return;
        try
        {
            _file.Write(block);
            _file.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileLog?.Error($"The session recording stopped being written to {_file.Name}: {e.Message}");
            _file.Dispose();
            _file = null;
        }
    }
}
