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

    /// <summary>The outside pages the game opens and shares.</summary>
    public GameLinks Links { get; set; } = new();

    /// <summary>Where audio sources play; the host sets its device backend before the first scene loads.</summary>
    public IAudioBackend Audio { get; set; } = new MemoryAudioBackend();

    /// <summary>Hears the outside services' answers (a recorded session); null: nobody listens.</summary>
    public Replay.IAnswerSink? Answers { get; set; }
}
