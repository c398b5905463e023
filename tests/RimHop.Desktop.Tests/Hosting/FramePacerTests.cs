using RimHop.Desktop.Hosting;

namespace RimHop.Desktop.Tests.Hosting;

public class FramePacerTests
{
    private const double Period = 1.0 / 60.0;

    /// <summary>A clock that only moves when the pacer sleeps or spins, or when a frame's work is done.</summary>
    private sealed class FakeClock
    {
        public double Now;
        public double SleepSeconds = 0.0011; // a millisecond's sleep overshoots a little
        public int Polls;
        public double LongestGapBetweenPolls;
        private double _lastPoll;

        public FramePacer Pacer() => new(() => Now, () => Now += SleepSeconds, () => Now += 0.00002);

        public void Poll()
        {
            Polls++;
            LongestGapBetweenPolls = Math.Max(LongestGapBetweenPolls, Now - _lastPoll);
            _lastPoll = Now;
        }

        /// <summary>Runs frames that each take <paramref name="work"/> seconds and returns when each started.</summary>
        public List<double> Run(FramePacer pacer, IEnumerable<double> work)
        {
            var starts = new List<double>();
            foreach (double w in work)
            {
                starts.Add(Now);
                pacer.BeginFrame();
                Now += w;
                _lastPoll = Now;
                pacer.WaitForNextFrame(60, Poll);
            }
            return starts;
        }
    }

    [Fact]
    public void Frames_start_on_the_timetable_to_within_the_spin_and_input_is_read_about_every_millisecond()
    {
        var clock = new FakeClock();
        var starts = clock.Run(clock.Pacer(), Enumerable.Repeat(0.004, 600));

        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[0] - i * Period, 0, 0.0001);
        Assert.InRange(clock.LongestGapBetweenPolls, 0, 0.0012);
        Assert.True(clock.Polls > 600 * 10);
    }

    [Fact]
    public void A_late_frame_is_caught_up_so_the_rate_holds()
    {
        var clock = new FakeClock();
        var work = Enumerable.Repeat(0.004, 120).ToList();
        work[30] = 0.030; // nearly two periods
        var starts = clock.Run(clock.Pacer(), work);

        Assert.InRange(starts[31] - starts[30], 0.030, 0.0301); // the next frame starts at once
        Assert.InRange(starts[32] - starts[31], 0.004, 0.0041); // and so does the next, still behind
        Assert.InRange(starts[33] - starts[0] - 33 * Period, 0, 0.0001); // then it is back on the timetable
        Assert.InRange(starts[^1] - starts[0] - (starts.Count - 1) * Period, 0, 0.0001);
    }

    [Fact]
    public void After_a_long_stall_the_timetable_starts_again_instead_of_rushing()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        var work = Enumerable.Repeat(0.004, 60).ToList();
        work[10] = 1.0; // a second lost, say to a dragged window
        var starts = clock.Run(pacer, work);

        Assert.InRange(starts[11] - starts[10], 1.0, 1.0001);
        for (int i = 12; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[i - 1], Period - 0.0001, Period + 0.0001);
        Assert.InRange(pacer.Skipped, 50, 60);
    }

    [Fact]
    public void Each_frame_is_told_the_time_since_the_one_before()
    {
        var clock = new FakeClock();
        var pacer = clock.Pacer();
        Assert.Equal(1f / 60f, pacer.BeginFrame());
        clock.Now += 0.030;
        Assert.Equal(0.030f, pacer.BeginFrame(), 5);
    }

    [Fact]
    public void A_sleep_that_overshoots_costs_no_lateness()
    {
        var clock = new FakeClock { SleepSeconds = 0.0019 }; // a loaded machine's millisecond
        var starts = clock.Run(clock.Pacer(), Enumerable.Repeat(0.004, 300));

        for (int i = 1; i < starts.Count; i++)
            Assert.InRange(starts[i] - starts[0] - i * Period, 0, 0.0001);
    }
}
