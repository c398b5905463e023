using RimHop.Platform.Audio;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of audio source values; the source is the target.</summary>
public static class AudioTweens
{
    /// <summary>Bends the source's pitch; values at or below zero play its clip backwards or hold it.</summary>
    public static Tween PitchTo(this AudioSource source, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Tweens.To(source, () => source.Pitch, v => source.Pitch = v, end, duration);
    }

    public static Tween VolumeTo(this AudioSource source, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(source);
        return Tweens.To(source, () => source.Volume, v => source.Volume = v, end, duration);
    }
}
