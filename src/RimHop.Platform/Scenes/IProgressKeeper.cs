namespace RimHop.Platform.Scenes;

/// <summary>
/// A component that holds the player's progress in memory and hands it to the preference store when the host
/// asks: when the app goes to the background and when it closes, just before the store is flushed.
/// </summary>
public interface IProgressKeeper
{
    void SaveProgress();
}
