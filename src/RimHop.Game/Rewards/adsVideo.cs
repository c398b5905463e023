/*
 * Offers a rewarded video on a button and resumes the game once the video has run to its end.
 * OnUpdate polls the ad service and dresses the button to match; ShowRewardedAd starts the video
 * and hands over HandleShowResult, which acts on the outcome. Within this class, a Finished result
 * is the one path to GameManager.Continue.
 */
using RimHop.Game.Hud;
using RimHop.Game.Play;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Rewards;

/// <summary>The losing screen's continue button: a rewarded video, then the attempt goes on.</summary>
public sealed class adsVideo : Component
{
    public const string Placement = "rewardedVideo";

    private GameManager? gameManager;
    public SceneObject? SkipedError;
    private SoundManager? soundManager;
    public Button videoRewButton = null!;

    protected override void OnStart()
    {
        soundManager = Runtime.FindFirst<SoundManager>();
        gameManager = Runtime.FindFirst<GameManager>();
        SkipedError?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        bool ready = Services.Ads.IsReady(Placement);
        // The button's children are found by position: 0 holds the label, 2 is on while an ad is
        // ready, 4 while none is. Reordering them in the scene breaks this.
        var t = videoRewButton.Transform;
        if (t.ChildCount > 0 && t.GetChild(0).SceneObject.GetComponent<Label>() is { } label)
            label.Text = ready ? "CONTINUE" : "LOADING AD";
        videoRewButton.Interactable = ready;
        if (t.ChildCount > 2) t.GetChild(2).SceneObject.SetActive(ready);
        if (t.ChildCount > 4) t.GetChild(4).SceneObject.SetActive(!ready);
    }

    public void ShowRewardedAd()
    {
        if (!Services.Ads.IsReady(Placement))
        {
            soundManager?.OnNoMoneySound();
            return;
        }
        Services.Ads.Show(Placement, HandleShowResult);
        soundManager?.PlayButtonsSound();
    }

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Log.Error("The ad failed to be shown.");
                SkipedError?.SetActive(false);
                break;
            case ShowResult.Skipped:
                Log.Info("The ad was skipped before reaching the end.");
                // Skipping earns no continue; CancelButton or a later Failed or Finished result
                // takes this message down again.
                SkipedError?.SetActive(true);
                break;
            case ShowResult.Finished:
                Log.Info("The ad was successfully shown.");
                gameManager?.Continue();
                SkipedError?.SetActive(false);
                break;
        }
    }

    public void CancelButton() => SkipedError?.SetActive(false);
}
