namespace RimHop.Platform.Audio;

/// <summary>What a source asked of the audio backend.</summary>
public enum AudioEventKind
{
    /// <summary>A source's own clip started (<c>Play</c>).</summary>
    Play,
    OneShot,
    Stop,
    Pause,
    Resume,
    Pitch,
    Volume,

    /// <summary>A voice reached the end of its clip.</summary>
    End,
}
