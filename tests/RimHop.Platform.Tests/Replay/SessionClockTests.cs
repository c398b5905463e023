/*
 * Checks SessionClock in its two modes. Recording samples a device clock and hands each sample to
 * the Read callback, while replaying answers from samples given through Feed. In both, a value
 * read once holds for further reads of the same kind until NextFrame is called.
 */
using RimHop.Platform.Replay;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Replay;

public sealed class SessionClockTests
{
    [Fact]
    public void Recording_a_frame_reads_each_clock_once_to_the_millisecond_and_every_read_in_it_agrees()
    {
        // The start is 3_456 ticks past a whole millisecond, so the remainder check below passes
        // when the clock cuts those ticks off.
        var device = new ManualClock(638_000_000_000_123_456) { UtcOffset = TimeSpan.FromHours(2) };
        var clock = SessionClock.Recording(device);
        var reads = new List<ClockSample>();
        clock.Read = reads.Add;

        long first = clock.UtcTicks;
        device.Advance(TimeSpan.FromMilliseconds(5));
        Assert.Equal(first, clock.UtcTicks);
        Assert.Equal(0, first % TimeSpan.TicksPerMillisecond);
        long local = clock.Ticks;
        clock.NextFrame();
        long second = clock.UtcTicks;

        Assert.Equal(TimeSpan.FromMilliseconds(5).Ticks, second - first);
        // Local time is first read after the device moved on 5 ms, while the UTC value was already
        // fixed for this frame, so the two differ by 2 hours plus 5 ms.
        Assert.Equal(TimeSpan.FromHours(2).Ticks, local - first - TimeSpan.FromMilliseconds(5).Ticks);
        Assert.Equal([new(true, first), new(false, local), new(true, second)], reads);
    }

    [Fact]
    public void Replaying_gives_the_recorded_reads_in_order_and_counts_the_reads_it_does_not_have()
    {
        var clock = SessionClock.Replaying();
        clock.Feed([new(true, 100 * TimeSpan.TicksPerMillisecond), new(false, 200 * TimeSpan.TicksPerMillisecond)]);

        Assert.Equal(100 * TimeSpan.TicksPerMillisecond, clock.UtcTicks);
        Assert.Equal(100 * TimeSpan.TicksPerMillisecond, clock.UtcTicks); // the same frame
        Assert.Equal(200 * TimeSpan.TicksPerMillisecond, clock.Ticks);
        clock.NextFrame();
        Assert.Equal(100 * TimeSpan.TicksPerMillisecond, clock.UtcTicks); // none left: the last one stays
        Assert.Equal(1, clock.MissingReads);
        Assert.Equal(0, clock.Unread);
    }
}
