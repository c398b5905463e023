namespace RimHop.Platform.Services;

/// <summary>Keeps the recorded events in memory, for tests.</summary>
public sealed class MemoryAnalytics : IAnalytics
{
    public List<(string Name, IReadOnlyList<KeyValuePair<string, object>> Values)> Events { get; } = new();

    public void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values) =>
        Events.Add((name, values.ToArray()));
}
