using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RimHop.Platform.Audio;

namespace RimHop.Desktop.Audio;

/// <summary>
/// The one raylib audio stream that carries the <see cref="StreamMixer"/>: raylib's audio thread asks it for
/// samples as the device needs them, so no frame of the game has to be on time to keep the music going.
/// </summary>
internal static unsafe class MixerStream
{
    private static StreamMixer? s_mixer;
    private static AudioStream s_stream;

    /// <summary>Opens the stream and starts pulling from the mixer; false when raylib could not make it.</summary>
    public static bool Open(StreamMixer mixer)
    {
        s_mixer = mixer;
        s_stream = Raylib.LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(s_stream))
        {
            s_mixer = null;
            return false;
        }
        Raylib.SetAudioStreamCallback(s_stream, &Fill);
        Raylib.PlayAudioStream(s_stream);
        return true;
    }

    public static void Close()
    {
        if (s_mixer is null) return;
        Raylib.StopAudioStream(s_stream);
        Raylib.UnloadAudioStream(s_stream);
        s_mixer = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var span = new Span<float>(data, (int)frames * 2);
        if (s_mixer is { } mixer) mixer.Render(span);
        else span.Clear();
    }
}
