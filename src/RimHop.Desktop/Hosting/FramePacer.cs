using System.Diagnostics;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// Starts frames on a fixed timetable: each frame is due one period after the one before it was due, not after
/// it started, so a late frame is caught up by starting the next one at once, and the rate holds on average.
/// After a stall of more than <see cref="MaxLag"/> the timetable starts again from now instead of rushing
/// through the frames it missed. Between frames it sleeps in one-millisecond slices, calling back after each so
/// input is read about every millisecond, and spins through the last stretch, which a sleep would overshoot.
/// Where the display's vertical sync blocks the present, the wait here is short and the display keeps the beat.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>How far behind the timetable may fall before it gives up on the frames it missed.</summary>
    public const double MaxLag = 0.1;

    /// <summary>Below this much time left it spins instead of sleeping (a sleep can overshoot a millisecond).</summary>
    public const double SpinBelow = 0.002;

    private readonly Func<double> _now;
    private readonly Action _sleep;
    private readonly Action _spin;
    private double _due;
    private bool _started;

    /// <summary>A pacer on the process's monotonic clock.</summary>
    public FramePacer()
        : this(static () => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, static () => Thread.Sleep(1), static () => Thread.SpinWait(64))
    {
    }

    /// <param name="now">Seconds on a monotonic clock.</param>
    /// <param name="sleep">Sleeps about a millisecond.</param>
    /// <param name="spin">Waits a few microseconds without giving up the processor.</param>
    public FramePacer(Func<double> now, Action sleep, Action spin)
    {
        _now = now;
        _sleep = sleep;
        _spin = spin;
    }

    /// <summary>Frames the timetable gave up on after stalls.</summary>
    public long Skipped { get; private set; }

    /// <summary>Starts the timetable: the frame about to run is due now.</summary>
    public void Start()
    {
        _started = true;
        _due = _now();
    }

    /// <summary>
    /// Waits until the frame after the one just run is due, calling <paramref name="between"/> about every
    /// millisecond meanwhile. Without <see cref="Start"/> the timetable starts at the first call.
    /// </summary>
    public void WaitForNextFrame(double period, Action between)
    {
        double now = _now();
        if (!_started)
        {
            _started = true;
            _due = now;
        }
        _due += period;
        if (now - _due > MaxLag)
        {
            Skipped += (long)((now - _due) / period);
            _due = now; // a long stall: start again from here
            return;
        }
        while (true)
        {
            double left = _due - _now();
            if (left <= 0) return;
            if (left > SpinBelow) _sleep();
            else
            {
                double until = _now() + Math.Min(left, 0.001);
                while (_now() < until) _spin();
            }
            between();
        }
    }
}
