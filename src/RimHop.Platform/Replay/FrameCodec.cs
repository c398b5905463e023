namespace RimHop.Platform.Replay;

/// <summary>
/// How a frame is laid out in the session stream. A frame opens with a byte of flags: how its delta time is
/// written (the same as the frame before, a difference in whole microseconds, or the float's own bits), then
/// whether events, clock reads, answers and a checkpoint follow. Pointer positions are differences of the
/// floats' bits from the previous position, clock reads differences in milliseconds from the previous read of
/// that clock: a frame nobody touched takes one byte.
/// </summary>
public struct FrameCodec
{
    public const byte EndOfSession = 0xFF;

    private const int SameDelta = 0, MicroDelta = 1, RawDelta = 2;
    private const int HasEvents = 1 << 2, HasClock = 1 << 3, HasAnswers = 1 << 4, HasCheckpoint = 1 << 5;

    private uint _dtBits;
    private long _micros;
    private int _x, _y;
    private long _localMs, _utcMs;

    public FrameCodec() => _micros = 16667;

    /// <summary>The delta time the window hands the game: whole microseconds, which the stream keeps in two bytes.</summary>
    public static float FromMicroseconds(long micros) => (float)(micros * 1e-6);

    public void WriteEvent(ByteWriter w, in SessionEvent e)
    {
        w.Byte((byte)e.Kind);
        if (e.IsPointer)
        {
            int x = BitConverter.SingleToInt32Bits(e.Position.X), y = BitConverter.SingleToInt32Bits(e.Position.Y);
            w.Int((long)x - _x);
            w.Int((long)y - _y);
            (_x, _y) = (x, y);
        }
        else if (e.IsKey) w.UInt((ulong)e.Key);
    }

    public SessionEvent ReadEvent(ref ByteReader r)
    {
        var kind = (SessionEventKind)r.Byte();
        switch (kind)
        {
            case SessionEventKind.PointerDown or SessionEventKind.PointerUp or SessionEventKind.PointerMove:
                _x = checked((int)(_x + r.Int()));
                _y = checked((int)(_y + r.Int()));
                return new SessionEvent(kind, new(BitConverter.Int32BitsToSingle(_x), BitConverter.Int32BitsToSingle(_y)));
            case SessionEventKind.KeyDown or SessionEventKind.KeyUp:
                ulong key = r.UInt();
                if (key > byte.MaxValue || !Enum.IsDefined((Input.Key)key)) throw new SessionFileException($"key {key} is not one the game knows");
                return new SessionEvent(kind, Key: (Input.Key)key);
            case SessionEventKind.FocusLost or SessionEventKind.FocusReturned or SessionEventKind.Pause or SessionEventKind.Resume:
                return new SessionEvent(kind);
            default:
                throw new SessionFileException($"event kind {(byte)kind} is not one the game knows");
        }
    }

    public void WriteClock(ByteWriter w, in ClockSample s)
    {
        long ms = s.Ticks / TimeSpan.TicksPerMillisecond;
        ref long last = ref s.Utc ? ref _utcMs : ref _localMs;
        w.UInt((ByteWriter.ZigZag(ms - last) << 1) | (s.Utc ? 1UL : 0UL));
        last = ms;
    }

    public ClockSample ReadClock(ref ByteReader r)
    {
        ulong v = r.UInt();
        bool utc = (v & 1) != 0;
        ulong z = v >> 1;
        long delta = (long)(z >> 1) ^ -(long)(z & 1);
        ref long last = ref utc ? ref _utcMs : ref _localMs;
        last += delta;
        return new ClockSample(utc, last * TimeSpan.TicksPerMillisecond);
    }

    public static void WriteAnswer(ByteWriter w, in SessionAnswer a)
    {
        w.Byte((byte)a.Source);
        w.Int(a.Value);
    }

    public static SessionAnswer ReadAnswer(ref ByteReader r)
    {
        byte source = r.Byte();
        if (source > (byte)AnswerSource.Store) throw new SessionFileException($"answer source {source} is not one the game knows");
        return new SessionAnswer((AnswerSource)source, checked((int)r.Int()));
    }

