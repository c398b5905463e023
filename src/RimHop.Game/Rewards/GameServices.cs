using RimHop.Platform.Services;

namespace RimHop.Game.Rewards;

/// <summary>The game's own values in a run's services.</summary>
public static class GameServices
{
    extension(ServiceRegistry services)
    {
        /// <summary>The outside pages the game opens and shares.</summary>
        public GameLinks Links
        {
            get => services.Get<GameLinks>();
            set => services.Set(value);
        }
    }
}
