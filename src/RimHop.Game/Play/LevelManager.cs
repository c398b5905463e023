using RimHop.Game.Progress;

namespace RimHop.Game.Play;

/// <summary>Makes level records and keeps the stored level within the game's levels.</summary>
public sealed class LevelManager : ServiceHelper
{
    protected override void OnCreate()
    {
        if (Util.GetLastLevelPlayed() > Level.maxLevel) Util.SetLastLevelPlayed(Level.maxLevel);
    }

    public Level GetLevel(int level) => new(level);
}
