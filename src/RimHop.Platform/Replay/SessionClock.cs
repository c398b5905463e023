using RimHop.Platform.Services;

namespace RimHop.Platform.Replay;

/// <summary>
/// The clock service as the game reads it in a recorded session: each clock is read once a frame, to the
/// millisecond, and every later read within that frame gives the same time, so a frame's code agrees on what
/// time it is and the session keeps one number per clock and frame. Recording, it reads the device's clock
/// and tells the recorder; replaying, it gives back the recorded reads in order.
/// </summary>
public sealed class SessionClock : IClock
{
    private readonly IClock? _device;
    private readonly Queue<ClockSample>? _recorded;
    private long _local, _utc;
    private bool _localRead, _utcRead;

    private SessionClock(IClock? device, Queue<ClockSample>? recorded)
    {
        _device = device;
        _recorded = recorded;
    }

    /// <summary>Reads <paramref name="device"/>; each new read goes to <see cref="Read"/>.</summary>
    public static SessionClock Recording(IClock device) => new(device, null);

    /// <summary>Gives back recorded reads; fed frame by frame with <see cref="Feed"/>.</summary>
    public static SessionClock Replaying() => new(null, new Queue<ClockSample>());

    /// <summary>Heard for every new read (recording).</summary>
    public Action<ClockSample>? Read { get; set; }

    /// <summary>Reads the replay asked for beyond what was recorded: the game went another way.</summary>
    public int MissingReads { get; private set; }

    public long Ticks => Sample(utc: false);
    public long UtcTicks => Sample(utc: true);

    /// <summary>A frame ended: the next read of each clock is a new one.</summary>
    public void NextFrame() => _localRead = _utcRead = false;

    public void Feed(ReadOnlySpan<ClockSample> reads)
    {
        foreach (var s in reads) _recorded!.Enqueue(s);
    }

    /// <summary>Recorded reads the game has not asked for (replaying).</summary>
    public int Unread => _recorded?.Count ?? 0;

    private long Sample(bool utc)
    {
        ref bool read = ref utc ? ref _utcRead : ref _localRead;
        ref long value = ref utc ? ref _utc : ref _local;
        if (read) return value;
        read = true;
        if (_device is not null)
        {
            long ticks = utc ? _device.UtcTicks : _device.Ticks;
            value = ticks - ticks % TimeSpan.TicksPerMillisecond;
            Read?.Invoke(new ClockSample(utc, value));
        }
        else if (_recorded!.TryPeek(out var next) && next.Utc == utc) value = _recorded.Dequeue().Ticks;
        else MissingReads++; // keeps the last value
        return value;
    }
}
