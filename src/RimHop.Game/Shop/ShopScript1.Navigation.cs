using System.Collections;
using System.Numerics;
using RimHop.Game.Rewards;
using RimHop.Platform.Scenes;
using RimHop.Platform.Timing;

namespace RimHop.Game.Shop;

// The pages: where the container goes for each, the shop pages' delayed set-up, play, quit and the panels.
public sealed partial class ShopScript1
{
    /// <summary>Seconds between opening a shop page and showing its stage with the saved item.</summary>
    public const float PageDelay = 0.33333334f;

    /// <summary>Build index of the play scene.</summary>
    public const int PlaySceneIndex = 1;

    public static readonly Vector3 MainMenuTarget = new(0f, 30f, 0f);

    // The pages added after the numbered ones take no number: every number without a page is the main menu.
    /// <summary>Where the container goes for the player's settings (sound, volumes, fullscreen, resetting progress).</summary>
    public static readonly Vector3 SettingsTarget = new(1280f, -1100f, 0f);

    /// <summary>Where the container goes for the social page.</summary>
    public static readonly Vector3 SocialTarget = new(2560f, 30f, 0f);

    private Routine? _pageRoutine;
    private bool _quitSummarySent;

    /// <summary>The container position that brings a page into view; any number without a page is the main menu.</summary>
    public static Vector3 PageTarget(int menuIndex) => menuIndex switch
    {
        1 => new Vector3(1280f, 515f, 0f),
        2 => new Vector3(-1280f, 500f, 0f),
        3 => new Vector3(0f, 613f, 0f),
        4 => new Vector3(-1280f, 515f, 0f),
        5 => new Vector3(1280f, -374f, 0f),
        6 => new Vector3(-1300f, -380f, 0f),
        7 => new Vector3(-1280f, 500f, 0f),
        8 => new Vector3(0f, -550f, 0f),
        _ => MainMenuTarget,
    };

    /// <summary>True while the container is headed for the main menu.</summary>
    public bool IsOnMainMenu => desiredmenuPosition == MainMenuTarget;

    public void NavigatoTo(int menuIndex)
    {
        SlideTo(PageTarget(menuIndex));
        if (menuIndex != 3) return;
        skinPreviewObject?.SceneObject.SetActive(false);
        tailPreviwObject?.SceneObject.SetActive(false);
        jumpPsPreviewObject?.SceneObject.SetActive(false);
    }

    public void OnskinsButton()
    {
        NavigatoTo(3);
        tailPreviwObject?.SceneObject.SetActive(false);
        _pageRoutine = StartRoutine(waitForSecsMenu2Skin());
    }

    public void OnTailsButton()
    {
        NavigatoTo(1);
        skinLastPreviewObject?.SetActive(false);
        _pageRoutine = StartRoutine(waitForSecsMenu2Tail());
    }

    public void OnJumpPsButton()
    {
        NavigatoTo(5);
        skinLastPreviewObject?.SetActive(false);
        _pageRoutine = StartRoutine(waitForSecsMenu2JumpPs());
    }

    public void OnPremiumskinsButton()
    {
        skinLastPreviewObject?.SetActive(false);
        tailPreviwObject?.SceneObject.SetActive(false);
        NavigatoTo(2);
    }

    public void onFreeSkinsButton()
    {
        NavigatoTo(4);
        tailPreviwObject?.SceneObject.SetActive(false);
    }

    public void OnOffersButton() => NavigatoTo(6);
    public void OnFreeGiftsButton() => NavigatoTo(7);
    public void OnTitlesButton() => NavigatoTo(8);
    public void OnSettingsButton() => SlideTo(SettingsTarget);
    public void OnSocialButton() => SlideTo(SocialTarget);

    private void SlideTo(Vector3 target)
    {
        // A shop page's set-up that has not run yet belongs to the page being left: it must not run over the next one.
        StopRoutine(_pageRoutine);
        _pageRoutine = null;
        desiredmenuPosition = target;
    }

    public void OnMainMenuButton()
    {
        NavigatoTo(0);
        skinLastPreviewObject?.SetActive(false);
        jumpPsPreviewObject?.SceneObject.SetActive(false);
        tailPreviwObject?.SceneObject.SetActive(false);
        HideMainMenuButtons();
    }

    /// <summary>Makes the shop pages' controls inert until a shop page has opened.</summary>
    public void HideMainMenuButtons()
    {
        foreach (var b in mainMenuButtons) b.Interactable = false;
    }

    public void ShowMainMenuButtons()
    {
        foreach (var b in mainMenuButtons) b.Interactable = true;
    }

    public void OnPlayButton()
    {
        Log.Debug("play");
        fade?.FadeTo(PlaySceneIndex);
    }

    /// <summary>Records the rewarded-video summary, then asks the platform to quit.</summary>
    public void Quit()
    {
        SendQuitSummary();
        Services.App.Quit();
        Log.Info("Quit");
    }

    /// <summary>Closes the purchase congratulation panels.</summary>
    public void ClosingCongrats()
    {
        foreach (var panel in Congrats) panel.SetActive(false);
    }

    // The window's close button ends the app without Quit: the summary goes out on the way, once.
    protected override void OnAppQuit() => SendQuitSummary();

    private void SendQuitSummary()
    {
        if (_quitSummarySent) return;
        _quitSummarySent = true;
        var gifts = Runtime.FindFirst<IVideoSummary>();
        if (gifts is null)
        {
            Log.Info("No gifts controller in the scene: no rewarded-video summary to record.");
            return;
        }
        gifts.AdResultAnalytics();
    }

    private IEnumerator waitForSecsMenu2Skin() => SetUpPage(ItemKind.Skin);
    private IEnumerator waitForSecsMenu2Tail() => SetUpPage(ItemKind.Tail);
    private IEnumerator waitForSecsMenu2JumpPs() => SetUpPage(ItemKind.JumpPs);

    // A shop page, a moment after it was asked for: its stage on, the saved item selected and equipped.
    private IEnumerator SetUpPage(ItemKind kind)
    {
        yield return Wait.Seconds(PageDelay);
        Stage(kind)?.SceneObject.SetActive(true);
        Select(kind, SavedActive(kind));
        Equip(kind, SavedActive(kind));
        OpenedPage(LastPreview(kind));
    }

    private Transform? Stage(ItemKind kind) => kind switch { ItemKind.Skin => skinPreviewObject, ItemKind.Tail => tailPreviwObject, _ => jumpPsPreviewObject };

    private void OpenedPage(SceneObject? lastPreview)
    {
        lastPreview?.SetActive(true);
        shownParticle?.Emit(10);
        ShowMainMenuButtons();
        _pageRoutine = null;
    }
}
