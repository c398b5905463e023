namespace RimHop.Platform.Audio;

/// <summary>A voice of the in-memory backend: its settings and a playhead that moves with the frames.</summary>
public sealed class MemoryVoice
{
    internal MemoryVoice(int id, AudioClip clip, in VoiceSettings settings)
    {
        Id = id;
        Volume = settings.Volume;
        OneShot = settings.OneShot;
        // A one-shot is short and made when first heard; a bed still being made waits at its start.
        if (OneShot) clip.Prepare();
        Playhead = new AudioPlayhead(clip, settings.Pitch, settings.Loop);
    }

    public int Id { get; }
    public AudioClip Clip => Playhead.Clip;
    public bool OneShot { get; }
    public float Volume { get; internal set; }
    public float Pitch => Playhead.Pitch;
    public bool Loop => Playhead.Loop;
    public bool Paused { get; internal set; }
    public AudioPlayhead Playhead { get; }
}
