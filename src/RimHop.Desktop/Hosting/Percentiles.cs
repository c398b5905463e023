/*
 * Reduces samples to summary figures by sorting a copy and picking by position, without
 * interpolation; OfTicks only supplies the tick-to-microsecond factor.
 */
using System.Diagnostics;

namespace RimHop.Desktop.Hosting;

/// <summary>Median, 99th percentile and maximum of a series of samples.</summary>
internal readonly record struct Percentiles(double Median, double P99, double Max, double Mean)
{
    /// <summary>Of stopwatch ticks, in microseconds.</summary>
    public static Percentiles OfTicks(long[] ticks) => Of(ticks, 1e6 / Stopwatch.Frequency);

    public static Percentiles Of(long[] samples, double scale = 1.0)
    {
        // An empty series gives all zeros; the indexing below needs at least one sample.
        if (samples.Length == 0) return default;
        var sorted = (long[])samples.Clone();
        Array.Sort(sorted);
        double sum = 0;
        foreach (long s in sorted) sum += s;
        // For 200 samples the median is sorted[100], the upper of the middle two, and P99 is
        // sorted[198].
        return new Percentiles(sorted[sorted.Length / 2] * scale, sorted[Math.Min(sorted.Length - 1, sorted.Length * 99 / 100)] * scale,
                               sorted[^1] * scale, sum / sorted.Length * scale);
    }
}
