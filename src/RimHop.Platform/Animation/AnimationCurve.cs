namespace RimHop.Platform.Animation;

/// <summary>
/// A value over time drawn through keyframes with cubic Hermite segments; before the first key and after the
/// last the end values hold. Treat a curve as fixed once built: copies of a template share it.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>A straight line from one point to another.</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        Through(CurveMode.Linear, (timeStart, valueStart), (timeEnd, valueEnd));

    /// <summary>An S-shaped curve that leaves the first point and reaches the second with zero slope.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static AnimationCurve Constant(float timeStart, float timeEnd, float value) =>
        new(new Keyframe(timeStart, value), new Keyframe(timeEnd, value));

    /// <summary>A curve through the given points, with tangents chosen by <paramref name="mode"/>.</summary>
    public static AnimationCurve Through(CurveMode mode, params (float Time, float Value)[] points)
    {
        var p = ((float Time, float Value)[])points.Clone();
        Array.Sort(p, static (a, b) => a.Time.CompareTo(b.Time));
        var keys = new Keyframe[p.Length];
        for (int i = 0; i < p.Length; i++)
        {
            float inT, outT;
            switch (mode)
            {
                case CurveMode.Constant:
                    inT = outT = float.PositiveInfinity;
                    break;
                case CurveMode.Linear:
                    inT = i > 0 ? Slope(p[i - 1], p[i]) : 0f;
                    outT = i < p.Length - 1 ? Slope(p[i], p[i + 1]) : 0f;
                    break;
                default:
                    inT = outT = i > 0 && i < p.Length - 1 ? Slope(p[i - 1], p[i + 1]) : 0f;
                    break;
            }
            keys[i] = new Keyframe(p[i].Time, p[i].Value, inT, outT);
        }
        return new AnimationCurve(keys);
    }

    private static float Slope((float Time, float Value) a, (float Time, float Value) b) =>
        b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

    /// <summary>The curve's value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;

        int i = 0;
        while (keys[i + 1].Time <= time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.Time - a.Time;
        if (float.IsInfinity(a.OutTangent) || float.IsInfinity(b.InTangent)) return a.Value;

        float u = (time - a.Time) / span;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.Value + h10 * span * a.OutTangent + h01 * b.Value + h11 * span * b.InTangent;
    }
}
