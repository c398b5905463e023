namespace RimHop.Platform.Services;

/// <summary>The application around the game: quitting and freeing assets that are no longer used.</summary>
public interface IApplication
{
    void Quit();
    void ReleaseUnusedAssets();
}
