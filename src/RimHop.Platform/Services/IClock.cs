namespace RimHop.Platform.Services;

/// <summary>The device's clock as counts of 100-nanosecond ticks: local time, and universal time for intervals.</summary>
public interface IClock
{
    /// <summary>Local date and time: jumps when the time zone or daylight saving changes.</summary>
    long Ticks { get; }

    /// <summary>Universal time: what to measure waits with, unmoved by time zones and daylight saving.</summary>
    long UtcTicks { get; }
}
