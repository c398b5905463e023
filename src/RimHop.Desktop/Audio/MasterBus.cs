using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace RimHop.Desktop.Audio;

/// <summary>
/// The last stage of the mix, on the audio thread: it undoes raylib's pan law, limits peaks below full scale,
/// and counts the frames sent to the device, which is the audio clock the trace writes against.
/// </summary>
internal static unsafe class MasterBus
{
    /// <summary>
    /// raylib weighs each side of a centred voice by 0.5·p·(3 − p²) at pan p = 0.5: 0.6875, −3.25 dB. The bus
    /// gives it back so a clip leaves at the level it was made at.
    /// </summary>
    public const float CentrePanGain = 0.6875f;

    /// <summary>The highest sample the limiter lets out: −1 dBFS.</summary>
    public const float Ceiling = 0.891f;

    // The limiter's gain recovers by this share of the way to unity each frame: about 80 ms to recover.
    private const float Release = 0.0003f;

    private static float s_gain = 1f;
    private static long s_frames;
    private static long s_firstSound = -1;
    private static long s_lastMixTicks;
    private static long s_framesAtLastMix;
    private static bool s_attached;

    /// <summary>Frames sent to the device since the bus was attached.</summary>
    public static long FramesMixed => Interlocked.Read(ref s_frames);

    /// <summary>The audio-clock frame of the first sample that was not silent, or −1 before it.</summary>
    public static long FirstSoundFrame => Interlocked.Read(ref s_firstSound);

    /// <summary>
    /// The audio clock against the program's monotonic clock: the frames sent by the end of the latest mix, and
    /// when (<see cref="System.Diagnostics.Stopwatch"/> ticks) that mix was made; (0, 0) before the first.
    /// </summary>
    public static (long Frames, long Ticks) LastMix
    {
        get
        {
            long ticks = Interlocked.Read(ref s_lastMixTicks);
            return (Interlocked.Read(ref s_framesAtLastMix), ticks);
        }
    }

    public static void Attach()
    {
        if (s_attached) return;
        s_attached = true;
        s_gain = 1f;
        Interlocked.Exchange(ref s_frames, 0);
        Interlocked.Exchange(ref s_firstSound, -1);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        if (!s_attached) return;
        s_attached = false;
        Raylib.DetachAudioMixedProcessor(&Process);
    }

    /// <summary>Applies the make-up gain and the limiter to interleaved stereo (or mono) frames, in place.</summary>
    public static void Apply(Span<float> samples, int channels, ref float gain, long firstFrame, ref long firstSound)
    {
        int frames = samples.Length / channels;
        const float makeUp = 1f / CentrePanGain;
        for (int f = 0; f < frames; f++)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(samples[f * channels + c]));
            peak *= makeUp;
            if (firstSound < 0 && peak > 1e-6f) firstSound = firstFrame + f;
            gain += (1f - gain) * Release;
            if (peak * gain > Ceiling) gain = Ceiling / peak;
            float k = makeUp * gain;
            for (int c = 0; c < channels; c++) samples[f * channels + c] *= k;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* data, uint frames)
    {
        long first = s_frames;
        long firstSound = s_firstSound;
        Apply(new Span<float>(data, (int)frames * 2), 2, ref s_gain, first, ref firstSound);
        if (firstSound != s_firstSound) Interlocked.Exchange(ref s_firstSound, firstSound);
        long after = Interlocked.Add(ref s_frames, frames);
        Interlocked.Exchange(ref s_framesAtLastMix, after);
        Interlocked.Exchange(ref s_lastMixTicks, System.Diagnostics.Stopwatch.GetTimestamp());
    }
}
