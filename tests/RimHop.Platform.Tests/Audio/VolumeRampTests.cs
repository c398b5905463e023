/*
 * Checks the short glide that volume changes follow. Steps are given as fractions of the fade
 * time, so the expected values hold whatever its exact length is.
 */
using RimHop.Platform.Audio;

namespace RimHop.Platform.Tests.Audio;

public sealed class VolumeRampTests
{
    [Fact]
    public void A_glide_takes_the_fade_time_in_even_steps_and_stops_at_its_target()
    {
        var ramp = new VolumeRamp(0f, 1f);
        float step = VolumeRamp.FadeSeconds / 4;
        // A quarter of the fade time covers a quarter of the way from 0 to 1.
        Assert.Equal(0.25f, ramp.Step(step), 4);
        Assert.Equal(0.5f, ramp.Step(step), 4);
        Assert.False(ramp.Done);
        Assert.Equal(1f, ramp.Step(1f), 4); // a long frame ends it, never past the target
        Assert.True(ramp.Done);
        Assert.Equal(1f, ramp.Step(1f));
    }

    [Fact]
    public void A_new_target_mid_glide_starts_from_where_the_volume_stands()
    {
        var ramp = new VolumeRamp(1f, 0f);
        ramp.Step(VolumeRamp.FadeSeconds / 2);
        ramp.GlideTo(1f);
        Assert.Equal(0.5f, ramp.Value, 4);
        // The new glide takes a full fade time over the remaining 0.5, so half of that time gives
        // 0.75. Keeping the old speed would already have reached 1.
        Assert.Equal(0.75f, ramp.Step(VolumeRamp.FadeSeconds / 2), 4);
        Assert.Equal(1f, ramp.Step(VolumeRamp.FadeSeconds / 2), 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void A_ramp_already_at_its_target_is_done(float start, float target)
    {
        var ramp = new VolumeRamp(start, target);
        Assert.True(ramp.Done);
        // Stepping a finished ramp is harmless and keeps returning the target.
        Assert.Equal(target, ramp.Step(0.001f));
    }

    [Fact]
    public void The_fade_is_between_20_and_50_ms()
    {
        Assert.InRange(VolumeRamp.FadeSeconds, 0.02f, 0.05f);
    }
}
