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

    /// <summary>Where audio sources play; the host sets its device backend before the first scene loads.</summary>
    public IAudioBackend Audio { get; set; } = new MemoryAudioBackend();
}
