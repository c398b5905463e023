namespace RimHop.Platform.Audio;

/// <summary>
/// Plays clips for the audio sources. Each playing clip is a voice, named by an id above zero. Voices never
/// cut each other. The pitch is a playback speed of any sign: above zero forwards, below zero backwards at
/// the same speed, zero holds the voice silent where it is.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its id, or 0 when nothing could be played.</summary>
    int Play(AudioClip clip, in VoiceSettings settings);

    void Stop(int voice);

    /// <summary>
    /// Ends a voice with a crossfade-length fade instead of a quick one, handing over to what starts next: a
    /// scene's music giving way to the next scene's. A voice of a looping clip that is started again before the
    /// fade is over may go on where it is instead of starting afresh.
    /// </summary>
    void HandOver(int voice);
    void SetPaused(int voice, bool paused);
    void SetPitch(int voice, float pitch);
    void SetVolume(int voice, float volume);

    /// <summary>True from the start until the voice is stopped or reaches its end (also while paused).</summary>
    bool IsPlaying(int voice);

    /// <summary>Moves the backend on by a frame's real time; the engine calls it once per frame.</summary>
    void Update(float deltaSeconds);
}
