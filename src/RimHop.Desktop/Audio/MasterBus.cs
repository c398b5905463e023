using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RimHop.Platform.Audio;

namespace RimHop.Desktop.Audio;

/// <summary>
/// The last stage of the mix, on the audio thread, at the device's own rate: it undoes raylib's pan law on the
/// one-shots raylib has mixed, adds the <see cref="StreamMixer"/>'s voices (the music and the pads, mixed here
/// rather than through a raylib stream, whose conversion was seen to drop a few samples now and then), keeps the
/// true peak under the ceiling with a look-ahead limiter, and counts the frames sent to the device, which is the
/// audio clock the trace writes against.
/// </summary>
internal static unsafe class MasterBus
{
    /// <summary>
    /// raylib weighs each side of a centred voice by 0.5·p·(3 − p²) at pan p = 0.5: 0.6875, −3.25 dB. The bus
    /// gives it back so a clip leaves at the level it was made at.
    /// </summary>
    public const float CentrePanGain = 0.6875f;

    // The mixer writes into this before it is added in; the device's buffers are taken a part at a time.
    private const int ScratchFrames = 4096;

    /// <summary>
    /// The highest the reconstructed output may reach: −1.5 dBTP, a little under −1 so that the limiter's short
    /// interpolation may miss a fraction of a decibel (it was seen to, by 0.2 dB) and the output still stays under −1.
    /// </summary>
    public const float Ceiling = 0.841f;

    private static TruePeakLimiter s_limiter = new(44100, Ceiling);
    private static StreamMixer? s_mixer;
    private static readonly float[] s_scratch = new float[ScratchFrames * 2];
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

    /// <summary>Starts processing the device's output, mixing <paramref name="mixer"/> in (made at <see cref="DeviceRate"/>).</summary>
    public static void Attach(StreamMixer mixer)
    {
        if (s_attached) return;
        s_attached = true;
        s_mixer = mixer;
        s_limiter = new TruePeakLimiter(mixer.SampleRate, Ceiling);
        Interlocked.Exchange(ref s_frames, 0);
        Interlocked.Exchange(ref s_firstSound, -1);
        Raylib.AttachAudioMixedProcessor(&Process);
    }

    public static void Detach()
    {
        if (!s_attached) return;
        s_attached = false;
        Raylib.DetachAudioMixedProcessor(&Process);
        s_mixer = null;
    }

    /// <summary>
    /// The rate the device runs at, which raylib does not tell: a sound made from one second of samples at
    /// 44.1 kHz holds as many frames, once converted to the device's format, as the device plays in a second.
    /// </summary>
    public static int DeviceRate()
    {
        const int rate = 44100;
        var samples = new byte[rate * 2];
        Wave wave;
        fixed (byte* data = samples)
        {
            wave = new Wave { SampleCount = rate, SampleRate = rate, SampleSize = 16, Channels = 1, Data = data };
            var sound = Raylib.LoadSoundFromWave(wave);
            if (!Raylib.IsSoundValid(sound)) return rate;
            int frames = (int)sound.FrameCount;
            Raylib.UnloadSound(sound);
            return frames > 0 ? frames : rate;
        }
    }

    /// <summary>Applies the make-up gain, adds the mixer's voices and limits, on interleaved stereo frames in place.</summary>
    private static void Apply(Span<float> samples, StreamMixer? mixer, TruePeakLimiter limiter, long firstFrame, ref long firstSound)
    {
        const float makeUp = 1f / CentrePanGain;
        for (int i = 0; i < samples.Length; i++) samples[i] *= makeUp;
        if (mixer is not null)
            for (int at = 0; at < samples.Length; at += s_scratch.Length)
            {
                var part = samples.Slice(at, Math.Min(s_scratch.Length, samples.Length - at));
                var scratch = s_scratch.AsSpan(0, part.Length);
                mixer.Render(scratch);
                for (int i = 0; i < part.Length; i++) part[i] += scratch[i];
            }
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
        // raylib has mixed its sounds into these frames already: a cue asked for from now on starts in the next
        // ones, so the clock moves on before the bus does its own work.
        long after = Interlocked.Add(ref s_frames, frames);
        Apply(new Span<float>(data, (int)frames * 2), s_mixer, s_limiter, first, ref firstSound);
        if (firstSound != s_firstSound) Interlocked.Exchange(ref s_firstSound, firstSound);
        Interlocked.Exchange(ref s_framesAtLastMix, after);
        Interlocked.Exchange(ref s_lastMixTicks, System.Diagnostics.Stopwatch.GetTimestamp());
    }
}
