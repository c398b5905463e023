namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>
/// Meters for a recording of the game, written here rather than borrowed from the game so that a fault in the
/// game's own audio code cannot hide itself: loudness the broadcast way (K-weighted, gated), true peak on a
/// four-times oversampled wave, and a search for samples that jump where the signal gives no reason to.
/// </summary>
internal static class SoundMeters
{
    public const int Rate = 44100;

    /// <summary>The highest point of the wave between and at the samples, in dBTP (four points per sample, 64-tap interpolation).</summary>
    public static double TruePeakDb(ReadOnlySpan<float> stereo)
    {
        const int half = 32;
        var kernels = new double[3][];
        for (int p = 0; p < 3; p++)
        {
            kernels[p] = new double[2 * half];
            double frac = (p + 1) / 4.0;
            for (int k = 0; k < 2 * half; k++)
            {
                double d = k - half + 1 - frac;
                double x = Math.PI * d;
                // A Blackman window over the kernel's span.
                double w = 0.42 + 0.5 * Math.Cos(Math.PI * d / half) + 0.08 * Math.Cos(2 * Math.PI * d / half);
                kernels[p][k] = (Math.Abs(d) < 1e-12 ? 1 : Math.Sin(x) / x) * w;
            }
        }
        int frames = stereo.Length / 2;
        double peak = 0;
        for (int c = 0; c < 2; c++)
            for (int n = 0; n < frames; n++)
            {
                double s = Math.Abs(stereo[2 * n + c]);
                if (s > peak) peak = s;
                if (s < peak * 0.5) continue; // far under the peak so far: its neighbours cannot overtake it
                foreach (var kernel in kernels)
                {
                    double v = 0;
                    for (int k = 0; k < kernel.Length; k++)
                    {
                        int i = n - half + 1 + k;
                        if (i >= 0 && i < frames) v += kernel[k] * stereo[2 * i + c];
                    }
                    peak = Math.Max(peak, Math.Abs(v));
                }
            }
        return 20 * Math.Log10(peak + 1e-30);
    }

    /// <summary>Integrated loudness in LUFS (400 ms blocks every 100 ms, gated at −70 LUFS and 10 LU under the mean).</summary>
    public static double IntegratedLufs(ReadOnlySpan<float> stereo)
    {
        var blocks = Momentary(stereo);
        var loud = blocks.Where(l => l > -70).ToList();
        if (loud.Count == 0) return double.NegativeInfinity;
        double gate = PowerMean(loud) - 10;
        var kept = loud.Where(l => l > gate).ToList();
        return kept.Count == 0 ? double.NegativeInfinity : PowerMean(kept);
    }

    /// <summary>Momentary loudness (400 ms) every 100 ms, in LUFS.</summary>
    public static List<double> Momentary(ReadOnlySpan<float> stereo)
    {
        int frames = stereo.Length / 2;
        var power = new double[frames + 1];
        for (int c = 0; c < 2; c++)
        {
            var w = new KWeighting(Rate);
            for (int n = 0; n < frames; n++)
            {
                double y = w.Next(stereo[2 * n + c]);
                power[n + 1] += y * y;
            }
        }
        for (int n = 0; n < frames; n++) power[n + 1] += power[n];
        int block = Rate * 4 / 10, step = Rate / 10;
        var result = new List<double>();
        for (int s = 0; s + block <= frames; s += step)
            result.Add(-0.691 + 10 * Math.Log10((power[s + block] - power[s]) / block + 1e-30));
        return result;
    }

    /// <summary>The mono sum's loudness against the stereo's, in LU (0: nothing cancels; negative: the sides cancel).</summary>
    public static double MonoMinusStereo(ReadOnlySpan<float> stereo)
    {
        var mono = new float[stereo.Length];
        for (int i = 0; i < stereo.Length / 2; i++) mono[2 * i] = mono[2 * i + 1] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        return IntegratedLufs(mono) - IntegratedLufs(stereo);
    }

