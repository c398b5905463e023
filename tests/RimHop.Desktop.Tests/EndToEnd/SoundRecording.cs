using System.Globalization;
using RimHop.Content.Sound;
using RimHop.Platform.Audio;

namespace RimHop.Desktop.Tests.EndToEnd;

/// <summary>One line of the game's audio trace: a request at a frame of the audio clock and a time of the monotonic clock.</summary>
internal readonly record struct TraceLine(long Frame, double Ms, string Kind, string Clip, float Pitch, float Volume);

/// <summary>A recording of the game's output (float32 stereo) read beside its audio trace, to find where sounds landed.</summary>
internal sealed class SoundRecording
{
    private readonly float[] _mono;

    public SoundRecording(float[] stereo, IReadOnlyList<TraceLine> trace)
    {
        Stereo = stereo;
        Trace = trace;
        _mono = new float[stereo.Length / 2];
        for (int i = 0; i < _mono.Length; i++) _mono[i] = 0.5f * (stereo[2 * i] + stereo[2 * i + 1]);
        int firstSound = Array.FindIndex(_mono, 0, s => MathF.Abs(s) > 1e-6f);
        var first = trace.FirstOrDefault(t => t.Kind == "first-sound");
        // The trace's audio clock counts frames sent to the device; the recording starts some frames earlier or later.
        ClockToRecording = firstSound >= 0 && first.Kind is not null ? firstSound - first.Frame : 0;
        Anchored = firstSound >= 0 && first.Kind is not null;
    }

    /// <summary>
    /// The recording frame where a request's sound begins: a request is mixed from the next frame the device
    /// takes, which is the audio clock it was stamped with.
    /// </summary>
    public long FrameOf(TraceLine line) => line.Frame + ClockToRecording;

    public float[] Stereo { get; }
    public IReadOnlyList<TraceLine> Trace { get; }
    public long ClockToRecording { get; }
    public bool Anchored { get; }

    public static SoundRecording Read(string rawPath, string tracePath)
    {
        var bytes = File.ReadAllBytes(rawPath);
        var samples = new float[bytes.Length / 8 * 2];
        Buffer.BlockCopy(bytes, 0, samples, 0, samples.Length * 4);
        var trace = File.ReadAllLines(tracePath).Select(Parse).ToList();
        return new SoundRecording(samples, trace);
    }

    private static TraceLine Parse(string line)
    {
        var f = line.Split(' ');
        float Num(int i) => f.Length > i ? float.Parse(f[i], CultureInfo.InvariantCulture) : 0f;
        return new TraceLine(long.Parse(f[0], CultureInfo.InvariantCulture), double.Parse(f[1], CultureInfo.InvariantCulture),
                             f[2], f.Length > 3 ? f[3] : "", Num(4), Num(5));
    }

    /// <summary>
    /// Where, in recording frames, the clip's first <paramref name="templateSeconds"/> best match the recording
    /// within <paramref name="searchFrom"/>..<paramref name="searchTo"/>, and how well (normalised correlation, 1 is exact).
    /// </summary>
    public (long Frame, double Match) Find(AudioClip clip, float pitch, long searchFrom, long searchTo, float templateSeconds = 0.1f)
    {
        var template = Resample(clip, pitch, (int)(templateSeconds * PulseAudioServer.Rate));
        double tNorm = Math.Sqrt(template.Sum(s => (double)s * s));
        long best = -1;
        double bestMatch = -1;
        for (long lag = Math.Max(0, searchFrom); lag <= searchTo && lag + template.Length <= _mono.Length; lag++)
        {
            double dot = 0, energy = 0;
            for (int i = 0; i < template.Length; i++)
            {
                double x = _mono[lag + i];
                dot += x * template[i];
                energy += x * x;
            }
            double match = energy > 0 ? dot / (Math.Sqrt(energy) * tNorm) : 0;
            if (match > bestMatch) (best, bestMatch) = (lag, match);
        }
        return (best, bestMatch);
    }

    /// <summary>The RMS level of both sides over <paramref name="frames"/> frames from <paramref name="from"/>, in dBFS.</summary>
    public double RmsDb(long from, int frames)
    {
        double sum = 0;
        int n = 0;
        for (long i = Math.Max(0, from) * 2; i < Math.Min(Stereo.Length, (from + frames) * 2); i++, n++) sum += Stereo[i] * Stereo[i];
        return n == 0 ? double.NegativeInfinity : 10 * Math.Log10(sum / n + 1e-20);
    }

    /// <summary>The game's clip of this name, as the trace writes it.</summary>
    public static AudioClip? ClipNamed(string name) => GameAudio.Named(name.Replace('_', ' '));

    // The clip as the playhead reads it at a pitch: linear steps between frames, mono.
    private static float[] Resample(AudioClip clip, float pitch, int frames)
    {
        var head = new AudioPlayhead(clip, pitch, loop: false);
        var output = new float[frames];
        head.Read(output, 1, 1f);
        return output;
    }
}
