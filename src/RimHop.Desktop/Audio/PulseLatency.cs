using System.Runtime.InteropServices;

namespace RimHop.Desktop.Audio;

/// <summary>
/// Asks PulseAudio (and PipeWire's PulseAudio service) for a fixed latency before the device opens. With the
/// buffer the audio library negotiates by itself, recordings of the game showed about ten samples lost now and
/// then, every voice at once (a faint tick); with 50 ms asked for, none. libpulse reads the request from its
/// environment when it connects, so it is set in the process's own environment, unless the user set one.
/// </summary>
internal static partial class PulseLatency
{
    public const string Variable = "PULSE_LATENCY_MSEC";
    public const int Milliseconds = 50;

    public static void Request()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        try
        {
            // The managed environment is a copy: only the C library's own setenv reaches libpulse.
            _ = SetEnv(Variable, Milliseconds.ToString(System.Globalization.CultureInfo.InvariantCulture), overwrite: 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
