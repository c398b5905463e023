namespace RimHop.Platform.Services;

/// <summary>A clock that moves only when told to. Local time is universal time plus <see cref="UtcOffset"/>.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(long ticks = 638_000_000_000_000_000L) => Ticks = ticks;

    public long Ticks { get; set; }

    /// <summary>Local minus universal time; changing it (a daylight-saving switch) moves local time only.</summary>
    public TimeSpan UtcOffset
    {
        get => _offset;
        set
        {
            Ticks += (value - _offset).Ticks;
            _offset = value;
        }
    }

    private TimeSpan _offset;

    public long UtcTicks => Ticks - _offset.Ticks;

    public void Advance(TimeSpan span) => Ticks += span.Ticks;
}
