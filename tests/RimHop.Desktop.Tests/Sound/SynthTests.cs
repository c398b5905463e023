/*
 * Checks the synth's band-limited waves for aliasing and for an unchanged level. Tone renders a
 * steady note through Synth.Note, and NaiveSquare builds a hard-edged reference at the same pitch.
 * Aliasing.RatioDb turns either buffer into decibels, where a lower figure means less aliasing.
 */
using Xunit.Abstractions;
using RimHop.Bench.Audio;
using RimHop.Content.Sound;

namespace RimHop.Desktop.Tests.Sound;

public sealed class SynthTests(ITestOutputHelper output)
{
    private const float C6 = 1046.5f;

    // The square wave as it was drawn before: a bare sign of the phase.
    private static float[] NaiveSquare(float hz, int samples)
    {
        var b = new float[samples];
        double phase = 0;
        for (int i = 0; i < samples; i++)
        {
            phase += hz / Synth.SampleRate;
            // The fractional part of the phase lies in [0, 1), so the first half of each cycle
            // gives 0.6 and the rest -0.6.
            b[i] = phase - Math.Floor(phase) < 0.5 ? 0.6f : -0.6f;
        }
        return b;
    }

    private static float[] Tone(Synth.Wave wave, float hz, int samples)
    {
        var b = new float[samples];
        Synth.Note(b, 0, samples / (float)Synth.SampleRate, hz, hz, wave, 1f, decay: 0f);
        // The first 2048 samples are cut off, so callers ask for 8192 + 2048 to have 8192 left to
        // analyse.
        return b[2048..];
    }

    [Fact]
    public void A_band_limited_square_keeps_its_aliasing_far_under_the_naive_one()
    {
        double naive = Aliasing.RatioDb(NaiveSquare(C6, 8192 + 2048)[2048..], Synth.SampleRate, C6);
        double smooth = Aliasing.RatioDb(Tone(Synth.Wave.Square, C6, 8192 + 2048), Synth.SampleRate, C6);

        output.WriteLine($"aliasing under 10 kHz, 1046.5 Hz square: naive {naive:F1} dB, band-limited {smooth:F1} dB");
        Assert.True(naive > -30, $"the naive square should alias plainly (was {naive:F1} dB)");
        Assert.True(smooth < naive - 15, $"band-limited {smooth:F1} dB against naive {naive:F1} dB");
    }

    [Theory]
    [InlineData(Synth.Wave.Square)]
    [InlineData(Synth.Wave.Saw)]
    public void Band_limited_voices_alias_at_least_40_dB_under_the_tone(Synth.Wave wave)
    {
        Assert.True(Aliasing.RatioDb(Tone(wave, C6, 8192 + 2048), Synth.SampleRate, C6) < -40);
    }

    [Fact]
    public void A_smoothed_square_keeps_its_level_and_shape()
    {
        var b = Tone(Synth.Wave.Square, 220, 8192);
        double rms = Math.Sqrt(b.Average(s => (double)s * s));
        // A hard square of ±0.6 has an RMS of exactly 0.6, so softened edges may lower it only
        // slightly.
        Assert.InRange(rms, 0.58, 0.61);
        Assert.InRange(b.Max(), 0.59f, 0.61f);
    }
}
