namespace RimHop.Platform.Audio;

/// <summary>A sound held in memory: interleaved float samples in -1..1, mono or stereo, at a sample rate.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;
    private AudioClip? _reversed;

    public AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), "A clip is mono or stereo.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (samples.Length % channels != 0) throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        _samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int Channels { get; }
    public int SampleRate { get; }

    /// <summary>Interleaved samples: frame i holds samples i·Channels to i·Channels + Channels − 1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => Frames / (float)SampleRate;

    /// <summary>The same sound played backwards, made once and kept; its reverse is this clip.</summary>
    public AudioClip Reversed
    {
        get
        {
            if (_reversed is not null) return _reversed;
            var reversed = new float[_samples.Length];
            int frames = Frames;
            for (int f = 0; f < frames; f++)
                for (int c = 0; c < Channels; c++)
                    reversed[(frames - 1 - f) * Channels + c] = _samples[f * Channels + c];
            _reversed = new AudioClip(Name + " (reversed)", reversed, Channels, SampleRate) { _reversed = this };
            return _reversed;
        }
    }

    internal float Sample(int frame, int channel) => _samples[frame * Channels + channel];

    public override string ToString() => Name;
}
