namespace RimHop.Platform.Audio;

/// <summary>
/// Integrated loudness of a recording in LUFS, measured the broadcast way: each channel K-weighted (a high
/// shelf of about +4 dB above 1.7 kHz, then a high pass at 38 Hz), mean squares over 400 ms blocks that
/// overlap by 75 %, blocks below −70 LUFS dropped, then blocks more than 10 LU under the mean of the rest.
/// </summary>
public static class Loudness
{
    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.1;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>Integrated loudness of interleaved samples; −∞ when every block is gated out.</summary>
    public static double Integrated(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        var blocks = BlockPowers(interleaved, channels, sampleRate);
        var loud = blocks.Where(z => ToLufs(z) > AbsoluteGate).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double gate = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(z => ToLufs(z) > gate).ToList();
        return kept.Count == 0 ? double.NegativeInfinity : ToLufs(kept.Average());
    }

    /// <summary>
    /// The loudest 400 ms of a short sound, in LUFS (no gating): how loud a cue stands out. A sound shorter
    /// than a block is measured as if silence followed it.
    /// </summary>
    public static double MaxMomentary(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        int block = (int)Math.Round(BlockSeconds * sampleRate) * channels;
        var padded = new float[Math.Max(interleaved.Length, block)];
        interleaved.CopyTo(padded);
        var blocks = BlockPowers(padded, channels, sampleRate);
        return blocks.Count == 0 ? double.NegativeInfinity : ToLufs(blocks.Max());
    }

    /// <summary>The K-weighted power of each 400 ms block, summed over the channels (all weighted 1: left and right).</summary>
    public static List<double> BlockPowers(ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        int frames = interleaved.Length / channels;
        var squares = new double[frames];
        for (int c = 0; c < channels; c++)
        {
            var shelf = Biquad.HighShelf(sampleRate);
            var highPass = Biquad.HighPass(sampleRate);
            for (int f = 0; f < frames; f++)
            {
                double y = highPass.Next(shelf.Next(interleaved[f * channels + c]));
                squares[f] += y * y;
            }
        }
        int block = (int)Math.Round(BlockSeconds * sampleRate);
        int step = (int)Math.Round(StepSeconds * sampleRate);
        var prefix = new double[frames + 1];
        for (int f = 0; f < frames; f++) prefix[f + 1] = prefix[f] + squares[f];
        var powers = new List<double>();
        for (int start = 0; start + block <= frames; start += step)
            powers.Add((prefix[start + block] - prefix[start]) / block);
        return powers;
    }

    public static double ToLufs(double power) => -0.691 + 10.0 * Math.Log10(power);

    /// <summary>A second-order filter in direct form I.</summary>
    private sealed class Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        private double _x1, _x2, _y1, _y2;

        public double Next(double x)
        {
            double y = b0 * x + b1 * _x1 + b2 * _x2 - a1 * _y1 - a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }

        // The K-weighting stages from their analogue prototypes (bilinear, pre-warped), so any sample rate gets
        // the same curve; at 48 kHz these give the published coefficients to every printed digit.
        public static Biquad HighShelf(int sampleRate)
        {
            const double f0 = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * f0 / sampleRate), vh = Math.Pow(10, gainDb / 20), vb = Math.Pow(vh, 0.4996667741545416);
            double a0 = 1 + k / q + k * k;
            return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
                              2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }

        public static Biquad HighPass(int sampleRate)
        {
            const double f0 = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * f0 / sampleRate), a0 = 1 + k / q + k * k;
            return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
        }
    }
}
