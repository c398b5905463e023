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
    public static void Note(float[] buffer, float startSeconds, float seconds, float fromHz, float toHz, Wave wave,
                            float volume, float attack = 0.004f, float decay = 6f, uint seed = 1)
    {
        int start = (int)(startSeconds * SampleRate);
        int length = (int)(seconds * SampleRate);
        double phase = 0;
        uint noise = seed * 2654435761u + 1;
        for (int i = 0; i < length && start + i < buffer.Length; i++)
        {
            float t = i / (float)SampleRate;
            float progress = i / (float)length;
            float hz = fromHz + (toHz - fromHz) * progress;
            phase += hz / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float s = wave switch
            {
                Wave.Sine => MathF.Sin(p * MathF.Tau),
                Wave.Square => p < 0.5f ? 0.6f : -0.6f,
                Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
                Wave.Saw => (2f * p - 1f) * 0.6f,
                _ => NextNoise(ref noise),
            };
            float env = (t < attack ? t / attack : 1f) * MathF.Exp(-decay * t);
            float release = MathF.Min(1f, (length - i) / (0.005f * SampleRate)); // no click at the end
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

    public static float MidiToHz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
