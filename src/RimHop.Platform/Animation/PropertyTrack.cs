using RimHop.Platform.Scenes;

namespace RimHop.Platform.Animation;

/// <summary>
/// Keys of a value over time and a binder that turns the target object into a setter of that value.
/// Other parts of the engine add property kinds by passing their own binder.
/// </summary>
public sealed class PropertyTrack<T> : AnimationTrack
{
    private readonly float[] _times;
    private readonly T[] _values;
    private readonly Func<SceneObject, Action<T>?> _binder;
    private readonly Func<T, T, float, T>? _blend;

    /// <param name="path">Path of the target below the animator's object.</param>
    /// <param name="binder">Makes the setter for a target; returns null when the target has no such property.</param>
    /// <param name="blend">Blends two values by a fraction; null means values only step from key to key.</param>
    /// <param name="keys">Times and values, in any order.</param>
    public PropertyTrack(string path, Func<SceneObject, Action<T>?> binder, Func<T, T, float, T>? blend,
                         params (float Time, T Value)[] keys)
        : base(path)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        _binder = binder;
        _blend = blend;
        var sorted = ((float Time, T Value)[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        _times = Array.ConvertAll(sorted, static k => k.Time);
        _values = Array.ConvertAll(sorted, static k => k.Value);
        Interpolation = blend is null ? KeyInterpolation.Constant : KeyInterpolation.Linear;
    }

    public KeyInterpolation Interpolation { get; private set; }

    public override float EndTime => _times[^1];

    /// <summary>Changes how keys are blended (a track without a blend always steps).</summary>
    public PropertyTrack<T> With(KeyInterpolation interpolation)
    {
        Interpolation = _blend is null ? KeyInterpolation.Constant : interpolation;
        return this;
    }

    public PropertyTrack<T> Smooth() => With(KeyInterpolation.Smooth);

    /// <summary>The track's value at a time; the end keys hold outside the keyed span.</summary>
    public T Evaluate(float time)
    {
        var times = _times;
        int last = times.Length - 1;
        if (time <= times[0]) return _values[0];
        if (time >= times[last]) return _values[last];
        int i = 0;
        while (times[i + 1] <= time) i++;
        if (Interpolation == KeyInterpolation.Constant || _blend is null) return _values[i];
        float f = (time - times[i]) / (times[i + 1] - times[i]);
        if (Interpolation == KeyInterpolation.Smooth) f = f * f * (3f - 2f * f);
        return _blend(_values[i], _values[i + 1], f);
    }

    internal override Delegate? Bind(SceneObject target) => _binder(target);

    internal override void Apply(Delegate setter, float time) => ((Action<T>)setter)(Evaluate(time));
}
