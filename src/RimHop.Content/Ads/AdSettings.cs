namespace RimHop.Content.Ads;

/// <summary>How the simulated advertising network behaves.</summary>
public sealed record AdSettings
{
    /// <summary>Nothing ever becomes ready: the "no connection" paths of the game.</summary>
    public bool Offline { get; init; }

    /// <summary>Seconds a placement takes to load, at start and again after each show.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Length of a rewarded video; skipping before the end forfeits the reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;

    /// <summary>Length of an interstitial; it closes by itself and can be closed after a moment.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>Share of shows, 0 to 1, that fail to play.</summary>
    public float FailureRate { get; init; }
}
