namespace RimHop.Game.Rewards;

/// <summary>The menu's keeper of the rewarded-video totals, which it records as one event when the game quits.</summary>
public interface IVideoSummary
{
    void AdResultAnalytics();
}
