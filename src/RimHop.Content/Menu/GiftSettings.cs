namespace RimHop.Content.Menu;

/// <summary>
/// The gifts page's waits and fixed payouts, which a player or tester may change (the desktop program reads
/// them from its settings file); the menu's values file gives the defaults.
/// </summary>
public sealed record GiftSettings
{
    /// <summary>Wait of the free gold chest, in milliseconds.</summary>
    public float FreeChestMs { get; init; } = MenuValues.FreeChestMs;

    /// <summary>Wait of the daily gold chest, in milliseconds.</summary>
    public float DailyChestMs { get; init; } = MenuValues.DailyChestMs;

    /// <summary>Wait shared by the crown roll, the crown video and the gold video, in milliseconds.</summary>
    public float VideoRewardMs { get; init; } = MenuValues.VideoRewardMs;

    public int GoldGift { get; init; } = MenuValues.GoldGift;
    public int VidFixedCrowns { get; init; } = MenuValues.VidFixedCrowns;
    public int VidFixedGold { get; init; } = MenuValues.VidFixedGold;
}
