using System.Globalization;
using RimHop.Game.Progress;

namespace RimHop.Game.Rewards;

// Taking a reward: the time is stored, the button locks, the record is paid and saved, the balances refresh.
public sealed partial class GiftsScript
{
    public const string TodaysRewardPrefix = "TODAY'S REWARD ";

    public void OnChestClick()
    {
        lastChestOpen = Stamp(ChestKey);
        Lock(chestButton);
        State.gold = Wallet.Add(State.gold, GoldGift);
        SaveManager.Instance.save();
        shop?.UpdateGoldText();
        CongratsCrGl?.SetActive(true);
        soundManager?.OnRewardSound();
    }

    public void OnChestRandomClick()
    {
        lastRandomChestOpen = Stamp(RandomChestKey);
        State.playedDays += 1;
        Lock(RandomChestButton);
        dailyGoldImage?.SetActive(true);
        soundManager?.OnRewardSound();
        int amount = DailyAmount(i);
        State.gold = Wallet.Add(State.gold, amount);
        SaveManager.Instance.save();
        if (GoldReward is not null) GoldReward.Text = TodaysRewardPrefix + amount.ToString(CultureInfo.InvariantCulture) + " GOLD";
        i += 1;
        Services.Preferences.SetInt(DayIndexKey, i);
        shop?.UpdateGoldText();
        Log.Debug(State.gold.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The daily chest's gold on day <paramref name="day"/>: days 1 to 9 their own entry, every other day the tenth.</summary>
    public int DailyAmount(int day) => GoldRandom.Length == 0 ? 0 : GoldRandom[Math.Min(DayEntry(day), GoldRandom.Length - 1)];

    /// <summary>The entry of the daily table that day <paramref name="day"/> pays: 0 to 8 for days 1 to 9, else 9.</summary>
    public static int DayEntry(int day) => day is >= 1 and <= 9 ? day - 1 : 9;

    /// <summary>The crown video's payout; the caller has added the crowns.</summary>
    public void OnCrownChestClick()
    {
        lastCrownChestOpen = Stamp(CrownChestKey);
        Lock(CrownButtons);
        soundManager?.OnRewardSound();
        SaveManager.Instance.save();
        shop?.UpdateCrownText();
    }

    /// <summary>The gold video's payout; the caller has added the gold.</summary>
    public void OnGoldChestClick()
    {
        lastGoldChestOpen = Stamp(GoldChestKey);
        soundManager?.OnRewardSound();
        Lock(goldVidButton);
        SaveManager.Instance.save();
        shop?.UpdateGoldText();
    }

    public void closeDailyGoldGift() => dailyGoldImage?.SetActive(false);

    public void OpenNcloseGoldList()
    {
        if (allGoldRewards is null) return;
        allGoldRewards.SetActive(!allGoldRewards.ActiveInHierarchy);
    }
}
