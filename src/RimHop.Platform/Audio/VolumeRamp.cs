namespace RimHop.Platform.Audio;

/// <summary>
/// A volume that glides to its target over a short time instead of jumping, so a start, a stop or a mute
/// never clicks. Moved on by real time each frame; a new target starts a new glide from where it stands.
/// </summary>
public sealed class VolumeRamp
{
    /// <summary>How long a glide takes, in seconds: short enough to feel instant, long enough not to click.</summary>
    public const float FadeSeconds = 0.035f;

    private float _from;
    private float _elapsed = FadeSeconds;

    public VolumeRamp(float start, float target)
    {
        _from = Value = start;
        Target = target;
        _elapsed = start == target ? FadeSeconds : 0f;
    }

    public float Value { get; private set; }
    public float Target { get; private set; }

    /// <summary>True once the volume stands at its target.</summary>
    public bool Done => _elapsed >= FadeSeconds;

    public void GlideTo(float target)
    {
        if (target == Target) return;
        _from = Value;
        Target = target;
        _elapsed = 0f;
    }

    /// <summary>Moves on by <paramref name="seconds"/> of real time; returns the new volume.</summary>
    public float Step(float seconds)
    {
        _elapsed = MathF.Min(FadeSeconds, _elapsed + MathF.Max(0f, seconds));
        Value = _from + (Target - _from) * (_elapsed / FadeSeconds);
        return Value;
    }
}
