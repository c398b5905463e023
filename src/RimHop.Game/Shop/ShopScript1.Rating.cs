using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;

namespace RimHop.Game.Shop;

// The engagement reward for players who have come far, and the rating panel it leads to: a first question,
// then the rating prompt (the store page) or the feedback prompt (the studio's messaging page).
public sealed partial class ShopScript1
{
    public const int EngagementLevel = 20;
    public const int EngagementGold = 1000;
    public const int EngagementCrowns = 120;

    public const string RatingEvent = "rating Informations";
    public const string FeedbackEvent = "Feedback Informations";

    /// <summary>Shows the reward offer, or the rating panel once the reward is taken, or nothing.</summary>
    public void ShowRewardBeforeRate()
    {
        if (Util.max < EngagementLevel)
        {
            Log.Debug("Player haven't rached the specific level");
            return;
        }
        if (!State.engagementGift)
        {
            Log.Debug("The player is enjoying the game, Give the reward");
            Rongrats?.SetActive(true);
            return;
        }
        Rongrats?.SetActive(false);
        if (State.ReadyToRate && !State.rated)
        {
            ratePanel?.SetActive(true);
            Log.Debug("rate please");
        }
    }

    /// <summary>The reward offer's button: pays the engagement reward once.</summary>
    public void GiveRewardBeforeRate()
    {
        if (State.engagementGift) return;
        State.Crowns = Wallet.Add(State.Crowns, EngagementCrowns);
        State.gold = Wallet.Add(State.gold, EngagementGold);
        State.engagementGift = true;
        // Before the save: a quit right after the reward must not lose the way to the rating panel.
        State.ReadyToRate = true;
        SaveManager.Instance.save();
        UpdateCrownText();
        UpdateGoldText();
        EngagementPs?.SetActive(true);
        Rongrats?.SetActive(false);
    }

    public void Yes1() => ShowPrompt(1);
    public void No1() => ShowPrompt(2);

    /// <summary>Rating prompt, yes: the store page; recorded only if it opened.</summary>
    public void Yes2()
    {
        var rating = Runtime.FindFirst<GiftsScript>();
        if (rating is null)
        {
            Log.Error("No gifts controller in the scene: the store page cannot be opened.");
            return;
        }
        if (!rating.RateUs()) return;
        ratePanel?.SetActive(false);
        RecordPrompt(RatingEvent, "Rate Result", true, favouriteSkin: true);
    }

    public void rateNo() => RecordPrompt(RatingEvent, "Rate Result", false, favouriteSkin: false);

    /// <summary>Feedback prompt, yes: the messaging page; recorded only if it opened.</summary>
    public void GiveFeedBack()
    {
        if (!WebPages.Open(Runtime, Messenger_Url)) return;
        ratePanel?.SetActive(false);
        RecordPrompt(FeedbackEvent, "FeedBack Result", true, favouriteSkin: false);
    }

    public void No2() => RecordPrompt(FeedbackEvent, "FeedBack Result", false, favouriteSkin: false);

    /// <summary>Each prompt's close control: the panel goes, every flag stays as it was.</summary>
    public void CloseRatePanel() => ratePanel?.SetActive(false);

    /// <summary>The reward offer's close control: the offer comes back at the next chance.</summary>
    public void CloseRewardOffer() => Rongrats?.SetActive(false);

    private void ShowPrompt(int child)
    {
        if (ratePanel is null || ratePanel.Transform.ChildCount < 3) return;
        ratePanel.Transform.GetChild(0).SceneObject.SetActive(false);
        ratePanel.Transform.GetChild(child).SceneObject.SetActive(true);
    }

    private void RecordPrompt(string name, string resultKey, bool result, bool favouriteSkin)
    {
        var s = State;
        var values = new List<KeyValuePair<string, object>>
        {
            new(resultKey, result),
            new("How many Days Played", s.playedDays),
            new("VideoRewardNumber", s.totalVideoRewardWatched),
            new("Gold", s.gold),
            new("Crown", s.Crowns),
            new("Skins", s.skinOwned),
            new("Tails", s.tailOwned),
            new("Jump Ps", s.jumpPsOwned),
            new("Normal video ad num", s.normalVid),
        };
        if (favouriteSkin) values.Add(new("favorite skin", s.activeSkin));
        Services.Analytics.CustomEvent(name, values);
    }
}
