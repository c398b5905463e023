using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace RimHop.Desktop.Audio;

/// <summary>
/// The ALSA library writes its complaints straight to standard error: without a sound card, about thirty lines
/// for the devices it tries at every start. The game says once, in its own log, that there is no device, so
/// the library's lines are kept out.
/// </summary>
internal static unsafe partial class AlsaMessages
{
    /// <summary>Turns the library's messages off where it is installed; elsewhere does nothing.</summary>
    public static void Quiet()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = SetErrorHandler(&Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA library: the sound library falls back to another backend, and nothing is written.
        }
    }

    // The library's handler takes a printf-style list after these; every argument is ignored.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format) { }

    [LibraryImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static partial int SetErrorHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
