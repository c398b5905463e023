/*
 * Checks how a playhead moves through a clip and what it reads there, at fractional, negative and
 * zero pitch. The shared ramp holds its own frame number in each sample, so the values read show
 * directly which positions were visited.
 */
using RimHop.Platform.Audio;

namespace RimHop.Platform.Tests.Audio;

public class AudioPlayheadTests
{
    private static readonly AudioClip Ramp = AudioFixture.Ramp("ramp", 8); // samples 0 .. 0.007

    /// <summary>
    /// Reads a block and returns it as frame numbers, rounded to three places so that float noise
    /// from the gain does not break exact comparison.
    /// </summary>
    private static float[] Read(AudioPlayhead head, int frames, int channels = 1)
    {
        var buffer = new float[frames * channels];
        head.Read(buffer, channels, 1000f); // gain turns the ramp back into frame numbers
        return buffer.Select(x => MathF.Round(x, 3)).ToArray();
    }

    [Fact]
    public void Forward_playback_interpolates_and_a_clip_without_loop_ends_in_silence()
    {
        var head = new AudioPlayhead(Ramp, 1.5f, loop: false);
        // Positions go 0, 1.5, 3, 4.5, 6, 7.5, 9. At 7.5 there is no frame 8 to blend with, so
        // frame 7 is held; 9 is past the end and silent.
        Assert.Equal([0, 1.5f, 3, 4.5f, 6, 7, 0], Read(head, 7));
        Assert.True(head.Finished);
    }

    [Fact]
    public void A_negative_pitch_plays_the_clip_backwards_from_its_end_and_a_loop_wraps_round()
    {
        var once = new AudioPlayhead(Ramp, -1f, loop: false);
        // The start position is 8, the end of the clip, which reads as frame 7; position 7 then
        // reads 7 again. The last 0 is silence after the start has been passed.
        Assert.Equal([7, 7, 6, 5, 4, 3, 2, 1, 0, 0], Read(once, 10));
        Assert.True(once.Finished);

        var looped = new AudioPlayhead(Ramp, -2f, loop: true);
        looped.Read(new float[5], 1, 1f);
        Assert.False(looped.Finished);
        Assert.Equal(6, looped.Position, 6); // 8 − 10 wrapped into the clip
    }

    [Fact]
    public void At_pitch_zero_the_playhead_stands_still_and_is_silent()
    {
        var head = new AudioPlayhead(Ramp, 1f, loop: true);
        // 0.03 seconds at 100 frames a second puts the playhead on frame 3, whose sample is not
        // zero, so the zeros below are real silence.
        head.Advance(0.03);
        head.Pitch = 0f;
        Assert.Equal([0, 0, 0], Read(head, 3));
        head.Advance(10);
        Assert.Equal(3, head.Position, 6);
        Assert.False(head.Finished);
    }

    [Fact]
    public void Mono_fills_both_sides_and_stereo_is_mixed_down_for_one_channel()
    {
        var mono = new AudioPlayhead(Ramp, 1f, loop: false);
        Assert.Equal([0, 0, 1, 1], Read(mono, 2, channels: 2));

        var stereo = new AudioClip("st", [0.001f, 0.003f, 0.005f, 0.007f], 2, 100);
        // Each output sample is the mean of left and right: (1 + 3) / 2 = 2 and (5 + 7) / 2 = 6.
        Assert.Equal([2, 6], Read(new AudioPlayhead(stereo, 1f, loop: false), 2));
    }
}
