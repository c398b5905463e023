namespace RimHop.Platform.Services;

/// <summary>Records named custom events with their values, in the order given.</summary>
public interface IAnalytics
{
    void CustomEvent(string name, IReadOnlyList<KeyValuePair<string, object>> values);
}

/// <summary>Shorthands for recording events.</summary>
public static class AnalyticsExtensions
{
    public static void CustomEvent(this IAnalytics analytics, string name, params (string Key, object Value)[] values) =>
        analytics.CustomEvent(name, values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value)).ToArray());
}
