namespace RimHop.Desktop.Audio;

/// <summary>A one-shot sounding through a slot of a sound bank.</summary>
internal struct OneShotVoice
{
    public SoundBank Bank;
    public int Slot;
    public bool Paused;

    /// <summary>Held at pitch zero: silent where it is until the pitch moves again.</summary>
    public bool Standstill;

    public readonly bool ShouldSound => !Paused && !Standstill;
}
