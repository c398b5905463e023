namespace RimHop.Platform.Services;

/// <summary>The application around the game: quitting, freeing assets that are no longer used, and the window's fullscreen mode.</summary>
public interface IApplication
{
    /// <summary>True once the game asked to quit; the host closes at the end of that frame.</summary>
    bool QuitRequested { get; }

    void Quit();
    void ReleaseUnusedAssets();

    /// <summary>Whether the game fills the screen.</summary>
    bool IsFullscreen { get; }

    /// <summary>Asks for the fullscreen mode or the window; a platform without a window only records it.</summary>
    void SetFullscreen(bool fullscreen);
}
