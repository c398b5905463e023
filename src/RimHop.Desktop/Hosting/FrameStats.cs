using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// Times the parts of every frame the window runs — the engine's step, building the draw list, painting it, and
/// the present — and the interval from one frame's start to the next, for the report printed when the window
/// closes (<c>--stats</c>): median, 99th percentile and maximum of each, as the benchmarks print them.
/// </summary>
internal sealed class FrameStats
{
    public enum Part { Step, BuildDrawList, Paint, Present }

    private const int InitialFrames = 1 << 14;
    private static readonly string[] s_names = ["Runtime.Step", "BuildDrawList", "painting", "present (EndDrawing)"];

    private readonly List<long>[] _samples = [.. Enumerable.Range(0, 4).Select(_ => new List<long>(InitialFrames))];
    private readonly long[] _begun = new long[4];
    private readonly List<long> _intervals = new(InitialFrames);
    private long _lastStart;

    /// <summary>Marks the start of a frame.</summary>
    public void FrameStarted()
    {
        long now = Stopwatch.GetTimestamp();
        if (_lastStart != 0) _intervals.Add(now - _lastStart);
        _lastStart = now;
    }

    public void Begin(Part part) => _begun[(int)part] = Stopwatch.GetTimestamp();

    public void End(Part part) => _samples[(int)part].Add(Stopwatch.GetTimestamp() - _begun[(int)part]);

    /// <summary>The report: one line for the session, then one a part, times in microseconds and the interval in milliseconds.</summary>
    public string Report(long skippedFrames = 0)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        int frames = _samples[(int)Part.Step].Count;
        double seconds = _intervals.Sum() / (double)Stopwatch.Frequency;
        text.Append(c, $"stats: {frames} frames");
        if (seconds > 0) text.Append(c, $" in {seconds:F1} s ({_intervals.Count / seconds:F1} frames a second)");
        text.AppendLine();
        for (int p = 0; p < _samples.Length; p++)
            text.AppendLine(Line(s_names[p], Percentiles.OfTicks([.. _samples[p]]), "us", 1, c));
        var step = _samples[(int)Part.Step];
        var build = _samples[(int)Part.BuildDrawList];
        if (step.Count == build.Count)
        {
            var both = new long[step.Count];
            for (int i = 0; i < both.Length; i++) both[i] = step[i] + build[i];
            text.AppendLine(Line("Runtime.Step + BuildDrawList", Percentiles.OfTicks(both), "us", 1, c));
        }
        text.Append(Line("frame interval", Percentiles.OfTicks([.. _intervals]), "ms", 1e-3, c));
        if (skippedFrames > 0) text.Append(c, $"; {skippedFrames} frames given up after stalls");
        return text.ToString();
    }

    private static string Line(string name, Percentiles p, string unit, double scale, IFormatProvider c)
    {
        string format = unit == "ms" ? "F2" : "F1";
        string V(double v) => (v * scale).ToString(format, c);
        return $"  {name}: median {V(p.Median)} {unit}, p99 {V(p.P99)} {unit}, max {V(p.Max)} {unit}";
    }
}
