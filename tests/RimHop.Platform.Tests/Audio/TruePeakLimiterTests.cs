using RimHop.Platform.Audio;

namespace RimHop.Platform.Tests.Audio;

public sealed class TruePeakLimiterTests
{
    private const int Rate = 44100;
    private const float Ceiling = 0.861f;

    // A stereo sine whose samples fall either side of its crests (a quarter of the rate, 45° off): they read 0.707 of the wave's peak.
    private static float[] Between(float amplitude, int frames, int from = 0)
    {
        var s = new float[frames * 2];
        for (int f = from; f < frames; f++)
            s[2 * f] = s[2 * f + 1] = amplitude * MathF.Sin(MathF.PI / 2 * f + MathF.PI / 4);
        return s;
    }

    // The wave's peak between the samples: sixteen points per sample from a long windowed sinc.
    private static double ReconstructedPeak(float[] stereo)
    {
        int frames = stereo.Length / 2;
        double peak = 0;
        for (int n = 64; n < frames - 64; n++)
            for (int p = 0; p < 16; p++)
            {
                double t = n + p / 16.0, v = 0;
                for (int k = n - 63; k <= n + 64; k++)
                {
                    double d = t - k;
                    double sinc = Math.Abs(d) < 1e-12 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d);
                    v += stereo[2 * k] * sinc * (0.5 + 0.5 * Math.Cos(Math.PI * d / 65));
                }
                peak = Math.Max(peak, Math.Abs(v));
            }
        return peak;
    }

    [Fact]
    public void Under_the_ceiling_the_sound_only_comes_out_later_however_the_device_cuts_its_buffers()
    {
        var limiter = new TruePeakLimiter(Rate, Ceiling);
        var input = Between(0.5f, Rate * 3);
        var output = (float[])input.Clone();
        var sizes = new RimHop.Platform.Timing.Rng(3);
        for (int at = 0; at < output.Length / 2;)
        {
            int frames = Math.Min(output.Length / 2 - at, sizes.Range(1, 4000));
            limiter.Process(output.AsSpan(at * 2, frames * 2));
            at += frames;
        }
        Assert.InRange(limiter.Latency, Rate * 2 / 1000, Rate * 5 / 1000); // a few milliseconds
        for (int i = limiter.Latency * 2; i < output.Length; i++) Assert.Equal(input[i - limiter.Latency * 2], output[i]);
    }

    [Fact]
    public void A_burst_whose_peaks_fall_between_the_samples_is_held_under_the_ceiling_smoothly()
    {
        var limiter = new TruePeakLimiter(Rate, Ceiling);
        // Quiet, then a burst at 1.1 whose samples read only 0.78: a sample meter would let it through.
        var input = Between(1.1f, Rate / 2, from: Rate / 10);
        for (int f = 0; f < Rate / 10; f++) input[2 * f] = input[2 * f + 1] = 0.1f * MathF.Sin(MathF.PI / 2 * f + MathF.PI / 4);
        var output = (float[])input.Clone();
        var gains = new float[output.Length / 2];
        for (int f = 0; f < gains.Length; f++)
        {
            limiter.Process(output.AsSpan(2 * f, 2));
            gains[f] = limiter.Gain;
        }

        Assert.InRange(ReconstructedPeak(output), 0, Ceiling * 1.005);
        // The gain moves as a curve, never in a step, and went down before the burst came out.
        for (int f = 1; f < gains.Length; f++) Assert.True(MathF.Abs(gains[f] - gains[f - 1]) < 0.01f, $"a gain step at {f}");
        Assert.True(gains[Rate / 10 + limiter.Latency - 1] < 0.99f * 0.861f / 1.1f + 0.01f);
        // No flat tops: two samples come out level only where they went in level.
        int lag = limiter.Latency, flat = 0;
        for (int f = lag + 1; f < gains.Length; f++)
            if (output[2 * f] == output[2 * f - 2] && input[2 * (f - lag)] != input[2 * (f - lag) - 2]) flat++;
        Assert.Equal(0, flat);
    }

    [Fact]
    public void After_a_peak_the_gain_comes_back_within_a_few_tenths_of_a_second()
    {
        var limiter = new TruePeakLimiter(Rate, Ceiling);
        var burst = Between(2f, Rate / 20);
        limiter.Process(burst);
        Assert.True(limiter.Gain < 0.5f);
        var quiet = new float[Rate * 2 / 2];
        limiter.Process(quiet);
        Assert.True(limiter.Gain > 0.99f, $"the gain is {limiter.Gain} half a second on");
    }
}
