namespace RimHop.Bench.Audio;

/// <summary>
/// How much of a periodic tone's power lies off its harmonics: folded-back partials of an oscillator that
/// is not band-limited. A Hann-windowed DFT below a ceiling; bins within a few of a multiple of the note
/// count as the tone, the rest as aliasing.
/// </summary>
public static class Aliasing
{
    /// <summary>Aliased power under <paramref name="ceilingHz"/> relative to all power under it, in dB (more negative is cleaner).</summary>
    public static double RatioDb(ReadOnlySpan<float> mono, int sampleRate, double noteHz, double ceilingHz = 10_000)
    {
        int n = mono.Length;
        var windowed = new double[n];
        for (int i = 0; i < n; i++) windowed[i] = mono[i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1)));
        double binHz = (double)sampleRate / n;
        int top = (int)(ceilingHz / binHz);
        double total = 0, aliased = 0;
        for (int k = 1; k <= top; k++)
        {
            double power = BinPower(windowed, k);
            total += power;
            double harmonic = Math.Round(k * binHz / noteHz) * noteHz;
            if (harmonic < noteHz / 2 || Math.Abs(k * binHz - harmonic) > 4 * binHz) aliased += power;
        }
        return 10 * Math.Log10(aliased / total);
    }

    // One DFT bin by the Goertzel recurrence.
    private static double BinPower(double[] x, int k)
    {
        double w = 2 * Math.PI * k / x.Length, coeff = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        foreach (double v in x)
        {
            double s = v + coeff * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        return s1 * s1 + s2 * s2 - coeff * s1 * s2;
    }
}