    /// <summary>Writes a frame whose events, clock reads and answers were written already into their own buffers.</summary>
    public void WriteFrame(ByteWriter w, float dt, ByteWriter events, int eventCount, ByteWriter clock, int clockCount,
                           ByteWriter answers, int answerCount, ReadOnlySpan<long> checkpoint)
    {
        uint bits = BitConverter.SingleToUInt32Bits(dt);
        long micros = (long)Math.Round(dt * 1e6);
        int mode = bits == _dtBits ? SameDelta
                 : BitConverter.SingleToUInt32Bits(FromMicroseconds(micros)) == bits ? MicroDelta : RawDelta;
        int flags = mode | (eventCount > 0 ? HasEvents : 0) | (clockCount > 0 ? HasClock : 0) |
                    (answerCount > 0 ? HasAnswers : 0) | (checkpoint.Length > 0 ? HasCheckpoint : 0);
        w.Byte((byte)flags);
        if (mode == MicroDelta)
        {
            w.Int(micros - _micros);
            _micros = micros;
        }
        else if (mode == RawDelta) w.UInt(bits);
        _dtBits = bits;
        Section(w, events, eventCount);
        Section(w, clock, clockCount);
        Section(w, answers, answerCount);
        if (checkpoint.Length > 0)
        {
            w.UInt((ulong)checkpoint.Length);
            foreach (long v in checkpoint) w.Int(v);
        }
    }

    private static void Section(ByteWriter w, ByteWriter items, int count)
    {
        if (count == 0) return;
        w.UInt((ulong)count);
        w.Bytes(items.Written);
    }

    /// <summary>Reads the next frame, or null at the end-of-session mark (whose final digest then fills <paramref name="final"/>).</summary>
    public RecordedFrame? ReadFrame(ref ByteReader r, out long[]? final)
    {
        final = null;
        byte flags = r.Byte();
        if (flags == EndOfSession)
        {
            final = ReadDigest(ref r);
            return null;
        }
        if ((flags & 0xC0) != 0 || (flags & 3) == 3) throw new SessionFileException($"a frame opens with the unknown flags {flags:X2}");
        var frame = new RecordedFrame();
        switch (flags & 3)
        {
            case MicroDelta:
                _micros += r.Int();
                _dtBits = BitConverter.SingleToUInt32Bits(FromMicroseconds(_micros));
                break;
            case RawDelta:
                _dtBits = checked((uint)r.UInt());
                break;
        }
        frame.DeltaTime = BitConverter.UInt32BitsToSingle(_dtBits);
        if ((flags & HasEvents) != 0)
        {
            frame.Events = new SessionEvent[r.Count()];
            for (int i = 0; i < frame.Events.Length; i++) frame.Events[i] = ReadEvent(ref r);
        }
        if ((flags & HasClock) != 0)
        {
            frame.Clock = new ClockSample[r.Count()];
            for (int i = 0; i < frame.Clock.Length; i++) frame.Clock[i] = ReadClock(ref r);
        }
        if ((flags & HasAnswers) != 0)
        {
            frame.Answers = new SessionAnswer[r.Count()];
            for (int i = 0; i < frame.Answers.Length; i++) frame.Answers[i] = ReadAnswer(ref r);
        }
        if ((flags & HasCheckpoint) != 0) frame.Checkpoint = ReadDigest(ref r);
        return frame;
    }

    public static void WriteEnd(ByteWriter w, ReadOnlySpan<long> digest)
    {
        w.Byte(EndOfSession);
        w.UInt((ulong)digest.Length);
        foreach (long v in digest) w.Int(v);
    }

    private static long[] ReadDigest(ref ByteReader r)
    {
        var digest = new long[r.Count(64)];
        for (int i = 0; i < digest.Length; i++) digest[i] = r.Int();
        return digest;
    }
}
