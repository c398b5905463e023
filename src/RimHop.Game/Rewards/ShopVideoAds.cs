/*
 * Shows a rewarded video from the shop and, only when it finishes, counts it, reports it and pays
 * crowns; an interstitial can be shown as well, with no reward. The result handler drives the
 * whole payout: pictures, counters, save, analytics event, crowns, then the shop's crown text.
 * These videos are counted in secretVid, apart from the totals the gifts page reports.
 */
using System.Globalization;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Rewards;

/// <summary>
/// The shop's crown video, which has no timer: a finished video pays the gifts page's fixed crowns, shows the
/// congratulation pictures and is counted and reported. Also the shop's interstitial button.
/// </summary>
public sealed class ShopVideoAds : Component
{
    public const string InterstitialPlacement = "video";
    public const string EventPrefix = "HidRewNumber=";
    public const string SectionKey = "videorew each section: ";

    public SceneObject[] congratsPic = [];
    public int eachSection;

    private static saveState State => SaveManager.Instance.state;

    public void CrownShowRewardedAd()
    {
        if (!Services.Ads.IsReady(adsVideo.Placement)) return;
        Services.Ads.Show(adsVideo.Placement, CrownHandleShowResult);
        // The crowns are added in the result handler, which refreshes the text again after paying.
        Runtime.FindFirst<ShopScript1>()?.UpdateCrownText();
    }

    private void CrownHandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error(GiftsScript.FailedLine);
                return;
            case ShowResult.Skipped:
                Log.Info(GiftsScript.SkippedLine);
                return;
            case ShowResult.Finished:
                break;
            // Any result other than Finished ends here without a count or a payout.
            default:
                return;
        }
        Log.Info(GiftsScript.FinishedLine);
        foreach (var pic in congratsPic) pic.SetActive(true);
        State.secretVid += 1;
        // Unlike secretVid, this count is kept on the component and not in the saved record.
        eachSection += 1;
        SaveManager.Instance.save();
        // Must follow the increments: the event's name carries the new total, so the third video
        // is sent as "HidRewNumber=3".
        AnalyzingHiddenVid();
        EarnFixedCrowns();
        Runtime.FindFirst<ShopScript1>()?.UpdateCrownText();
    }

    private void AnalyzingHiddenVid() =>
        Services.Analytics.CustomEvent(EventPrefix + State.secretVid.ToString(CultureInfo.InvariantCulture), (SectionKey, eachSection));

    /// <summary>
    /// The amount comes from the gifts page's VidFixedCrowns, so changing it there changes both
    /// crown videos. Without that page 0 is added.
    /// </summary>
    public void EarnFixedCrowns()
    {
        var gifts = Runtime.FindFirst<GiftsScript>();
        if (gifts is null) Log.Warning("No gifts controller in the scene: the shop video pays no crowns.");
        State.Crowns = Wallet.Add(State.Crowns, gifts?.VidFixedCrowns ?? 0);
        SaveManager.Instance.save();
    }

    public void closeCrownCongrats()
    {
        foreach (var pic in congratsPic) pic.SetActive(false);
    }

    public void ShowVideoAd()
    {
        if (Services.Ads.IsReady(InterstitialPlacement)) Services.Ads.Show(InterstitialPlacement);
    }
}
