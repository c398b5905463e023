namespace RimHop.Platform.Services;

/// <summary>The application around the game: quitting and freeing assets that are no longer used.</summary>
public interface IApplication
{
    /// <summary>True once the game asked to quit; the host closes at the end of that frame.</summary>
    bool QuitRequested { get; }

    void Quit();
    void ReleaseUnusedAssets();
}
