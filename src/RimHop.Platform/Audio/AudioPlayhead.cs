namespace RimHop.Platform.Audio;

/// <summary>
/// A position in a clip that moves at a pitch of any sign: forwards, backwards, or held at zero. Looping
/// playheads wrap at both ends; others finish when they run off either end. Backends read samples through
/// it, or only advance it to know when a voice ends. A playhead on a clip that is still being made waits at its
/// start, without waiting for the clip, until the clip is there.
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
        _backwards = pitch < 0f;
        if (clip.IsReady) Place();
    }

    private readonly bool _backwards;
    private bool _placed;

    // At the clip's start, or its end when it starts backwards; once the clip's samples exist.
    private void Place()
    {
        _placed = true;
        Position = _backwards ? Clip.Frames : 0;
        Finished = Clip.Frames == 0;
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
        if (!_placed)
        {
            if (!Clip.IsReady) return;
            Place();
        }
        if (!Finished) Move(seconds * Clip.SampleRate * Pitch);
    }

    /// <summary>
    /// Fills <paramref name="output"/> with interleaved frames in <paramref name="channels"/> channels at the
    /// clip's sample rate, scaled by <paramref name="gain"/>, and moves on; after the end it writes silence.
    /// Returns the number of frames written before the end.
    /// </summary>
    public int Read(Span<float> output, int channels, float gain)
    {
        if (!_placed) Place();
        int frames = output.Length / channels;
        int written = 0;
        for (int f = 0; f < frames; f++)
        {
            if (Finished)
            {
                output.Slice(f * channels).Clear();
                break;
            }
            float g = gain * StandstillGain;
            Frame(out int i0, out int i1, out float frac);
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

    /// <summary>
    /// Reads one frame as a stereo pair (a mono clip in both sides) and moves on by the current pitch; silence
    /// after the end. The mixer calls it once per output frame, so the pitch may change from one frame to the next.
    /// </summary>
    public void ReadStereo(out float left, out float right)
    {
        if (!_placed) Place();
        if (Finished)
        {
            left = right = 0f;
            return;
        }
        float g = StandstillGain;
        Frame(out int i0, out int i1, out float frac);
        float a = SampleFor(i0, 0, 2), b = SampleFor(i1, 0, 2);
        left = (a + (b - a) * frac) * g;
        if (Clip.Channels == 1) right = left;
        else
        {
            a = SampleFor(i0, 1, 2);
            b = SampleFor(i1, 1, 2);
            right = (a + (b - a) * frac) * g;
        }
        Move(Pitch);
    }

    private float StandstillGain => MathF.Min(1f, MathF.Abs(Pitch) / StandstillPitch);

    // The two clip frames around the position, wrapped or held at the end, and how far between them it stands.
    private void Frame(out int i0, out int i1, out float frac)
    {
        int clipFrames = Clip.Frames;
        i0 = (int)Math.Floor(Position);
        frac = (float)(Position - i0);
        i1 = i0 + 1;
        if (i0 >= clipFrames) i0 = Loop ? i0 - clipFrames : clipFrames - 1;
        if (i1 >= clipFrames) i1 = Loop ? i1 - clipFrames : clipFrames - 1;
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
