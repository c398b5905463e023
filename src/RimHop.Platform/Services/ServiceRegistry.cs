using RimHop.Platform.Audio;

namespace RimHop.Platform.Services;

/// <summary>The outside services a run of the game uses; in-memory ones unless the host sets real ones.</summary>
public sealed class ServiceRegistry
{
    public ILog Log { get; set; } = new MemoryLog();
    public IClock Clock { get; set; } = new ManualClock();
    public IApplication App { get; set; } = new MemoryApplication();
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();
    public IAdvertising Ads { get; set; } = new NoAdvertising();
    public IAnalytics Analytics { get; set; } = new MemoryAnalytics();
    public IUrlOpener Web { get; set; } = new MemoryUrlOpener();
    public ISocialNetwork Social { get; set; } = new MemorySocialNetwork();

    /// <summary>Where audio sources play; the host sets its device backend before the first scene loads.</summary>
    public IAudioBackend Audio { get; set; } = new MemoryAudioBackend();

    /// <summary>Hears the outside services' answers (a recorded session); null: nobody listens.</summary>
    public Replay.IAnswerSink? Answers { get; set; }

    private readonly Dictionary<Type, object> _ofTheGame = new();

    /// <summary>
    /// A value of the game's own that the engine does not know (its pages, its settings), one per type; a default
    /// one until the host sets it.
    /// </summary>
    public T Get<T>() where T : class, new()
    {
        if (_ofTheGame.TryGetValue(typeof(T), out object? value)) return (T)value;
        var made = new T();
        _ofTheGame[typeof(T)] = made;
        return made;
    }

    /// <summary>Sets the game's own value of its type, replacing the one before.</summary>
    public void Set<T>(T value) where T : class => _ofTheGame[typeof(T)] = value;
}
