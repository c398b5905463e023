using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Animation;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Rewards;

/// <summary>
/// The gifts page: five rewards that refill on timers. A free gold chest and a daily gold chest are taken with
/// a tap; a crown roll, a crown video and a gold video pay after a rewarded video. Each keeps the time it was
/// last taken in the preference store, stays locked with a live countdown on its label until its wait is over,
/// and pays into the save-state record.
/// </summary>
/// <remarks>
/// Waits are measured on the clock's universal time, so a time-zone or daylight-saving change moves no timer,
/// and a stored time later than now (the clock was set back) counts as now. The payouts are in
/// GiftsScript.Payouts.cs, the roll in GiftsScript.Roll.cs and the video flows in GiftsScript.Videos.cs.
/// </remarks>
public sealed partial class GiftsScript : Component, IVideoSummary
{
    public const string ChestKey = "LastChestOpen";
    public const string RandomChestKey = "lastRandomChestOpen";
    public const string EarnRandChestKey = "LastEarnRandChestOpen";
    public const string CrownChestKey = "LastCrownChestOpen";
    public const string GoldChestKey = "LastGoldChestOpen";
    public const string DayIndexKey = "i";

    public const string ChestReadyText = "FREE GOLD EVERY 12 HOURS !";
    public const string RandomChestReadyText = "FREE GOLD EVERY DAY!";
    public const string EarnRandChestReadyText = "EARN CROWNS !";
    public const string CrownChestReadyText = "EARN CROWNS";
    public const string GoldChestReadyText = "EARN GOLD";
    public const string ChestTurnedReadyText = "READY";

    public const float roll_OffSet = 300f;
    public float msToWait;
    public float RandomMsToWait;
    public float earnMsToWait;
    public Button? chestButton;
    public Button? randEarnChestButton;
    public Button? RandomChestButton;
    public Button[] crownChestButton = [];
    public Label? chestTimer;
    public Label? randomChestTimer;
    public Label? earnRandChestTimer;
    public Label[] CrownTimer = [];
    public Label? goldTimer;
    public ulong lastChestOpen;
    public ulong lastEarnRandChestOpen;
    public ulong lastRandomChestOpen;
    public ulong lastCrownChestOpen;
    public ulong lastGoldChestOpen;
    public int GoldGift;
    public int[] GoldRandom = [100, 200, 300, 400, 500, 600, 700, 800, 900, 1000];
    public int i = 1;
    public Transform? rollContainer;
    public Transform[] rolls = [];
    public bool isRolling;
    public float transition;
    public string giftName = "";
    public AnimationCurve? rollCurve;
    public SceneObject? TimedRandomEarnedpanel;
    public Button? CloseButton;
    public Label? ErrorText;
    public SceneObject? InternetErrorPanel;
    public Button[] CrownButtons = [];
    [OptionalReference] public ShopScript1? shop;
    public Label? GoldReward;
    public SceneObject? dailyGoldImage;
    public SceneObject? allGoldRewards;
    public SceneObject? CongratsCrGl;
    public Button? goldVidButton;
    public SceneObject[] videoRewardButtons = [];
    public int VidFixedCrowns;
    public int vidFixedGold;
    [OptionalReference] public SoundManager? soundManager;

    // Remaining seconds found by the last ready test, for the countdown that follows it.
    private float _remaining;

    private static saveState State => SaveManager.Instance.state;

