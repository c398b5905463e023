namespace RimHop.Platform.Audio;

/// <summary>
/// A sound held in memory: interleaved float samples in -1..1, mono or stereo, at a sample rate. A clip may be
/// made later than it is named: its samples are then synthesised on first use, or ahead of it by
/// <see cref="Prepare"/> on a worker; <see cref="IsReady"/> tells, without waiting, whether they exist yet.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? _make;
    private float[]? _samples;
    private AudioClip? _reversed;

    public AudioClip(string name, float[] samples, int channels, int sampleRate) : this(name, channels, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        _samples = Checked(samples, channels);
    }

    /// <summary>A clip whose samples <paramref name="make"/> produces once, when they are first needed.</summary>
    public AudioClip(string name, int channels, int sampleRate, Func<float[]> make) : this(name, channels, sampleRate)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = new Lazy<float[]>(() => Checked(make(), channels), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private AudioClip(string name, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
    }

    /// <summary>True once the samples exist; never waits.</summary>
    public bool IsReady => Volatile.Read(ref _samples) is not null;

    /// <summary>Makes the samples now, on the calling thread, unless they exist (or are being made) already.</summary>
    public void Prepare() => _ = Data;

    // The samples, made here (or waited for) the first time.
    private float[] Data
    {
        get
        {
            var samples = Volatile.Read(ref _samples);
            if (samples is not null) return samples;
            samples = _make!.Value;
            Volatile.Write(ref _samples, samples);
            return samples;
        }
    }

    private static float[] Checked(float[] samples, int channels) =>
        samples.Length % channels == 0 ? samples : throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Interleaved samples: frame i holds samples i·Channels to i·Channels + Channels − 1.</summary>
    public ReadOnlySpan<float> Samples => Data;

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => Data.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The same sound played backwards, made once and kept; its reverse is this clip.</summary>
    public AudioClip Reversed
    {
        get
        {
            if (_reversed is not null) return _reversed;
            var samples = Data;
            var reversed = new float[samples.Length];
            int frames = Frames;
            for (int f = 0; f < frames; f++)
                for (int c = 0; c < Channels; c++)
                    reversed[(frames - 1 - f) * Channels + c] = samples[f * Channels + c];
            _reversed = new AudioClip(Name + " (reversed)", reversed, Channels, SampleRate) { _reversed = this };
            return _reversed;
        }
    }

    internal float Sample(int frame, int channel) => Data[frame * Channels + channel];

    public override string ToString() => Name;
}
