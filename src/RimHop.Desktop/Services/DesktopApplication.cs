using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>
/// Quitting ends the window loop at the end of the frame; asset release is a garbage collection hint; the
/// fullscreen switch is handed to the window, which changes its mode between frames.
/// </summary>
public sealed class DesktopApplication : IApplication
{
    public bool QuitRequested { get; private set; }

    /// <summary>Set by the window as its mode changes (by F11 and Alt+Enter too).</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>The fullscreen mode the game asked for and the window has not taken yet.</summary>
    public bool? FullscreenRequest { get; private set; }

    public void Quit() => QuitRequested = true;

    // Textures and sounds are few and live for the whole run; what can go is managed memory.
    public void ReleaseUnusedAssets() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);

    public void SetFullscreen(bool fullscreen) => FullscreenRequest = fullscreen;

    /// <summary>Takes the request, if any, for the window to act on.</summary>
    public bool? TakeFullscreenRequest()
    {
        var request = FullscreenRequest;
        FullscreenRequest = null;
        return request;
    }
}
