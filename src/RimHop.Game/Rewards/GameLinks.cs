namespace RimHop.Game.Rewards;

/// <summary>The outside pages the game opens or shares; every one an absolute http or https address.</summary>
public sealed record GameLinks
{
    public string StorePage { get; init; } = "https://rimhop.example/store/RimHop";
    public string MessengerPage { get; init; } = "https://rimhop.example/messenger/rimhop-studio";
    public string YoutubePage { get; init; } = "https://rimhop.example/youtube/rimhop-studio";
    public string TwitterPage { get; init; } = "https://rimhop.example/twitter/rimhop-studio";
    public string InstagramPage { get; init; } = "https://rimhop.example/instagram/rimhop-studio";

    /// <summary>The link a share posts: the game's page in the store.</summary>
    public string SharedLink { get; init; } = "https://rimhop.example/store/RimHop";

    /// <summary>The picture a share shows beside the link.</summary>
    public string SharedPicture { get; init; } = "https://rimhop.example/press/rimhop-icon.png";
}
