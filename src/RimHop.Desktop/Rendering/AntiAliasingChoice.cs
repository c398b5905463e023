using System.Runtime.InteropServices;

namespace RimHop.Desktop.Rendering;

/// <summary>How shapes' edges are smoothed, as the settings file names it.</summary>
public enum AntiAliasing
{
    /// <summary>Picked from the renderer: multisampling on a graphics card, smooth edges in the shapes on a software one.</summary>
    Auto,
    Off,
    X2,
    X4,
}

/// <summary>What the window is opened with: a multisampled frame, or none and shapes that draw their own soft edges.</summary>
internal readonly record struct EdgeSmoothing(bool Multisample, bool SoftEdges, string Why);

/// <summary>
/// Turns the anti-aliasing setting into how the window is opened. Multisampling a frame costs a software
/// rasteriser (OpenGL done on the processor) most of its time, so there it is left off, and the shapes keep
/// smooth edges by drawing a one-pixel fringe that fades out round their outline instead. raylib's window asks
/// for four samples or none, so "2x" gets four.
/// </summary>
internal static class AntiAliasingChoice
{
    public const string Names = "\"auto\", \"off\", \"2x\", \"4x\"";

    public static bool TryParse(string? text, out AntiAliasing value)
    {
        value = text switch
        {
            "auto" => AntiAliasing.Auto,
            "off" => AntiAliasing.Off,
            "2x" => AntiAliasing.X2,
            "4x" => AntiAliasing.X4,
            _ => (AntiAliasing)(-1),
        };
        return Enum.IsDefined(value);
    }

    /// <summary>Decides before the window opens; <paramref name="software"/> is what <see cref="LooksSoftware"/> says.</summary>
    public static EdgeSmoothing Resolve(AntiAliasing setting, bool software) => setting switch
    {
        AntiAliasing.Off => new(false, true, "anti-aliasing off in the settings: shapes draw their own soft edges"),
        AntiAliasing.X2 => new(true, false, "2x anti-aliasing in the settings: the window offers 4x, so 4x"),
        AntiAliasing.X4 => new(true, false, "4x anti-aliasing in the settings"),
        _ when software => new(false, true, "a software renderer: no multisampling, shapes draw their own soft edges"),
        _ => new(true, false, "a graphics card: 4x multisampling"),
    };

    /// <summary>
    /// Whether OpenGL will be done in software here, judged before any window exists: Mesa told to (its
    /// environment switches), or on Linux no graphics device at all.
    /// </summary>
    public static bool LooksSoftware()
    {
        string? always = Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE");
        if (!string.IsNullOrEmpty(always) && always != "0" && !always.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        if (Environment.GetEnvironmentVariable("GALLIUM_DRIVER") is "llvmpipe" or "softpipe" or "swr") return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return !Directory.Exists("/dev/dri") || Directory.GetFiles("/dev/dri", "renderD*").Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Whether a renderer's name (OpenGL's GL_RENDERER) is one of Mesa's software rasterisers.</summary>
    public static bool IsSoftwareRenderer(string? renderer) =>
        renderer is not null && (renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) ||
                                 renderer.Contains("software", StringComparison.OrdinalIgnoreCase));

    /// <summary>The renderer's name, asked of the current OpenGL context; null where it cannot be asked.</summary>
    public static unsafe string? Renderer()
    {
        const uint GlRenderer = 0x1F01;
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var export)) return null;
        var text = ((delegate* unmanaged<uint, IntPtr>)export)(GlRenderer);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringUTF8(text);
    }
}