    /// <summary>
    /// Samples of the mono sum that jump where the signal gives no reason to: each 2048-frame block is predicted
    /// from its last 16 samples (linear prediction fitted to the block), and a prediction error twelve times the
    /// block's typical error, and over 0.002, marks a break. Breaks within 5 ms count once. Returns their frames.
    /// </summary>
    public static List<long> Discontinuities(ReadOnlySpan<float> stereo, long from = 0, long to = long.MaxValue)
    {
        const int block = 2048, order = 16;
        int frames = stereo.Length / 2;
        var x = new double[frames];
        for (int n = 0; n < frames; n++) x[n] = 0.5 * (stereo[2 * n] + stereo[2 * n + 1]);
        var found = new List<long>();
        var err = new double[block];
        long start = Math.Max(order, from), end = Math.Min(frames, to);
        for (long b = start; b + block <= end; b += block)
        {
            var a = Predictor(x, (int)b, block, order);
            if (a is null) continue;
            for (int i = 0; i < block; i++)
            {
                double p = 0;
                for (int k = 0; k < order; k++) p += a[k] * x[b + i - 1 - k];
                err[i] = Math.Abs(x[b + i] - p);
            }
            var sorted = (double[])err.Clone();
            Array.Sort(sorted);
            double typical = sorted[block / 2] * 1.4826 + 1e-7;
            for (int i = 0; i < block; i++)
                if (err[i] > 12 * typical && err[i] > 0.002 && (found.Count == 0 || b + i - found[^1] > Rate / 200))
                    found.Add(b + i);
        }
        return found;
    }

    /// <summary>
    /// The amplitude, in each block of <paramref name="blockFrames"/> frames, of a steady tone that makes whole
    /// <paramref name="harmonic"/> cycles a block (both sides averaged): tones of other whole multiples do not
    /// leak into it, so each probe of a probe run is read on its own.
    /// </summary>
    public static double[] ToneAmplitudes(ReadOnlySpan<float> stereo, int harmonic, int blockFrames)
    {
        int blocks = stereo.Length / 2 / blockFrames;
        var result = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double i = 0, q = 0;
            for (int n = 0; n < blockFrames; n++)
            {
                double x = 0.5 * (stereo[2 * (b * blockFrames + n)] + stereo[2 * (b * blockFrames + n) + 1]);
                double angle = 2 * Math.PI * harmonic * n / blockFrames;
                i += x * Math.Cos(angle);
                q += x * Math.Sin(angle);
            }
            result[b] = 2.0 / blockFrames * Math.Sqrt(i * i + q * q);
        }
        return result;
    }

    // Linear prediction coefficients over a block (autocorrelation, Levinson-Durbin); null for a silent block.
    private static double[]? Predictor(double[] x, int start, int length, int order)
    {
        var r = new double[order + 1];
        for (int lag = 0; lag <= order; lag++)
            for (int i = start + lag; i < start + length; i++) r[lag] += x[i] * x[i - lag];
        if (r[0] < 1e-9) return null;
        r[0] *= 1 + 1e-9;
        var a = new double[order];
        var tmp = new double[order];
        double e = r[0];
        for (int i = 0; i < order; i++)
        {
            double k = r[i + 1];
            for (int j = 0; j < i; j++) k -= a[j] * r[i - j];
            k /= e;
            Array.Copy(a, tmp, order);
            a[i] = k;
            for (int j = 0; j < i; j++) a[j] = tmp[j] - k * tmp[i - 1 - j];
            e *= 1 - k * k;
            if (e <= 0) break;
        }
        return a;
    }

    private static double PowerMean(List<double> lufs) => 10 * Math.Log10(lufs.Average(l => Math.Pow(10, (l + 0.691) / 10))) - 0.691;

    /// <summary>The K-weighting curve: a +4 dB shelf above about 1.5 kHz, then a high pass at 38 Hz (two biquads).</summary>
    private sealed class KWeighting
    {
        private readonly double[] _shelf, _pass;
        private readonly double[] _s = new double[4], _p = new double[4];

        public KWeighting(int rate)
        {
            // Shelf: gain 4 dB, corner 1681.97 Hz, Q 0.7072; high pass: 38.135 Hz, Q 0.5003 (bilinear, pre-warped).
            double k = Math.Tan(Math.PI * 1681.974450955533 / rate), q = 0.7071752369554196;
            double vh = Math.Pow(10, 3.999843853973347 / 20), vb = Math.Pow(vh, 0.4996667741545416), d = 1 + k / q + k * k;
            _shelf = [(vh + vb * k / q + k * k) / d, 2 * (k * k - vh) / d, (vh - vb * k / q + k * k) / d, 2 * (k * k - 1) / d, (1 - k / q + k * k) / d];
            k = Math.Tan(Math.PI * 38.13547087602444 / rate);
            q = 0.5003270373238773;
            d = 1 + k / q + k * k;
            _pass = [1, -2, 1, 2 * (k * k - 1) / d, (1 - k / q + k * k) / d];
        }

        public double Next(double x) => Stage(_pass, _p, Stage(_shelf, _s, x));

        private static double Stage(double[] c, double[] z, double x)
        {
            double y = c[0] * x + c[1] * z[0] + c[2] * z[1] - c[3] * z[2] - c[4] * z[3];
            z[1] = z[0]; z[0] = x; z[3] = z[2]; z[2] = y;
            return y;
        }
    }
}
