namespace RimHop.Platform.Services;

/// <summary>
/// A preference store held in memory; counts flushes and reports each so tests can check them, and can act out
/// a storage that fails. Values keep their type: reading a key as the other type gives the default.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IFlushStatus, IStoreReset, IPreferenceContents
{
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);

    public int FlushCount { get; private set; }
    public IReadOnlyDictionary<string, object> Values => _values;

    /// <summary>What the store held at its last flush: what a file on disk would hold if the game were killed now.</summary>
    public IReadOnlyDictionary<string, object> FlushedValues { get; private set; } = new Dictionary<string, object>();
    public IEnumerable<KeyValuePair<string, object>> Contents => _values;

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _values[key] = value;
    }

    /// <summary>What the store held before each reset, oldest first.</summary>
    public List<IReadOnlyDictionary<string, object>> Backups { get; } = new();

    public string? ResetKeeping(IReadOnlyCollection<string> keep)
    {
        if (FlushFailing) return null;
        Backups.Add(new Dictionary<string, object>(_values, StringComparer.Ordinal));
        foreach (var key in _values.Keys.Where(k => !keep.Contains(k)).ToList()) _values.Remove(key);
        Flush();
        return $"backup {Backups.Count}";
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
    /// <summary>Raised by every flush.</summary>
    public event Action? Flushed;

    /// <summary>Set by a test to act out a full disk or a read-only folder.</summary>
    public bool FlushFailing { get; set; }

    public void Flush()
    {
        FlushCount++;
        FlushedValues = new Dictionary<string, object>(_values, StringComparer.Ordinal);
        Flushed?.Invoke();
    }
}
