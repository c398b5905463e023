using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RimHop.Platform.Audio;

namespace RimHop.Desktop.Audio;

/// <summary>
/// The last stage of the mix, on the audio thread: it undoes raylib's pan law, keeps the true peak under the
/// ceiling with a look-ahead limiter, and counts the frames sent to the device, which is the audio clock the
/// trace writes against.
/// </summary>
internal static unsafe class MasterBus
{
    /// <summary>
    /// raylib weighs each side of a centred voice by 0.5·p·(3 − p²) at pan p = 0.5: 0.6875, −3.25 dB. The bus
    /// gives it back so a clip leaves at the level it was made at.
    /// </summary>
    public const float CentrePanGain = 0.6875f;

    /// <summary>The rate the game's sound is made and mixed at; raylib converts it to the device's if that differs.</summary>
    public const int SampleRate = 44100;

    /// <summary>
    /// The highest the reconstructed output may reach: −1.3 dBTP, a little under −1 so that the limiter's short
    /// interpolation may miss a fraction of a decibel and the output still stays under −1.
    /// </summary>
    public const float Ceiling = 0.861f;

    private static TruePeakLimiter s_limiter = new(SampleRate, Ceiling);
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
        s_limiter = new TruePeakLimiter(SampleRate, Ceiling);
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

    /// <summary>Applies the make-up gain and the limiter to interleaved stereo frames, in place.</summary>
    private static void Apply(Span<float> samples, TruePeakLimiter limiter, long firstFrame, ref long firstSound)
    {
        const float makeUp = 1f / CentrePanGain;
        for (int i = 0; i < samples.Length; i++) samples[i] *= makeUp;
        limiter.Process(samples);
        if (firstSound >= 0) return;
        for (int i = 0; i < samples.Length; i++)
            if (MathF.Abs(samples[i]) > 1e-6f)
            {
                firstSound = firstFrame + i / 2;
                return;
            }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* data, uint frames)
    {
        long first = s_frames;
        long firstSound = s_firstSound;
        Apply(new Span<float>(data, (int)frames * 2), s_limiter, first, ref firstSound);
        if (firstSound != s_firstSound) Interlocked.Exchange(ref s_firstSound, firstSound);
        long after = Interlocked.Add(ref s_frames, frames);
        Interlocked.Exchange(ref s_framesAtLastMix, after);
        Interlocked.Exchange(ref s_lastMixTicks, System.Diagnostics.Stopwatch.GetTimestamp());
    }
}
