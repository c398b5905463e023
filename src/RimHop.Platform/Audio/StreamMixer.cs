using System.Collections.Concurrent;

namespace RimHop.Platform.Audio;

/// <summary>
/// Mixes the sources' own clips (the music, the pads) into one stereo stream on the audio thread, pulled by the
/// device as it needs samples, so nothing depends on when the game's frames come. Voices are started from the
/// game's thread and reach the mix at the next pull.
/// </summary>
public sealed class StreamMixer
{
    /// <summary>Stops, pauses and volume changes: short enough to feel instant, long enough not to click.</summary>
    public const float QuickFadeSeconds = 0.03f;

    /// <summary>A start while nothing hands over: heard at once, at its level within a quarter of a second.</summary>
    public const float StartFadeSeconds = 0.25f;

    /// <summary>A hand-over from one scene's or track's music to the next: one fades out as the other fades in.</summary>
    public const float CrossfadeSeconds = 1f;

    /// <summary>How long a voice handing over waits at most for the incoming one's clip to be made.</summary>
    public const float LongestHoldSeconds = 3f;

    /// <summary>How fast a pitch follows a new setting (time constant): a bend in frame-sized steps comes out smooth.</summary>
    public const float PitchGlideSeconds = 0.01f;

    private readonly ConcurrentQueue<MixVoice> _incoming = new();
    private readonly List<MixVoice> _voices = new();

    public StreamMixer(int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        SampleRate = sampleRate;
        QuickStep = 1f / (QuickFadeSeconds * sampleRate);
        StartStep = 1f / (StartFadeSeconds * sampleRate);
        CrossfadeStep = 1f / (CrossfadeSeconds * sampleRate);
        PitchGlide = 1f - MathF.Exp(-1f / (PitchGlideSeconds * sampleRate));
        LongestHoldFrames = (int)(LongestHoldSeconds * sampleRate);
    }

    public int SampleRate { get; }

    internal float QuickStep { get; }
    internal float StartStep { get; }
    internal float CrossfadeStep { get; }
    internal float PitchGlide { get; }
    internal int LongestHoldFrames { get; }

    /// <summary>
    /// Starts a voice, fading in (over a crossfade when <paramref name="crossfade"/>, else a start's fade); it
    /// sounds from the next pull, once its clip has been made.
    /// </summary>
    public MixVoice Start(AudioClip clip, in VoiceSettings settings, bool crossfade = false)
    {
        var voice = new MixVoice(this, clip, settings, crossfade ? CrossfadeStep : StartStep);
        _incoming.Enqueue(voice);
        return voice;
    }

    /// <summary>Writes the next frames of the mix (interleaved stereo) over <paramref name="stereo"/>; on the audio thread.</summary>
    public void Render(Span<float> stereo)
    {
        while (_incoming.TryDequeue(out var voice)) _voices.Add(voice);
        stereo.Clear();
        bool waiting = false;
        foreach (var voice in _voices) waiting |= voice.WaitingToCross;
        for (int i = _voices.Count - 1; i >= 0; i--)
            if (!_voices[i].MixInto(stereo, waiting)) _voices.RemoveAt(i);
    }
}
