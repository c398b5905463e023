namespace RimHop.Platform.Services;

/// <summary>The device's local clock as a count of 100-nanosecond ticks.</summary>
public interface IClock
{
    long Ticks { get; }
}
