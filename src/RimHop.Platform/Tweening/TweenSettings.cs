namespace RimHop.Platform.Tweening;

/// <summary>The chainable options of a tween; each returns the same handle, keeping its type (a sequence stays a sequence).</summary>
/// <remarks>Options may be set until the tween starts; a callback set again replaces the one before.</remarks>
public static class TweenSettings
{
    /// <summary>The curve of each loop; every tween starts with <see cref="Ease.OutQuad"/>, a sequence with <see cref="Ease.Linear"/>.</summary>
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.Curve = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the start value is read and the tween begins.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>With <paramref name="realtime"/> the tween ignores the time scale and counts unscaled frame time.</summary>
    public static T SetUpdate<T>(this T tween, bool realtime) where T : Tween
    {
        tween.Realtime = realtime;
        return tween;
    }

    /// <summary>The end value becomes an offset from the start value (rotations then travel exactly the given angles).</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        tween.Relative = relative;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1 without end; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.ConfigureLoops(loops, type);
        return tween;
    }

    /// <summary>The object that <see cref="Tweens.Kill"/> finds this tween by; its destruction kills the tween.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.SetTargetCore(target);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called after every step that changed the value, the last one included.</summary>
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop, before OnComplete on the last.</summary>
    public static T OnStepComplete<T>(this T tween, Action? callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }
}
