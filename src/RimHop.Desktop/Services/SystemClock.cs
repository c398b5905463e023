/*
 * Reads the system time afresh on every access, in 100-nanosecond ticks, local or UTC.
 */
using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>The machine's clock.</summary>
public sealed class SystemClock : IClock
{
    public long Ticks => DateTime.Now.Ticks;

    public long UtcTicks => DateTime.UtcNow.Ticks;
}
