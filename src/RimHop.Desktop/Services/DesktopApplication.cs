using RimHop.Platform.Services;

namespace RimHop.Desktop.Services;

/// <summary>Quitting ends the window loop at the end of the frame; asset release is a garbage collection hint.</summary>
public sealed class DesktopApplication : IApplication
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // Textures and sounds are few and live for the whole run; what can go is managed memory.
    public void ReleaseUnusedAssets() => GC.Collect(0, GCCollectionMode.Optimized, blocking: false);
}
