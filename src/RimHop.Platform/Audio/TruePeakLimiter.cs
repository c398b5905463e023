namespace RimHop.Platform.Audio;

/// <summary>
/// Keeps interleaved stereo under a ceiling measured between the samples too (four points per sample, found by
/// a short windowed-sinc interpolation), so the reconstructed wave stays under it, not only the samples. It looks
/// a few milliseconds ahead: the gain starts down before a peak arrives and is a smooth curve, so nothing is
/// clipped or flattened. The output is the input delayed by <see cref="Latency"/> frames.
/// </summary>
/// <remarks>
/// The gain each frame needs is held at its lowest over the look-ahead window, then averaged over the same window:
/// every value averaged at a peak's frame is at most what that peak needs, so the average is too. It recovers
/// slowly (about <see cref="ReleaseSeconds"/>) after the peak has gone.
/// </remarks>
public sealed class TruePeakLimiter
{
    public const float LookAheadSeconds = 0.003f;
    public const float ReleaseSeconds = 0.08f;

    // Interpolation taps: from three frames before the frame to four after it.
    private const int TapsBefore = 3, Taps = 8;
    private static readonly float[][] s_phases = [Phase(0.25), Phase(0.5), Phase(0.75)];

    private readonly float _ceiling;
    private readonly int _window;
    private readonly float _release;
    private readonly float[] _input;
    private readonly int _mask;
    private readonly long[] _minAt;
    private readonly float[] _minGain;
    private readonly float[] _box;
    private int _minHead, _minCount, _boxAt;
    private double _boxSum;
    private float _held = 1f;
    private long _frame;

    public TruePeakLimiter(int sampleRate, float ceiling)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (ceiling <= 0f) throw new ArgumentOutOfRangeException(nameof(ceiling));
        _ceiling = ceiling;
        _window = Math.Max(1, (int)(LookAheadSeconds * sampleRate));
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        Latency = Taps - TapsBefore - 1 + _window - 1;
        int size = 1;
        while (size < Latency + Taps + 1) size <<= 1;
        _input = new float[size * 2];
        _mask = size - 1;
        _minAt = new long[_window + 1];
        _minGain = new float[_window + 1];
        _box = new float[_window];
        Array.Fill(_box, 1f);
        _boxSum = _window;
    }

    /// <summary>How many frames the output lags the input.</summary>
    public int Latency { get; }

    /// <summary>The gain applied to the latest frame put out (1: untouched).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>Limits interleaved stereo frames in place (each frame put out is the one <see cref="Latency"/> frames before).</summary>
    public void Process(Span<float> stereo)
    {
        int frames = stereo.Length / 2;
        for (int f = 0; f < frames; f++)
        {
            long t = _frame++;
            int at = (int)(t & _mask) * 2;
            _input[at] = stereo[2 * f];
            _input[at + 1] = stereo[2 * f + 1];

            // The frame whose following taps have all arrived: how loud the wave gets from it to the next.
            long m = t - (Taps - TapsBefore - 1);
            float need = Needed(m);
            float lowest = WindowMinimum(m, need);
            _held = lowest < _held ? lowest : _held + (lowest - _held) * _release;
            _boxSum += _held - _box[_boxAt];
            _box[_boxAt] = _held;
            if (++_boxAt == _window) _boxAt = 0;

            float gain = (float)(_boxSum / _window);
            Gain = gain;
            int outAt = (int)((t - Latency) & _mask) * 2;
            stereo[2 * f] = _input[outAt] * gain;
            stereo[2 * f + 1] = _input[outAt + 1] * gain;
        }
    }

    // The gain frame m needs: the ceiling over the highest of its samples and the three points after each.
    private float Needed(long m)
    {
        float peak = 0f;
        for (int c = 0; c < 2; c++)
        {
            peak = MathF.Max(peak, MathF.Abs(_input[(int)(m & _mask) * 2 + c]));
            foreach (var phase in s_phases)
            {
                float v = 0f;
                for (int k = 0; k < Taps; k++) v += phase[k] * _input[(int)((m - TapsBefore + k) & _mask) * 2 + c];
                peak = MathF.Max(peak, MathF.Abs(v));
            }
        }
        return peak > _ceiling ? _ceiling / peak : 1f;
    }

    // The lowest needed gain over the window ending at frame m (a queue of rising minima).
    private float WindowMinimum(long m, float need)
    {
        int size = _minAt.Length;
        while (_minCount > 0 && _minGain[(_minHead + _minCount - 1) % size] >= need) _minCount--;
        int tail = (_minHead + _minCount) % size;
        _minAt[tail] = m;
        _minGain[tail] = need;
        _minCount++;
        while (_minAt[_minHead] <= m - _window)
        {
            _minHead = (_minHead + 1) % size;
            _minCount--;
        }
        return _minGain[_minHead];
    }

    // Windowed-sinc weights for the point a fraction of a frame after a frame, from its taps.
    private static float[] Phase(double fraction)
    {
        var w = new float[Taps];
        double sum = 0;
        for (int k = 0; k < Taps; k++)
        {
            double d = k - TapsBefore - fraction;
            double sinc = Math.Abs(d) < 1e-9 ? 1 : Math.Sin(Math.PI * d) / (Math.PI * d);
            double window = 0.5 * (1 + Math.Cos(Math.PI * d / (Taps / 2.0)));
            w[k] = (float)(sinc * window);
            sum += w[k];
        }
        for (int k = 0; k < Taps; k++) w[k] = (float)(w[k] / sum);
        return w;
    }
}
