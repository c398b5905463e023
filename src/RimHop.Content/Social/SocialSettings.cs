namespace RimHop.Content.Social;

/// <summary>How the simulated social network behaves.</summary>
public sealed record SocialSettings
{
    /// <summary>The network is never reached: it does not initialise and every dialog fails.</summary>
    public bool Offline { get; init; }

    /// <summary>Share of dialogs, 0 to 1, that fail with an error instead of opening.</summary>
    public float FailureRate { get; init; }

    /// <summary>Initialising fails, as when the client is not set up for this app.</summary>
    public bool InitFails { get; init; }
}
