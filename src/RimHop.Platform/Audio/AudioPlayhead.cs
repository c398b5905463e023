namespace RimHop.Platform.Audio;

/// <summary>
/// A position in a clip that moves at a pitch of any sign: forwards, backwards, or held at zero. Looping
/// playheads wrap at both ends; others finish when they run off either end. Backends read samples through
/// it, or only advance it to know when a voice ends.
/// </summary>
public sealed class AudioPlayhead
{
    // Near a standstill the sound fades out instead of turning into a held, clicking sample.
    private const float StandstillPitch = 0.05f;

    public AudioPlayhead(AudioClip clip, float pitch, bool loop)
    {
        Clip = clip;
        Pitch = pitch;
        Loop = loop;
        Position = pitch < 0f ? clip.Frames : 0;
        Finished = clip.Frames == 0;
    }

    public AudioClip Clip { get; }
    public float Pitch { get; set; }
    public bool Loop { get; set; }

    /// <summary>Position in sample frames of the clip, from 0 to <see cref="AudioClip.Frames"/>.</summary>
    public double Position { get; private set; }

    public bool Finished { get; private set; }

    public double Seconds => Position / Clip.SampleRate;

    /// <summary>Moves on by some seconds of real time.</summary>
    public void Advance(double seconds)
    {
        if (!Finished) Move(seconds * Clip.SampleRate * Pitch);
    }

    /// <summary>
    /// Fills <paramref name="output"/> with interleaved frames in <paramref name="channels"/> channels at the
    /// clip's sample rate, scaled by <paramref name="gain"/>, and moves on; after the end it writes silence.
    /// Returns the number of frames written before the end.
    /// </summary>
    public int Read(Span<float> output, int channels, float gain)
    {
        int frames = output.Length / channels;
        int clipFrames = Clip.Frames;
        int written = 0;
        for (int f = 0; f < frames; f++)
        {
            if (Finished)
            {
                output.Slice(f * channels).Clear();
                break;
            }
            float g = gain * MathF.Min(1f, MathF.Abs(Pitch) / StandstillPitch);
            int i0 = (int)Math.Floor(Position);
            float frac = (float)(Position - i0);
            int i1 = i0 + 1;
            if (i0 >= clipFrames) i0 = Loop ? i0 - clipFrames : clipFrames - 1;
            if (i1 >= clipFrames) i1 = Loop ? i1 - clipFrames : clipFrames - 1;
            for (int c = 0; c < channels; c++)
            {
                float a = SampleFor(i0, c, channels), b = SampleFor(i1, c, channels);
                output[f * channels + c] = (a + (b - a) * frac) * g;
            }
            written++;
            Move(Pitch);
        }
        return written;
    }

    private float SampleFor(int frame, int outChannel, int outChannels)
    {
        if (Clip.Channels == outChannels) return Clip.Sample(frame, outChannel);
        if (Clip.Channels == 1) return Clip.Sample(frame, 0);
        // Stereo into fewer channels: the mean of both sides.
        return (Clip.Sample(frame, 0) + Clip.Sample(frame, 1)) * 0.5f;
    }

    private void Move(double frames)
    {
        int n = Clip.Frames;
        double p = Position + frames;
        if (Loop)
        {
            p %= n;
            if (p < 0) p += n;
        }
        else if (p >= n || p < 0)
        {
            p = Math.Clamp(p, 0, n);
            Finished = true;
        }
        Position = p;
    }
}
