using RimHop.Platform.Rendering;

namespace RimHop.Platform.Animation;

/// <summary>
/// A colour over a span [0, 1], from colour keys and separate alpha keys. Treat a gradient as fixed once
/// built: copies of a template and several particle systems may share it.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _colors;
    private readonly GradientAlphaKey[] _alphas;
    private readonly float[] _colorTimes;
    private readonly float[] _alphaTimes;

    /// <summary>Opaque white throughout.</summary>
    public Gradient() : this([], []) { }

    public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
    {
        _colors = (GradientColorKey[])colorKeys.Clone();
        _alphas = (GradientAlphaKey[])alphaKeys.Clone();
        Array.Sort(_colors, static (a, b) => a.Time.CompareTo(b.Time));
        Array.Sort(_alphas, static (a, b) => a.Time.CompareTo(b.Time));
        _colorTimes = Array.ConvertAll(_colors, static k => k.Time);
        _alphaTimes = Array.ConvertAll(_alphas, static k => k.Time);
        Mode = mode;
    }

    /// <summary>From one colour to another, alpha included.</summary>
    public static Gradient Of(Color start, Color end) =>
        new([new(start, 0f), new(end, 1f)], [new(start.A, 0f), new(end.A, 1f)]);

    public static Gradient Constant(Color color) => Of(color, color);

    public GradientMode Mode { get; }
    public IReadOnlyList<GradientColorKey> ColorKeys => _colors;
    public IReadOnlyList<GradientAlphaKey> AlphaKeys => _alphas;

    /// <summary>The colour at a time; times outside [first key, last key] take the end keys.</summary>
    public Color Evaluate(float time)
    {
        var rgb = Color.White;
        if (_colors.Length > 0)
        {
            int i = Segment(_colorTimes, time, out float f);
            rgb = f == 0f ? _colors[i].Color : Color.Lerp(_colors[i].Color, _colors[i + 1].Color, f);
        }
        float alpha = 1f;
        if (_alphas.Length > 0)
        {
            int i = Segment(_alphaTimes, time, out float f);
            alpha = f == 0f ? _alphas[i].Alpha : _alphas[i].Alpha + (_alphas[i + 1].Alpha - _alphas[i].Alpha) * f;
        }
        return new Color(rgb.R, rgb.G, rgb.B, alpha);
    }

    /// <summary>Index of the key to start from and the fraction of the way to the next key (0 = that key alone).</summary>
    private int Segment(float[] times, float time, out float fraction)
    {
        fraction = 0f;
        int last = times.Length - 1;
        if (time <= times[0]) return 0;
        if (time >= times[last]) return last;
        int i = 0;
        while (times[i + 1] <= time) i++;
        if (times[i] == time) return i;
        if (Mode == GradientMode.Fixed) return i + 1;
        fraction = (time - times[i]) / (times[i + 1] - times[i]);
        return i;
    }
}
