namespace RimHop.Platform.Services;

/// <summary>A store that can tell whether its writes reach storage: a full disk or a read-only folder stops them.</summary>
public interface IFlushStatus
{
    /// <summary>True while the last flush that had something to write failed.</summary>
    bool FlushFailing { get; }
}
