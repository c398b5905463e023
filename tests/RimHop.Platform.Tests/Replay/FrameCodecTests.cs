/*
 * Checks that recorded frames survive being written to bytes and read back, and that broken bytes
 * are refused. RoundTrip encodes a row of frames with one FrameCodec and decodes them with
 * another, after which the tests compare the two rows. The codec carries state from frame to
 * frame, so frames have to be read in the order written, starting from a fresh codec.
 */
using System.Numerics;
using RimHop.Platform.Input;
using RimHop.Platform.Replay;

namespace RimHop.Platform.Tests.Replay;

public sealed class FrameCodecTests
{
    // Frame times as the headless host, the window and a stall give them: a repeat, whole microseconds, and
    // floats that are no whole number of microseconds.
    [Theory]
    [InlineData(new[] { 1f / 60, 1f / 60, 1f / 60 })]
    [InlineData(new[] { 0.016667f, 0.016901f, 0.0165f, 0.1f, 0f })]
    [InlineData(new[] { 1e-9f, 0.0333333f, float.Epsilon, 3.5f, 1f / 60 })]
    public void Delta_times_come_back_bit_for_bit(float[] deltas)
    {
        var frames = RoundTrip(deltas.Select(dt => new RecordedFrame { DeltaTime = dt }).ToArray());
        // Compares the raw bits, since a replay needs the identical float and a comparison with
        // tolerance would let a rounded one pass.
        Assert.Equal(deltas.Select(BitConverter.SingleToUInt32Bits), frames.Select(f => BitConverter.SingleToUInt32Bits(f.DeltaTime)));
    }

    [Fact]
    public void Events_clock_reads_answers_and_checkpoints_come_back_in_order()
    {
        // The values sit at the edges of their types: fractional and negative positions, the
        // largest float, an infinity, and both ends of long. The second frame carries no answers
        // and the first no checkpoint, so absent parts are covered as well.
        var sent = new[]
        {
            new RecordedFrame
            {
                DeltaTime = 0.016667f,
                Events =
                [
                    new(SessionEventKind.PointerMove, new Vector2(270.33333f, -0.5f)),
                    new(SessionEventKind.PointerDown, new Vector2(270.33333f, 1279.9f)),
                    new(SessionEventKind.KeyDown, Key: Key.Space),
                    new(SessionEventKind.FocusLost),
                ],
                Clock = [new(true, 638_000_000_000_000_000), new(false, 638_000_036_000_000_000)],
                Answers = [new(AnswerSource.Browser, 1), new(AnswerSource.Advert, -3)],
            },
            new RecordedFrame
            {
                DeltaTime = 0.0171f,
                Events = [new(SessionEventKind.PointerUp, new Vector2(float.MaxValue, float.NegativeInfinity)), new(SessionEventKind.KeyUp, Key: Key.PadStart)],
                Clock = [new(true, 637_000_000_000_000_000)], // set back by a day and more
                Checkpoint = [0, -1, long.MaxValue, long.MinValue, 42],
            },
        };
        var back = RoundTrip(sent);

        for (int i = 0; i < sent.Length; i++)
        {
            Assert.Equal(sent[i].Events, back[i].Events);
            Assert.Equal(sent[i].Clock, back[i].Clock);
            Assert.Equal(sent[i].Answers, back[i].Answers);
            Assert.Equal(sent[i].Checkpoint, back[i].Checkpoint);
        }
    }

    [Fact]
    public void A_frame_nobody_touched_takes_one_byte()
    {
        var codec = new FrameCodec();
        var w = new ByteWriter();
        var none = new ByteWriter();
        // The first frame sets the delta time that the second can refer back to; its own length is
        // not checked, as it may need to spell that time out.
        codec.WriteFrame(w, 1f / 60, none, 0, none, 0, none, 0, default);
        int first = w.Length;
        codec.WriteFrame(w, 1f / 60, none, 0, none, 0, none, 0, default);
        // Same delta time and no events, clock reads, answers or checkpoint: the whole frame must
        // fit in a single byte.
        Assert.Equal(1, w.Length - first);
    }

    [Theory]
    [InlineData(new byte[] { 0xC0 })]         // flags no version has
    [InlineData(new byte[] { 0x03 })]         // a fourth way of writing the delta time
    [InlineData(new byte[] { 0x04, 0x01, 0x63 })] // an event kind that does not exist
    [InlineData(new byte[] { 0x04, 0x01, 0x03, 0xFF, 0x01 })] // a key that does not exist
    [InlineData(new byte[] { 0x04, 0x05, 0x00 })] // more events than bytes
    [InlineData(new byte[] { 0x01, 0x80, 0x80 })] // a number cut off
    public void A_malformed_frame_is_a_session_file_error(byte[] bytes)
    {
        var codec = new FrameCodec();
        // Assert.Throws accepts exactly this type, so an index or overflow exception escaping from
        // the reader would fail the test.
        Assert.Throws<SessionFileException>(() =>
        {
            var r = new ByteReader(bytes);
            codec.ReadFrame(ref r, out _);
        });
    }

    /// <summary>
    /// Writes all frames into one body and reads until it is used up. A length misjudged in one
    /// frame would therefore also upset the frames behind it.
    /// </summary>
    private static List<RecordedFrame> RoundTrip(RecordedFrame[] frames)
    {
        var codec = new FrameCodec();
        var body = new ByteWriter();
        var events = new ByteWriter();
        var clock = new ByteWriter();
        var answers = new ByteWriter();
        foreach (var f in frames)
        {
            // The three side buffers are reused and must be emptied for each frame, or the
            // previous frame's entries would be written again under the new counts.
            events.Clear();
            clock.Clear();
            answers.Clear();
            foreach (var e in f.Events) codec.WriteEvent(events, e);
            foreach (var c in f.Clock) codec.WriteClock(clock, c);
            foreach (var a in f.Answers) FrameCodec.WriteAnswer(answers, a);
            // Entries are encoded first, and WriteFrame then joins the buffers with their counts.
            // A missing checkpoint is passed as an empty one.
            codec.WriteFrame(body, f.DeltaTime, events, f.Events.Length, clock, f.Clock.Length, answers, f.Answers.Length, f.Checkpoint ?? []);
        }
        // A fresh codec for reading, so nothing the writer remembers can help; what it needs has
        // to come from the bytes.
        var reader = new FrameCodec();
        var r = new ByteReader(body.Written);
        var back = new List<RecordedFrame>();
        while (!r.AtEnd) back.Add(reader.ReadFrame(ref r, out _)!);
        return back;
    }
}
