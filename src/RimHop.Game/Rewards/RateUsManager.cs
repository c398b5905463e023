/*
 * Counts level ends in the preference store and, past a threshold, raises a small prompt leading
 * to a gold offer paid by a rewarded video. The panels follow one another: popUp0 is the prompt,
 * popUp2 the offer, popup4 the confirmation once the video has finished. Opening the offer stops
 * time and marks the game manager as paused; confirming or declining starts that manager's
 * GiftContinueCo routine to resume. Meanwhile each frame matches the watch button to whether a
 * video is ready.
 */
using System.Collections;
using RimHop.Game.Hud;
using RimHop.Game.Play;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Physics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Game.Rewards;

/// <summary>
/// The special offer: after enough level ends a small prompt appears; tapping it pauses play and offers
/// 650 gold for a rewarded video. Taking it or not, play resumes through the controller's countdown.
/// </summary>
public sealed class RateUsManager : Component
{
    public const int Payout = 650;
    private const string Placement = "rewardedVideo";

    public int NumberOfLevelPlayedToShowRateUs = 20;
    public SceneObject? popUp0;
    public SceneObject? popUp2;
    public CanvasGroup popupCanvasGroup = null!;
    public Collider2D? m_collider;
    private GameManager? gameManager;
    public SceneObject? popup4;
    private SoundManager? soundManager;
    public SceneObject? NoVidRewError;
    public Button? watchAdButton;

    protected override void OnCreate()
    {
        soundManager = Runtime.FindFirst<SoundManager>();
        gameManager = Runtime.FindFirst<GameManager>();
        // The layer starts transparent and inactive. popupCanvasGroup is used without a null test,
        // so it must be assigned before this runs.
        popupCanvasGroup.Alpha = 0f;
        popupCanvasGroup.SceneObject.SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (watchAdButton is null) return;
        // Asked again each frame, so the button unlocks as soon as a video has loaded and locks
        // when none is ready.
        bool ready = Services.Ads.IsReady(Placement);
        var t = watchAdButton.Transform;
        watchAdButton.Interactable = ready;
        // The button's children are found by position: 0 holds the label, 1 shows while a video is
        // ready, 2 while it is not. Reordering them breaks this; missing ones are passed over.
        if (t.ChildCount > 1) t.GetChild(1).SceneObject.SetActive(ready);
        if (t.ChildCount > 2) t.GetChild(2).SceneObject.SetActive(!ready);
        if (t.ChildCount > 0 && t.GetChild(0).SceneObject.GetComponent<Label>() is { } label)
            label.Text = ready ? "EARN GOLD!" : "LOADING AD";
    }

    /// <summary>Counts a level end; past the threshold the prompt shows at every level end until the count is reset.</summary>
    public void CheckIfPromptRateDialogue()
    {
        var store = Services.Preferences;
        int a = store.GetInt(Util.NUMOFLEVELPLAYED, 0);
        // While -1 is stored, level ends neither count nor prompt.
        if (a == -1) return;
        // With the threshold at 20, stored counts 0 to 19 go up by one. At 20, 21 > 20 shows the
        // prompt and the count stays 20, so the next level end shows it again.
        if (a + 1 > NumberOfLevelPlayedToShowRateUs) popUp0?.SetActive(true);
        else Util.SetNumberOfLevelPLayed(a + 1);
        Runtime.FlushPreferencesSoon();
    }

    /// <summary>The prompt was tapped: pause play and open the offer.</summary>
    public void OnClickPopUp0()
    {
        soundManager?.PlayButtonsSound();
        Time.TimeScale = 0f;
        popUp0?.SetActive(false);
        popUp2?.SetActive(true);
        popupCanvasGroup.Alpha = 1f;
        if (m_collider is not null) m_collider.Enabled = false;
        if (gameManager is not null) gameManager.pauseOrDead = true;
    }

    public void OnClickedYes()
    {
        soundManager?.PlayButtonsSound();
        Runtime.FlushPreferencesSoon();
        ShowRewardedAd();
    }

    public void ShowRewardedAd()
    {
        if (Services.Ads.IsReady(Placement))
        {
            Services.Ads.Show(Placement, HandleShowResult);
            soundManager?.PlayButtonsSound();
            // The count restarts when the video is shown, not when it pays, so a skipped or failed
            // video also puts off the next prompt.
            Util.SetNumberOfLevelPLayed(0);
        }
        else
        {
            NoVidRewError?.SetActive(true);
            soundManager?.OnNoMoneySound();
        }
        popUp0?.SetActive(false);
    }

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
            case ShowResult.Skipped:
                // Nothing is paid or saved and popUp2 is left open, so the player can try again or
                // decline.
                NoVidRewError?.SetActive(true);
                break;
            case ShowResult.Finished:
                var state = SaveManager.Instance.state;
                state.totalVideoRewardWatched++;
                popUp2?.SetActive(false);
                popup4?.SetActive(true);
                state.gold = Wallet.Add(state.gold, Payout);
                SaveManager.Instance.save();
                // Sent after the payout, so the gold reported is the new balance.
                Services.Analytics.CustomEvent("SpecialOffer",
                    ("MaxLevel", Util.max), ("CurrentLevel", Util.GetLastLevelPlayed()), ("Gold", state.gold), ("Crown", state.Crowns));
                break;
        }
    }

    /// <summary>The confirmation after the payout: resume, then fade the layer out.</summary>
    public void OnClickLastOK()
    {
        soundManager?.PlayButtonsSound();
        // Started on the game manager, so the routine belongs to that component rather than to
        // this one.
        if (gameManager is not null) gameManager.StartRoutine(gameManager.GiftContinueCo());
        popup4?.SetActive(false);
        HidePopup();
    }

    /// <summary>The offer was turned down: resume, and reset the count a second later.</summary>
    public void OnclickCance2()
    {
        soundManager?.PlayButtonsSound();
        popUp2?.SetActive(false);
        StartRoutine(whenCanceled());
    }

    private IEnumerator whenCanceled()
    {
        soundManager?.PlayButtonsSound();
        if (gameManager is not null) gameManager.StartRoutine(gameManager.GiftContinueCo());
        yield return Wait.Seconds(1f);
        Util.SetNumberOfLevelPLayed(0);
    }

    /// <summary>Fades the pop-up layer in while the game waits.</summary>
    public void PromptPopup()
    {
        Time.TimeScale = 0f;
        SetBlockInput(true);
        popupCanvasGroup.Alpha = 0f;
        popupCanvasGroup.SceneObject.SetActive(true);
        // Time is stopped, so the fade needs SetUpdate(true) to advance. Setting the scale to 0
        // again at the end keeps play stopped even if other code restarted time during that
        // second.
        popupCanvasGroup.FadeTo(1f, 1f).SetUpdate(true).OnComplete(() => Time.TimeScale = 0f);
    }

    private void HidePopup()
    {
        Time.TimeScale = 0f;
        popupCanvasGroup.Alpha = 1f;
        popupCanvasGroup.SceneObject.SetActive(true);
        // Time scale 1, the inactive layer and unblocked input all wait for the end of the
        // one-second fade; a fade that never completes would leave them undone.
        popupCanvasGroup.FadeTo(0f, 1f).SetUpdate(true).OnComplete(() =>
        {
            Time.TimeScale = 1f;
            popupCanvasGroup.SceneObject.SetActive(false);
            SetBlockInput(false);
        });
    }

    private void SetBlockInput(bool block)
    {
        var input = Runtime.FindFirst<InputTouch>();
        if (input is not null) input.BLOCK_INPUT = block;
    }
}
