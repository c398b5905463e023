using RimHop.Platform.Audio;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of audio source values; the source is the target.</summary>
public static class AudioTweens
{
    /// <summary>Bends the source's pitch; values at or below zero play its clip backwards or hold it.</summary>
    public static Tween PitchTo(this AudioSource source, float end, float duration) =>
        Tweens.Make(TweenProperty.AudioPitch, source, Tween.From(end), duration);

    public static Tween VolumeTo(this AudioSource source, float end, float duration) =>
        Tweens.Make(TweenProperty.AudioVolume, source, Tween.From(end), duration);
}