    protected override void OnStart()
    {
        soundManager = Runtime.FindFirst<SoundManager>();
        shop = Runtime.FindFirst<ShopScript1>();
        var store = Services.Preferences;
        i = store.GetInt(DayIndexKey, 1);
        lastChestOpen = GiftTime.Parse(store.GetString(ChestKey, "0"), ChestKey, Log);
        lastEarnRandChestOpen = GiftTime.Parse(store.GetString(EarnRandChestKey, "0"), EarnRandChestKey, Log);
        lastRandomChestOpen = GiftTime.Parse(store.GetString(RandomChestKey, "0"), RandomChestKey, Log);
        lastCrownChestOpen = GiftTime.Parse(store.GetString(CrownChestKey, "0"), CrownChestKey, Log);
        lastGoldChestOpen = GiftTime.Parse(store.GetString(GoldChestKey, "0"), GoldChestKey, Log);

        if (!isChestReady()) Lock(chestButton);
        if (!isCrownChestReady()) Lock(CrownButtons);
        if (!isGoldChestReady()) Lock(goldVidButton);
        if (!isRandomChestReady()) Lock(RandomChestButton);
        if (!isEarnRandChestReady()) Lock(randEarnChestButton);

        rolls = rollContainer is null ? [] : rollContainer.Children.ToArray();
        TimedRandomEarnedpanel?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        bool videoReady = Services.Ads.IsReady(adsVideo.Placement);
        foreach (var o in videoRewardButtons) o.SetActive(!videoReady);

        // At most one reward turns ready a frame: the rest of the frame's work waits for the next one.
        if (Unlocked(chestButton, chestTimer, isChestReady, ChestTurnedReadyText)) return;
        for (int k = 0; k < CrownTimer.Length && k < crownChestButton.Length; k++)
        {
            if (crownChestButton[k].Interactable) continue;
            if (isCrownChestReady())
            {
                crownChestButton[k].Interactable = true;
                CrownTimer[k].Text = CrownChestReadyText;
                return;
            }
            GiftTime.ShowCountdown(CrownTimer[k], _remaining);
        }
        if (Unlocked(goldVidButton, goldTimer, isGoldChestReady, GoldChestReadyText)) return;
        if (Unlocked(RandomChestButton, randomChestTimer, isRandomChestReady, RandomChestReadyText)) return;
        if (Unlocked(randEarnChestButton, earnRandChestTimer, isEarnRandChestReady, EarnRandChestReadyText)) return;
        if (isRolling) AdvanceRoll();
    }

    // A locked reward: unlocks it when its wait is over (true), or writes its countdown.
    private bool Unlocked(Button? button, Label? timer, Func<bool> ready, string readyText)
    {
        if (button is null || button.Interactable) return false;
        if (ready())
        {
            button.Interactable = true;
            if (timer is not null) timer.Text = readyText;
            return true;
        }
        if (timer is not null) GiftTime.ShowCountdown(timer, _remaining);
        return false;
    }

    private bool isChestReady() => Ready(ref lastChestOpen, ChestKey, msToWait, chestTimer, ChestReadyText);
    private bool isRandomChestReady() => Ready(ref lastRandomChestOpen, RandomChestKey, RandomMsToWait, randomChestTimer, RandomChestReadyText);
    private bool isEarnRandChestReady() => Ready(ref lastEarnRandChestOpen, EarnRandChestKey, earnMsToWait, earnRandChestTimer, EarnRandChestReadyText);
    private bool isGoldChestReady() => Ready(ref lastGoldChestOpen, GoldChestKey, earnMsToWait, goldTimer, GoldChestReadyText);

    private bool isCrownChestReady()
    {
        if (!Ready(ref lastCrownChestOpen, CrownChestKey, earnMsToWait, null, "")) return false;
        foreach (var label in CrownTimer) label.Text = CrownChestReadyText;
        return true;
    }

    // Ready once the interval has passed since the stored time (not at exactly the interval); the ready text
    // goes on the label. A stored time ahead of the clock is kept as it is, so putting the clock right again
    // brings nothing early, and meanwhile the reward shows a whole interval to wait.
    private bool Ready(ref ulong stored, string key, float intervalMs, Label? label, string readyText)
    {
        ulong now = Now();
        if (stored > now && _aheadOfClock.Add(key))
            Log.Warning($"Stored time under \"{key}\" is later than the clock (was the clock set back?); it is kept, and that reward shows its whole wait until the clock is past it.");
        _remaining = GiftTime.RemainingSeconds(now, stored, intervalMs);
        if (_remaining >= 0f) return false;
        if (label is not null) label.Text = readyText;
        return true;
    }

    // The keys whose stored time was found ahead of the clock, each said once.
    private readonly HashSet<string> _aheadOfClock = new(StringComparer.Ordinal);

    private ulong Now() => (ulong)Math.Max(0L, Services.Clock.UtcTicks);

    // Takes the time now as the reward's stored time, in memory and in the store.
    private ulong Stamp(string key)
    {
        ulong now = Now();
        Services.Preferences.SetString(key, GiftTime.Format(now));
        return now;
    }

    private static void Lock(Button? button)
    {
        if (button is not null) button.Interactable = false;
    }

    private static void Lock(Button[] buttons)
    {
        foreach (var b in buttons) b.Interactable = false;
    }
}
