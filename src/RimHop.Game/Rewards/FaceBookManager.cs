/*
 * Turns visits to the social network and to outside pages into one-time payouts on the save
 * record. OnCreate starts the network and OnStart sets each button from the flags already saved. A
 * log-in, share or invitation runs in two halves: the button's method sends the request, and its
 * callback judges the outcome and pays; Follow does both in one call. A payout changes the balance
 * and the flag in memory first and then calls PaidOut, which stores them together, so a new action
 * must keep that order.
 */
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Rewards;

/// <summary>
/// The social page: log in, share the game, invite friends, and follow the studio on YouTube, Twitter and
/// Instagram. Each action pays once; its flag in the record keeps it paid, and its button is locked.
/// No rewarded video ready is read as no connection, and the action does not start.
/// </summary>
public sealed class FaceBookManager : Component
{
    /// <summary>
    /// The ad placement whose readiness Connected takes as the sign of a connection.
    /// </summary>
    public const string Placement = "rewardedVideo";
    public static readonly string[] ReadPermissions = ["public_profile", "email", "user_friends"];
    public const string RequestMessage = "Hey ! Come And Play This Awesome Android Game !";
    public const string RequestTitle = "Come And Have Fun";
    public const string ShareTitle = " WELCOME TO THE GAME !";
    public const string ShareDescription = "COME AND HAVE FUN !";

    // What the notice says when an action paid nothing. A failure adds what the network answered.
    public const string LoginCancelledHeading = "LOG-IN CANCELLED", LoginFailedHeading = "LOG-IN FAILED";
    public const string ShareCancelledHeading = "SHARE CANCELLED", ShareFailedHeading = "SHARE FAILED";
    public const string InviteCancelledHeading = "INVITATION CANCELLED", InviteFailedHeading = "INVITATION FAILED";
    public const string LoggedOutHeading = "LOGGED OUT";
    public const string CancelledText = "Nothing was sent or paid.\nTry again whenever you like.";
    public const string FailedText = "The social network answered:\n";
    public const string LoggedOutText = "You are logged out of the social network.\nThe log-in reward stays yours.";
    public const string LoggedOutLine = "Logged out of the social network.";

    [OptionalReference] public Label? UserIdText;
    [OptionalReference] public Label? friendsText;
    public SceneObject? youtubeButton;
    public SceneObject? twitterButton;
    public SceneObject? InstagramButton;
    public SceneObject? facebookShareButton;
    public SceneObject? gameRequestButton;
    public SceneObject? logInFButton;
    /// <summary>
    /// Paid for the log-in, the share and each followed page; the invitation pays goldToGive
    /// instead.
    /// </summary>
    public int CrownsTogive;
    public int goldToGive;
    /// <summary>
    /// OnCreate replaces any value set here with the first shop it finds. It serves only to refresh
    /// the balance texts after a payout, which goes through without it.
    /// </summary>
    [OptionalReference] public ShopScript1? shop;
    public SceneObject? NoConnectionError;
    /// <summary>Says how an action ended when it paid nothing.</summary>
    public SocialNotice? Notice;

    // The gifts page's congratulation panel, shown after a payout.
    private SceneObject? CongratsCrGl;

    /// <summary>
    /// Looked up at each use instead of kept in a field, so the flags, the balances and the save in
    /// PaidOut all go through the current SaveManager.
    /// </summary>
    private static saveState State => SaveManager.Instance.state;
    private ISocialNetwork FB => Services.Social;

    protected override void OnCreate()
    {
        shop = Runtime.FindFirst<ShopScript1>();
        if (FB.IsInitialized)
        {
            // The network can already be running when this page is created; then only the
            // activation is repeated. Otherwise InitCallback activates it once Init has finished.
            FB.ActivateApp();
            return;
        }
        FB.Init(InitCallback, OnHideUnity);
    }

    protected override void OnStart()
    {
        // Stays null when there is no gifts page, and payouts then go through without the panel.
        CongratsCrGl = Runtime.FindFirst<GiftsScript>()?.CongratsCrGl;
        CheckIfYoutubeSubs();
        CheckIfTwitterFollowed();
        CheckIfInstaFollow();
        CheckIfFacebookShared();
        CheckIfRequestFB();
        CheckIfLoggedIn();
    }

    private void InitCallback()
    {
        if (FB.IsInitialized) FB.ActivateApp();
        else if (FB.IsOffline) Log.Debug("couldn't initialize"); // off line on purpose: nothing went wrong
        else Log.Error("couldn't initialize");
    }

