/*
 * Checks the audio clip's derived data and its encoding as a WAV file. Clips are built from a
 * handful of literal samples, so reversed order, frame counts and header fields can be worked out
 * by hand.
 */
using System.Buffers.Binary;
using RimHop.Platform.Audio;

namespace RimHop.Platform.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void The_reversed_clip_reverses_whole_frames_and_is_made_once()
    {
        var clip = new AudioClip("st", [1, 2, 3, 4, 5, 6], 2, 8000);
        var reversed = clip.Reversed;
        // Six samples in two channels are three frames; the frames swap places but left and right
        // keep their order within each.
        Assert.Equal([5f, 6, 3, 4, 1, 2], reversed.Samples.ToArray());
        Assert.Same(reversed, clip.Reversed);
        Assert.Same(clip, reversed.Reversed);
        Assert.Equal((3, 3 / 8000f), (reversed.Frames, reversed.Length));
    }

    [Theory]
    [InlineData(3, 44100)]
    [InlineData(1, 0)]
    public void A_clip_refuses_a_shape_it_cannot_have(int channels, int sampleRate)
    {
        // Six samples divide evenly into three channels, so the first case is refused for its
        // channel count and not for a leftover sample.
        Assert.ThrowsAny<ArgumentException>(() => new AudioClip("bad", new float[6], channels, sampleRate));
    }

    [Fact]
    public void The_wav_form_holds_the_format_and_the_samples_as_16_bit_integers()
    {
        var clip = new AudioClip("beep", [0f, 0.5f, -1f, 2f], 2, 22050);
        var wav = WavEncoder.Encode(clip);
        // A 44-byte header, then four samples of two bytes each.
        Assert.Equal(44 + 8, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 frames of two channels at two bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)))];
        // Samples scale by 32767: 0.5 gives 16383.5 and rounds to 16384, -1 gives -32767, and 2 is
        // clamped to full scale.
        Assert.Equal([0, 16384, -32767, 32767], samples);
    }
}
