using System.Numerics;
using System.Runtime.CompilerServices;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tweening;

/// <summary>Makes tweens that are not tied to a built-in target, and kills tweens by target.</summary>
/// <remarks>
/// Other parts of the engine add their own target extensions through the <c>To</c> overloads that take a
/// target: the target is what <see cref="Kill"/> finds, and when it is a scene object, component or transform,
/// its destruction kills the tween.
/// </remarks>
public static class Tweens
{
    /// <summary>The tween engine of the current run of the app.</summary>
    public static TweenEngine Engine => Runtime.Current.GetSystem<TweenEngine>();

    /// <summary>Makes sure the engine is in place; the library needs no other set-up.</summary>
    public static void Init() => _ = Engine;

    public static int ActiveCount => Engine.ActiveCount;

    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        To(null, getter, setter, end, duration);

    public static Tween To(object? target, Func<float> getter, Action<float> setter, float end, float duration) =>
        Custom(TweenProperty.CustomFloat, target, getter, setter, Tween.From(end), duration);

    public static Tween To(object? target, Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Custom(TweenProperty.CustomVector2, target, getter, setter, Tween.From(end), duration);

    public static Tween To(object? target, Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Custom(TweenProperty.CustomVector3, target, getter, setter, Tween.From(end), duration);

    public static Tween To(object? target, Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Custom(TweenProperty.CustomColor, target, getter, setter, Tween.From(end), duration);

    /// <summary>A plain number from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="onValue"/> at every update.</summary>
    public static Tween Float(float from, float to, float duration, Action<float> onValue)
    {
        ArgumentNullException.ThrowIfNull(onValue);
        var t = new Tween(TweenProperty.FloatCallback, null, duration)
        {
            Setter = onValue,
            FixedStart = true,
            StartValue = Tween.From(from),
            Requested = Tween.From(to),
        };
        return Start(t);
    }

    /// <summary>Calls <paramref name="callback"/> once after <paramref name="seconds"/> (scaled time unless set to real time).</summary>
    public static Tween DelayedCall(float seconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Start(new Tween(TweenProperty.None, null, seconds) { CompleteCallback = callback });
    }

    /// <summary>An empty sequence; it starts by itself at the next tick.</summary>
    public static Sequence Sequence() => Start(new Sequence());

    /// <summary>Kills every tween whose target is <paramref name="target"/> (an object and its transform count as one); returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Engine.Kill(target, complete);

    public static int KillAll(bool complete = false) => Engine.KillAll(complete);

    internal static T Start<T>(T tween) where T : Tween
    {
        Engine.Add(tween);
        return tween;
    }

    /// <summary>A tween of a built-in value of <paramref name="subject"/>, which is also its target.</summary>
    internal static Tween Make(TweenProperty property, object subject, Vector4 end, float duration,
                               [CallerArgumentExpression(nameof(subject))] string? subjectName = null)
    {
        ArgumentNullException.ThrowIfNull(subject, subjectName);
        return Start(new Tween(property, subject, duration) { Requested = end });
    }

    private static Tween Custom(TweenProperty property, object? target, Delegate getter, Delegate setter, Vector4 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var t = new Tween(property, target, duration) { Getter = getter, Setter = setter, Requested = end };
        return Start(t);
    }
}
