/*
 * Wraps an in-memory preference store and passes reads and writes through, so that tests can see
 * what would have reached the disk at each flush.
 */
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Progress;

/// <summary>A memory store that remembers what "save" held at each flush.</summary>
internal sealed class FlushSpyStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore _inner = new();

    /// <summary>
    /// One entry per flush, in order; null means the "save" key did not exist then.
    /// </summary>
    public List<string?> SaveAtFlush { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => _inner.SetString(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);
    public void DeleteKey(string key) => _inner.DeleteKey(key);
    public void Flush() => SaveAtFlush.Add(_inner.HasKey("save") ? _inner.GetString("save") : null);
}
