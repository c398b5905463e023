using RimHop.Platform.Audio;

namespace RimHop.Desktop.Tests.Sound;

public sealed class LoudnessTests
{
    // A 997 Hz sine of peak 0.1 (−20 dB under a full-scale sine) has mean square 0.005: −23.0 dB; the
    // K-weighting lifts 1 kHz by the 0.691 dB the formula takes off again, so one channel reads −23.0 LUFS
    // and the same in both channels (twice the power) −20.0 LUFS.
    [Theory]
    [InlineData(1, 0.1, -23.01)]
    [InlineData(2, 0.1, -20.00)]
    [InlineData(2, 1.0, 0.00)]
    [InlineData(2, 0.01, -40.00)]
    public void A_997_Hz_sine_reads_its_textbook_loudness(int channels, double peak, double expected)
    {
        const int rate = 44100;
        var samples = new float[rate * 5 * channels];
        for (int f = 0; f < rate * 5; f++)
            for (int c = 0; c < channels; c++)
                samples[f * channels + c] = (float)(peak * Math.Sin(2 * Math.PI * 997 * f / rate));

        Assert.Equal(expected, Loudness.Integrated(samples, channels, rate), 1);
    }

    [Fact]
    public void Silence_between_tones_is_gated_out()
    {
        const int rate = 44100;
        var tone = new float[rate * 4];
        for (int f = 0; f < rate * 2; f++) tone[f] = (float)(0.1 * Math.Sin(2 * Math.PI * 997 * f / rate));

        Assert.Equal(-23.0, Loudness.Integrated(tone, 1, rate), 0);
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[rate], 1, rate));
    }

    [Fact]
    public void Low_rumble_counts_for_less_than_a_mid_tone_of_the_same_power()
    {
        const int rate = 44100;
        float[] Tone(double hz) => Enumerable.Range(0, rate * 2).Select(f => (float)(0.1 * Math.Sin(2 * Math.PI * hz * f / rate))).ToArray();

        Assert.True(Loudness.Integrated(Tone(25), 1, rate) < Loudness.Integrated(Tone(997), 1, rate) - 3);
    }
}
