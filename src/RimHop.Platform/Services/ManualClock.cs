namespace RimHop.Platform.Services;

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(long ticks = 638_000_000_000_000_000L) => Ticks = ticks;

    public long Ticks { get; set; }

    public void Advance(TimeSpan span) => Ticks += span.Ticks;
}