    // The network's own screens in front stop the game's clock; it runs again when they go.
    private void OnHideUnity(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    public void FBLogin()
    {
        if (!Connected())
        {
            Log.Info("Check your Internet Connection cuz it sucks !");
            return;
        }
        FB.LogInWithReadPermissions(ReadPermissions, AuthCallback);
    }

    private void AuthCallback(LoginResult result)
    {
        // Success is judged by the network's own log-in state, not by the result, whose error text
        // only tells a cancel from a failure.
        if (!FB.IsLoggedIn)
        {
            // Only a log-in the player closed is a cancel; a network that did not answer says what went wrong.
            if (string.IsNullOrEmpty(result.Error))
            {
                Log.Info("User cancelled login");
                Notice?.Show(LoginCancelledHeading, CancelledText);
            }
            else
            {
                Log.Warning("The log-in failed: " + result.Error);
                Notice?.Show(LoginFailedHeading, FailedText + result.Error);
            }
            return;
        }
        // Neither request passes a callback, so the payout below does not wait for an answer.
        FB.API("/me?fields=first_name", HttpMethod.Get);
        FB.API("/me/picture?type=square&height=128&width=128", HttpMethod.Get);
        Log.Info("Login succeed");
        NoConnectionError?.SetActive(false);
        // The flag outlives a log-out, so logging in again gets this far but pays nothing.
        if (State.facebookLogInFirstTime) return;
        Lock(logInFButton);
        CongratsCrGl?.SetActive(true);
        State.facebookLogInFirstTime = true;
        // Wallet.Add stops at the largest int instead of wrapping: a balance of 2147483640 plus 10
        // gives 2147483647.
        State.Crowns = Wallet.Add(State.Crowns, CrownsTogive);
        PaidOut("FbLogin");
    }

    /// <summary>
    /// Leaves the record and the button as they are, so the log-in reward can't be earned a second
    /// time.
    /// </summary>
    public void facebookLogout()
    {
        FB.LogOut();
        Log.Info(LoggedOutLine);
        Notice?.Show(LoggedOutHeading, LoggedOutText);
    }

    public void FacebookGameRequest()
    {
        if (!Connected()) return;
        FB.AppRequest(RequestMessage, null, null, null, null, "", RequestTitle, AppRequestCallback);
    }

    private void AppRequestCallback(AppRequestResult result)
    {
        Log.Debug("AppRequestCallback");
        if (result.Error is not null)
        {
            Log.Error(result.Error);
            Notice?.Show(InviteFailedHeading, FailedText + result.Error);
            return;
        }
        Log.Debug(result.RawResult);
        // Only the presence of the key counts; its value is not read. The error case has returned
        // above, so what is left here is either a cancel or a sent invitation.
        if (result.ResultDictionary.ContainsKey("cancelled"))
        {
            Log.Info("Request cancelled");
            Notice?.Show(InviteCancelledHeading, CancelledText);
            return;
        }
        Log.Info("Request sent");
        // The locked button alone keeps an invitation from paying twice; the flag is checked too.
        if (State.requestOnFacebook) return;
        Lock(gameRequestButton);
        CongratsCrGl?.SetActive(true);
        State.requestOnFacebook = true;
        State.gold = Wallet.Add(State.gold, goldToGive);
        NoConnectionError?.SetActive(false);
        PaidOut("GameRequest");
    }

    public void Share()
    {
        if (!Connected()) return;
        // Without a valid link there is nothing to post, so a bad address ends the share before
        // the network is asked.
        bool link = WebAddress.TryParse(Services.Links.SharedLink, out var content, out string problem);
        if (!link)
        {
            Log.Error($"The shared link {problem}; nothing is shared.");
            return;
        }
        // The picture is optional: an address that does not parse becomes null and the share still
        // goes out.
        Uri? picture = WebAddress.TryParse(Services.Links.SharedPicture, out var p, out _) ? p : null;
        FB.ShareLink(content, ShareTitle, ShareDescription, picture, onshare);
    }

    // A share went out when it was not cancelled and carries no error text; a post id is the normal success.
    private void onshare(ShareResult result)
    {
        if (result.Cancelled || !string.IsNullOrEmpty(result.Error))
        {
            Log.Info("ShareLink error: " + result.Error);
            // Error text wins over the cancelled mark: a result with both shows the failure
            // heading and the network's answer.
            if (string.IsNullOrEmpty(result.Error)) Notice?.Show(ShareCancelledHeading, CancelledText);
            else Notice?.Show(ShareFailedHeading, FailedText + result.Error);
            return;
        }
        // The post id is only logged; a share without one is still paid.
        if (!string.IsNullOrEmpty(result.PostId)) Log.Info(result.PostId);
        Log.Info("Share succeed");
        NoConnectionError?.SetActive(false);
        if (State.facebookShared) return;
        Lock(facebookShareButton);
        State.facebookShared = true;
        State.Crowns = Wallet.Add(State.Crowns, CrownsTogive);
        CongratsCrGl?.SetActive(true);
        PaidOut("SharedOnFaceBook");
    }

    /// <summary>
    /// The flag is passed as a read and a write delegate because Follow tests it before opening the
    /// page and sets it only afterwards.
    /// </summary>
    public void Youtube() => Follow(youtubeButton, Services.Links.YoutubePage, () => State.YoutubeSubscribed, () => State.YoutubeSubscribed = true, "YoutubeSubs");
    public void Twitter() => Follow(twitterButton, Services.Links.TwitterPage, () => State.TwitterFollow, () => State.TwitterFollow = true, "Twitter");
    public void Instagram() => Follow(InstagramButton, Services.Links.InstagramPage, () => State.InstagramFollow, () => State.InstagramFollow = true, "Instagram");

    // A page of the studio: pays once, and only when the page did open.
    private void Follow(SceneObject? button, string address, Func<bool> paid, Action markPaid, string eventName)
    {
        if (!Connected()) return;
        NoConnectionError?.SetActive(false);
        // Once paid, the method ends before the page is opened, so a repeated call neither opens
        // it nor pays.
        if (paid()) return;
        // When the page does not open, flag, balance and button stay unchanged and the player can
        // try again.
        if (!WebPages.Open(Runtime, address)) return;
        State.Crowns = Wallet.Add(State.Crowns, CrownsTogive);
        Lock(button);
        markPaid();
        CongratsCrGl?.SetActive(true);
        PaidOut(eventName);
    }

    /// <summary>
    /// Shows the no-connection panel as a side effect when it returns false. Returning true does
    /// not hide the panel; Follow and the successful callbacks do that.
    /// </summary>
    private bool Connected()
    {
        if (Services.Ads.IsReady(Placement)) return true;
        NoConnectionError?.SetActive(true);
        return false;
    }

    /// <summary>
    /// Call this after the balance and flag are set: it saves the record, and the shop texts and
    /// the event then show the amounts with the reward included.
    /// </summary>
    private void PaidOut(string eventName)
    {
        SaveManager.Instance.save();
        shop?.UpdateCrownText();
        shop?.UpdateGoldText();
        var s = State;
        Services.Analytics.CustomEvent(eventName,
            ("Days:", s.playedDays),
            ("Level reached:", Util.max),
            ("TotalVidRew", s.totalVideoRewardWatched),
            ("totalSecVid", s.secretVid),
            ("Crown", s.Crowns),
            ("gold", s.gold),
            ("selectedSkin", s.activeSkin),
            ("selectedTail", s.activeTail),
            ("selectedJump", s.activeJumpPs));
    }

    private void CheckIfYoutubeSubs() => SetUpFollow(youtubeButton, State.YoutubeSubscribed);
    private void CheckIfTwitterFollowed() => SetUpFollow(twitterButton, State.TwitterFollow);
    private void CheckIfInstaFollow() => SetUpFollow(InstagramButton, State.InstagramFollow);
    private void CheckIfFacebookShared() => SetUpFacebook(facebookShareButton, State.facebookShared);
    private void CheckIfRequestFB() => SetUpFacebook(gameRequestButton, State.requestOnFacebook);
    private void CheckIfLoggedIn() => SetUpFacebook(logInFButton, State.facebookLogInFirstTime);

    private static void SetUpFollow(SceneObject? button, bool paid)
    {
        if (paid) Lock(button);
        else SetInteractable(button, true);
    }

    /// <summary>
    /// Unlike SetUpFollow, this also switches the reward tag on for an unpaid action; a follow
    /// button's tag is left as the scene has it.
    /// </summary>
    private static void SetUpFacebook(SceneObject? button, bool paid)
    {
        if (paid)
        {
            Lock(button);
            return;
        }
        SetInteractable(button, true);
        RewardTag(button)?.SetActive(true);
    }

    /// <summary>A paid action: its button no longer takes clicks and its reward tag (child 2) goes.</summary>
    private static void Lock(SceneObject? button)
    {
        SetInteractable(button, false);
        RewardTag(button)?.SetActive(false);
    }

    private static void SetInteractable(SceneObject? button, bool interactable)
    {
        // A missing scene object, or one without a Button, is passed over silently.
        if (button?.GetComponent<Button>() is { } b) b.Interactable = interactable;
    }

    /// <summary>
    /// Child 2 is the third child, so a button with two children or fewer has no tag and gives
    /// null, which the callers skip. Reordering a button's children in the scene changes which one
    /// is hidden.
    /// </summary>
    private static SceneObject? RewardTag(SceneObject? button) =>
        button is not null && button.Transform.ChildCount > 2 ? button.Transform.GetChild(2).SceneObject : null;
}
