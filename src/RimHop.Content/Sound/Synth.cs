namespace RimHop.Content.Sound;

/// <summary>Small sound synthesis: tones with envelopes, sweeps, noise bursts, mixed into mono PCM.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
        Noise,
    }

    /// <summary>A mono buffer of the given length in seconds.</summary>
    public static float[] Silence(float seconds) => new float[(int)(seconds * SampleRate)];

    /// <summary>
    /// Adds a note to the buffer: frequency sweeping from <paramref name="fromHz"/> to <paramref name="toHz"/>,
    /// with a short attack and an exponential decay.
    /// </summary>
    public static void Note(Span<float> buffer, float startSeconds, float seconds, float fromHz, float toHz, Wave wave,
                            float volume, float attack = 0.004f, float decay = 6f, uint seed = 1)
    {
        int start = (int)(startSeconds * SampleRate);
        int length = (int)(seconds * SampleRate);
        double phase = 0;
        uint noise = seed * 2654435761u + 1;
        int attackFrames = Math.Max(1, (int)(attack * SampleRate));
        int releaseFrames = (int)(0.005f * SampleRate); // no click at the end
        float fall = MathF.Exp(-decay / SampleRate);
        float tail = 1f;
        float sweep = (toHz - fromHz) / length;
        for (int i = 0; i < length && start + i < buffer.Length; i++, tail *= fall)
        {
            float hz = fromHz + sweep * i;
            float dt = hz / SampleRate;
            phase += dt;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => Square(p, dt) * 0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => Saw(p, dt) * 0.6f,
                _ => NextNoise(ref noise),
            };
            float env = (i < attackFrames ? i / (float)attackFrames : 1f) * tail;
            float release = length - i < releaseFrames ? (length - i) / (float)releaseFrames : 1f;
            buffer[start + i] += s * env * release * volume;
        }
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] buffer, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in buffer) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f) return buffer;
        float k = peak / max;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= k;
        return buffer;
    }

    /// <summary>A square wave at phase <paramref name="p"/> whose two steps are smoothed over one sample (PolyBLEP), so it does not alias.</summary>
    public static float Square(float p, float dt)
    {
        float naive = p < 0.5f ? 1f : -1f;
        float q = p + 0.5f;
        if (q >= 1f) q -= 1f;
        return naive + Blep(p, dt) - Blep(q, dt);
    }

    /// <summary>A rising saw wave at phase <paramref name="p"/> with its drop smoothed over one sample (PolyBLEP).</summary>
    public static float Saw(float p, float dt) => 2f * p - 1f - Blep(p, dt);

    // The band-limited step's residual: nonzero only within one sample of the wave's jump at phase 0.
    private static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    /// <summary>Softens the top of a buffer in place: two one-pole low passes at <paramref name="hz"/> (12 dB an octave).</summary>
    public static void LowPass(Span<float> buffer, float hz)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);
        for (int pass = 0; pass < 2; pass++)
        {
            float y = 0f;
            for (int i = 0; i < buffer.Length; i++) buffer[i] = y += (buffer[i] - y) * k;
        }
    }

    /// <summary>Takes the bottom out of a buffer in place: one one-pole high pass at <paramref name="hz"/>.</summary>
    public static void HighPass(Span<float> buffer, float hz)
    {
        float k = 1f - MathF.Exp(-MathF.Tau * hz / SampleRate);
        float low = 0f;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += (buffer[i] - low) * k;
            buffer[i] -= low;
        }
    }

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/>, scaled.</summary>
    public static void MixInto(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        int n = Math.Min(target.Length, source.Length);
        for (int i = 0; i < n; i++) target[i] += source[i] * gain;
    }

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
