namespace RimHop.Game.Progress;

/// <summary>
/// Everything the player has earned that is not a plain counter: currencies, owned and equipped
/// cosmetics, one-time reward flags, advert counters and titles. Stored as one XML document; the
/// fields are written in the order they are declared here, so keep that order.
/// </summary>
public class saveState
{
    public int gold;
    public int Crowns;
    public int compteltedLevel;
    /// <summary>Bit i set: skin i is owned.</summary>
    public int skinOwned;
    /// <summary>Bit i set: tail i is owned.</summary>
    public int tailOwned;
    /// <summary>Bit i set: jump effect i is owned.</summary>
    public int jumpPsOwned;
    public int activeSkin;
    public int activeTail;
    public int activeJumpPs;
    public bool YoutubeSubscribed;
    public bool TwitterFollow;
    public bool InstagramFollow;
    public bool FaceBookLiked;
    public bool Sound = true;
    public bool facebookLogInFirstTime;
    public bool facebookShared;
    public bool requestOnFacebook;
    public bool rated;
    public bool engagementGift;
    public bool ReadyToRate;
    public int totalVideoRewardWatched;
    public int totalSkippedRewarded;
    public int totalErrorRewarded;
    public int secretVid;
    public int normalVid;
    public int playedDays;
    public int Title;
    /// <summary>Entry i: title i has been celebrated.</summary>
    public bool[] TitleCelebrated = new bool[15];
}
