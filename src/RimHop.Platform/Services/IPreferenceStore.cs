namespace RimHop.Platform.Services;

/// <summary>
/// The key-value preference store: integers and strings. Writes stay in memory until <see cref="Flush"/>
/// writes everything to storage at once. A value keeps the type it was written with: reading a key as
/// the other type gives the default, as an absent key does.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Flush();
}
