namespace RimHop.Platform.Timing;

/// <summary>What a routine yields to pause: scaled or real seconds. Yielding null waits one frame.</summary>
public sealed class Wait
{
    [ThreadStatic] private static Dictionary<float, Wait>? s_scaled;
    [ThreadStatic] private static Dictionary<float, Wait>? s_realtime;

    private Wait(float seconds, bool realtime)
    {
        Seconds_ = seconds;
        IsRealtime = realtime;
    }

    internal float Seconds_ { get; }
    public bool IsRealtime { get; }

    /// <summary>Waits this many seconds of game time; does not advance while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => Cached(ref s_scaled, seconds, false);

    /// <summary>Waits this many real seconds, whatever the time scale.</summary>
    public static Wait Realtime(float seconds) => Cached(ref s_realtime, seconds, true);

    // Waits hold no per-use state, so one instance per duration serves every routine.
    private static Wait Cached(ref Dictionary<float, Wait>? cache, float seconds, bool realtime)
    {
        cache ??= new Dictionary<float, Wait>();
        if (!cache.TryGetValue(seconds, out var w))
        {
            w = new Wait(seconds, realtime);
            if (cache.Count < 256) cache[seconds] = w;
        }
        return w;
    }
}
