/*
 * Each request only changes a property to be read back: quitting stays set once asked for,
 * releases are counted, and the latest fullscreen choice wins.
 */
namespace RimHop.Platform.Services;

/// <summary>Records what the game asked of the application.</summary>
public sealed class MemoryApplication : IApplication
{
    public bool QuitRequested { get; private set; }
    public int ReleaseCount { get; private set; }
    public bool IsFullscreen { get; private set; }

    public void Quit() => QuitRequested = true;
    public void ReleaseUnusedAssets() => ReleaseCount++;
    public void SetFullscreen(bool fullscreen) => IsFullscreen = fullscreen;
}
