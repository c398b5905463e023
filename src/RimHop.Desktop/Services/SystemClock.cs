using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>The machine's local clock.</summary>
public sealed class SystemClock : IClock
{
    public long Ticks => DateTime.Now.Ticks;
}
