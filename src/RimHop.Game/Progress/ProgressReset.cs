using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Progress;

/// <summary>
/// Starts the game again from level 1 with a fresh record: the preference store keeps a backup of what it held
/// and keeps the player's settings (sound, volumes); the scene asked for then loads afresh, so every part reads
/// the new state.
/// </summary>
public static class ProgressReset
{
    /// <summary>Returns where the backup is, or null (logged) when the store could not make one and nothing changed.</summary>
    public static string? Run(Runtime runtime, int sceneToLoad)
    {
        if (runtime.Services.Preferences is not IStoreReset store)
        {
            runtime.Services.Log.Error("Progress was not reset: this preference store cannot keep a backup.");
            return null;
        }
        runtime.SaveProgress(); // the backup holds what was earned in this run too
        string? backup = store.ResetKeeping(PlayerSettings.KeptByReset);
        if (backup is null) return null;
        // What the running game holds in memory goes too, so no later save writes the old progress back.
        if (SaveManager.HasInstance) SaveManager.Instance.state = new saveState();
        Util.max = 1;
        runtime.Scenes.Load(sceneToLoad);
        return backup;
    }
}
