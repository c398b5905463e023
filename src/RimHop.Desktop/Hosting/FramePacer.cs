using System.Diagnostics;

namespace RimHop.Desktop.Hosting;

/// <summary>
/// Paces the window's frames to the frame rate the game asks for, on a fixed timetable: each frame is due one
/// period after the one before it was due, not after it started, so a late frame is caught up by starting the
/// next one at once and the rate holds on average. After a stall of more than <see cref="MaxLag"/> the
/// timetable starts again from now instead of rushing through the frames it missed. Between frames it sleeps
/// in one-millisecond slices, polling after each so no input or close request waits, and spins through the
/// last stretch, which a sleep would overshoot. Where the display's vertical sync holds the present back, the
/// wait here comes out short and the display keeps the beat.
/// </summary>
internal sealed class FramePacer
{
    public const int DefaultFrameRate = 60;

    /// <summary>How far behind the timetable may fall before it gives up on the frames it missed.</summary>
    public const double MaxLag = 0.1;

    /// <summary>Below this much time left it spins instead of sleeping: a sleep can overshoot a millisecond.</summary>
    public const double SpinBelow = 0.0015;

    private readonly Func<double> _now;
    private readonly Action _sleep;
    private readonly Action _spin;
    private readonly double _origin;
    private double _frameStart = double.NaN;
    private double _due;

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
        _origin = now();
    }

    /// <summary>Seconds since the pacer was made.</summary>
    public double Elapsed => _now() - _origin;

    /// <summary>Frames the timetable gave up on after stalls.</summary>
    public long Skipped { get; private set; }

    /// <summary>
    /// Marks the start of a frame; returns the time since the previous one (one default frame for the first,
    /// which also starts the timetable).
    /// </summary>
    public float BeginFrame()
    {
        double now = _now();
        float dt;
        if (double.IsNaN(_frameStart))
        {
            dt = 1f / DefaultFrameRate;
            _due = now;
        }
        else dt = (float)(now - _frameStart);
        _frameStart = now;
        return dt;
    }

    /// <summary>
    /// Waits until the next frame is due at <paramref name="frameRate"/> frames a second (0: the default),
    /// calling <paramref name="poll"/> about every millisecond meanwhile.
    /// </summary>
    public void WaitForNextFrame(int frameRate, Action poll)
    {
        double period = 1.0 / (frameRate > 0 ? frameRate : DefaultFrameRate);
        double now = _now();
        if (double.IsNaN(_frameStart)) _due = now; // no frame began yet: the timetable starts here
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
            poll();
        }
    }
}
