using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Platform.Services;

namespace RimHop.Game.Rewards;

// The three rewarded videos of the gifts page and the summary of every video watched, skipped or failed.
public sealed partial class GiftsScript
{
    public const string NoConnectionText = "NO INTERNET CONNECTION";
    public const string SkippedText = "THE REWARDED VIDEO AD WAS SKIPPED, TRY AGAIN LATER";
    public const string SummaryEvent = "Rewarded ads";

    public const string FailedLine = "The ad failed to be shown.";
    public const string SkippedLine = "The ad was skipped before reaching the end.";
    public const string FinishedLine = "The ad was successfully shown.";
    public const string GoldFinishedLine = "The Skin ad was successfully shown.";

    public void ShowRewardedAd1() => ShowRewarded(HandleShowResult1);
    public void ShowRewardedAd2() => ShowRewarded(HandleShowResult2);
    public void ShowRewardedAd3() => ShowRewarded(HandleShowResult3);

    private void ShowRewarded(Action<ShowResult> handler)
    {
        if (!Services.Ads.IsReady(adsVideo.Placement))
        {
            soundManager?.OnNoMoneySound();
            // A video still loading comes soon; without a connection none will, and the player is told so.
            if (Services.Ads.IsOffline) ShowError(NoConnectionText);
            return;
        }
        Services.Ads.Show(adsVideo.Placement, handler);
    }

    /// <summary>The crown roll's video.</summary>
    public void HandleShowResult1(ShowResult result)
    {
        if (result != ShowResult.Finished)
        {
            NotWatched(result);
            return;
        }
        Log.Info(FinishedLine);
        soundManager?.OnRewardSound();
        // Counted first and saved at once: the roll pays a second and a half later.
        State.totalVideoRewardWatched += 1;
        OnRandomVidReward();
        SaveManager.Instance.save();
    }

    /// <summary>The crown video's.</summary>
    public void HandleShowResult2(ShowResult result)
    {
        if (result != ShowResult.Finished)
        {
            NotWatched(result);
            return;
        }
        Log.Info(FinishedLine);
        soundManager?.OnRewardSound();
        State.Crowns = Wallet.Add(State.Crowns, VidFixedCrowns);
        State.totalVideoRewardWatched += 1; // before the payout's save, so a quit straight after keeps it
        OnCrownChestClick();
        Log.Debug("Crowns you have now ==" + State.Crowns.ToString(CultureInfo.InvariantCulture));
        CongratsCrGl?.SetActive(true);
    }

    /// <summary>The gold video's.</summary>
    public void HandleShowResult3(ShowResult result)
    {
        if (result != ShowResult.Finished)
        {
            NotWatched(result);
            return;
        }
        Log.Info(GoldFinishedLine);
        State.gold = Wallet.Add(State.gold, vidFixedGold);
        soundManager?.OnRewardSound();
        State.totalVideoRewardWatched += 1;
        OnGoldChestClick();
        Log.Debug("Gold you have now ==" + State.gold.ToString(CultureInfo.InvariantCulture));
        CongratsCrGl?.SetActive(true);
    }

    // Failed or skipped: counted and saved, the panel says why, and no timer moves, so the player may try again.
    private void NotWatched(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                State.totalErrorRewarded += 1;
                SaveManager.Instance.save();
                Log.Error(FailedLine);
                ShowError(NoConnectionText);
                break;
            case ShowResult.Skipped:
                State.totalSkippedRewarded += 1;
                SaveManager.Instance.save();
                Log.Info(SkippedLine);
                ShowError(SkippedText);
                break;
        }
    }

    private void ShowError(string text)
    {
        if (ErrorText is not null) ErrorText.Text = text;
        InternetErrorPanel?.SetActive(true);
    }

    /// <summary>Records the totals of the gifts-page videos; the shop's quit sends it just before the app quits.</summary>
    public void AdResultAnalytics() =>
        Services.Analytics.CustomEvent(SummaryEvent,
            ("Finished", State.totalVideoRewardWatched),
            ("Skipped", State.totalSkippedRewarded),
            ("Error", State.totalErrorRewarded));
}
