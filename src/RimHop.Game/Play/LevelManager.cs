using RimHop.Game.Progress;

namespace RimHop.Game.Play;

/// <summary>Makes level records and keeps the stored level within the game's levels.</summary>
public sealed class LevelManager : ServiceHelper
{
    protected override void OnCreate()
    {
        if (Util.GetLastLevelPlayed() > Level.maxLevel) Util.SetLastLevelPlayed(Level.maxLevel);
        // Numbers below 1 already read as 1; the store is put right too, and the damage is reported once.
        FixBelow1(Util.LAST_LEVEL_PLAYED);
        FixBelow1(Util.LEVEL_UNLOCKED);
    }

    private void FixBelow1(string key)
    {
        var store = Services.Preferences;
        int stored = store.GetInt(key, 1);
        if (stored >= 1) return;
        Log.Warning($"The stored level number \"{key}\" = {stored} is below 1; it counts as level 1.");
        store.SetInt(key, 1);
        Runtime.FlushPreferencesSoon();
    }

    public Level GetLevel(int level) => new(level);
}
