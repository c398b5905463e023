/*
 * Covers the six social actions of the menu: three that wait for an answer from a network dialog
 * and three that open a web page. Page wraps a menu with the social page open and maps each Act to
 * its button, its saved flag and its handler's effects, so one theory can run over them all. A
 * test taps a button, lets the fake social service accept, cancel, fail or send a hand-built
 * result, steps a frame, and then reads balances, flags, panels and events. The saved flag is what
 * keeps an action from paying twice, also after a restart on the same store.
 */
using RimHop.Content.Menu;
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Game.Tests.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Rewards;

public class SocialTests
{
    public enum Act { LogIn, Share, Invite, Youtube, Twitter, Instagram }

    /// <summary>
    /// The rows come from the enum itself, so a new Act is tested at once, but the switches below
    /// end in a default arm that would treat it as Instagram until it gets an arm of its own.
    /// </summary>
    public static TheoryData<Act> AllActs => new(Enum.GetValues<Act>());

    /// <summary>
    /// The order matters: keys are compared as a sequence, and the expected values in the payout
    /// test are listed in the same order.
    /// </summary>
    private static readonly string[] EventKeys =
        ["Days:", "Level reached:", "TotalVidRew", "totalSecVid", "Crown", "gold", "selectedSkin", "selectedTail", "selectedJump"];

    private sealed class Page
    {
        /// <summary>
        /// A given store already holds a record, so no record callback is passed with it; otherwise
        /// the starting values would replace what the first run saved. Without a store, the default
        /// record has 100 gold, 10 crowns, 2 days played and tail 4, the numbers the assertions
        /// below count from.
        /// </summary>
        public Page(MemoryPreferenceStore? store = null, bool online = true, bool socialOffline = false, Action<saveState>? record = null)
        {
            Menu = new MenuFixture(reached: 7, record: store is null ? record ?? (s => { s.gold = 100; s.Crowns = 10; s.playedDays = 2; s.activeTail = 4; })
                                                                     : null,
                                   store: store, socialOffline: socialOffline);
            // The actions take a ready video as the sign of a connection, so being online means
            // making this placement ready. The social service's own reachability is set apart from
            // it, through socialOffline.
            if (online) Menu.Ads.SetReady(FaceBookManager.Placement);
            Menu.Open("SocialButton");
            Manager = Menu.Find<FaceBookManager>();
        }

        public MenuFixture Menu { get; }
        public FaceBookManager Manager { get; }
        public saveState State => Menu.State;

        /// <summary>
        /// Instagram is the default arm here and in the other switches over Act.
        /// </summary>
        public SceneObject ButtonObject(Act act) => act switch
        {
            Act.LogIn => Manager.logInFButton!,
            Act.Share => Manager.facebookShareButton!,
            Act.Invite => Manager.gameRequestButton!,
            Act.Youtube => Manager.youtubeButton!,
            Act.Twitter => Manager.twitterButton!,
            _ => Manager.InstagramButton!,
        };

        public Button Button(Act act) => ButtonObject(act).GetRequiredComponent<Button>();
        /// <summary>
        /// The tag is found by position, as the third child of the button, so reordering the
        /// button's children breaks this lookup.
        /// </summary>
        public bool TagShown(Act act) => ButtonObject(act).Transform.GetChild(2).SceneObject.ActiveSelf;
        public void Click(Act act) => Menu.Click(Button(act));

        /// <summary>
        /// The record is a parameter so that the same mapping can check both the live state and the
        /// one read back from the store.
        /// </summary>
        public bool Flag(saveState s, Act act) => act switch
        {
            Act.LogIn => s.facebookLogInFirstTime,
            Act.Share => s.facebookShared,
            Act.Invite => s.requestOnFacebook,
            Act.Youtube => s.YoutubeSubscribed,
            Act.Twitter => s.TwitterFollow,
            _ => s.InstagramFollow,
        };

        /// <summary>Closes whichever notice is open with its own button, as the player would before the next tap.</summary>
        public void Dismiss()
        {
            // Single throws unless an open panel has exactly one button, so a second button on any
            // of these notices would make this helper fail.
            foreach (var panel in new[] { Manager.NoConnectionError!, CongratsPanel, Manager.Notice!.Panel })
                if (panel.ActiveSelf) Menu.Click(panel.GetComponentsInChildren<Button>().Single());
        }

        public bool NoConnection => Manager.NoConnectionError!.ActiveSelf;
        public SocialNotice Notice => Manager.Notice!;
        /// <summary>The gifts page's congratulation panel, which the social actions share.</summary>
        public SceneObject CongratsPanel => Menu.Find<GiftsScript>().CongratsCrGl!;
        public bool Congrats => CongratsPanel.ActiveSelf;
    }

    /// <summary>
    /// Separates the actions that need an answer from the network from those that are decided as
    /// soon as the web page opens or fails to open.
    /// </summary>
    private static bool UsesDialog(Act act) => act is Act.LogIn or Act.Share or Act.Invite;

    private static string EventName(Act act) => act switch
    {
        Act.LogIn => "FbLogin",
        Act.Share => "SharedOnFaceBook",
        Act.Invite => "GameRequest",
        Act.Youtube => "YoutubeSubs",
        Act.Twitter => "Twitter",
        _ => "Instagram",
    };

    private static string Address(GameLinks links, Act act) => act switch
    {
        Act.Youtube => links.YoutubePage,
        Act.Twitter => links.TwitterPage,
        _ => links.InstagramPage,
    };

    // Takes the action the way a player does: the button, then ACCEPT in the network's dialog.
    private static void Succeed(Page page, Act act)
    {
        // An earlier notice is closed first so that several actions can be taken in a row on one
        // page, as the restart test does.
        page.Dismiss();
        page.Click(act);
        if (UsesDialog(act)) page.Menu.Social.Accept();
        // One frame lets the page take up the result before the caller looks at buttons and
        // panels.
        page.Menu.Step();
    }

    [Theory]
    [MemberData(nameof(AllActs))]
    public void Each_action_pays_once_locks_its_button_and_reports_with_values_after_the_payout(Act act)
    {
        var page = new Page();
        Assert.True(page.Button(act).Interactable);
        Assert.True(page.TagShown(act));
        Succeed(page, act);

        // The invitation is the one action paid in gold; the other five pay crowns, so exactly one
        // of the two balances may move.
        bool gold = act == Act.Invite;
        Assert.Equal(gold ? 100 + MenuValues.SocialGold : 100, page.State.gold);
        Assert.Equal(gold ? 10 : 10 + MenuValues.SocialCrowns, page.State.Crowns);
        Assert.Equal(page.State.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), page.Menu.Shop.goldText[0].Text);
        // The flag is read from the stored record, because a payout whose flag was not saved could
        // be taken again after a restart.
        Assert.True(page.Flag(page.Menu.Stored, act));
        Assert.False(page.Button(act).Interactable);
        Assert.False(page.TagShown(act));
        Assert.True(page.Congrats);
        if (!UsesDialog(act)) Assert.Equal([Address(page.Menu.Runtime.Services.Links, act)], page.Menu.Web.Opened);

        var e = Assert.Single(page.Menu.Analytics.Events);
        Assert.Equal(EventName(act), e.Name);
        Assert.Equal(EventKeys, e.Values.Select(v => v.Key));
        // In key order: 2 days, the level reached, no videos of either kind, then crowns and gold
        // as they are after the payout, skin 0, tail 4 and jump 0.
        Assert.Equal<object[]>([2, Util.max, 0, 0, page.State.Crowns, page.State.gold, 0, 4, 0], e.Values.Select(v => v.Value).ToArray());

        // Asked again (the button is locked, so straight through the handler): nothing more is paid.
        int crowns = page.State.Crowns, goldNow = page.State.gold;
        // Calling the handler skips the locked button, so this shows that the handler itself
        // refuses a second payment.
        Action again = act switch
        {
            Act.LogIn => page.Manager.FBLogin,
            Act.Share => page.Manager.Share,
            Act.Invite => page.Manager.FacebookGameRequest,
            Act.Youtube => page.Manager.Youtube,
            Act.Twitter => page.Manager.Twitter,
            _ => page.Manager.Instagram,
        };
        again();
        // The dialog is accepted a second time, because a repeated success is the case in which a
        // missing check of the flag would pay again.
        if (UsesDialog(act)) page.Menu.Social.Accept();
        Assert.Equal((crowns, goldNow), (page.State.Crowns, page.State.gold));
        Assert.Single(page.Menu.Analytics.Events);
        // The limit covers both kinds: a dialog action opens no web page, and a page action has
        // opened its page at most once.
        Assert.True(page.Menu.Web.Opened.Count <= 1);
    }

    [Theory]
    [InlineData(Act.LogIn)]
    [InlineData(Act.Share)]
    [InlineData(Act.Invite)]
    public void A_cancelled_or_failed_dialog_pays_nothing_leaves_the_action_open_and_says_which_it_was(Act act)
    {
        // Each action has its own pair of headings, so a heading shown for the wrong action or the
        // wrong outcome fails the test.
        var (cancelled, failed) = act switch
        {
            Act.LogIn => (FaceBookManager.LoginCancelledHeading, FaceBookManager.LoginFailedHeading),
            Act.Share => (FaceBookManager.ShareCancelledHeading, FaceBookManager.ShareFailedHeading),
            _ => (FaceBookManager.InviteCancelledHeading, FaceBookManager.InviteFailedHeading),
        };
        var page = new Page();
        page.Click(act);
        page.Menu.Social.Cancel();
        page.Menu.Step();
        Assert.True(page.Notice.IsOpen);
        Assert.Equal(cancelled, page.Notice.Heading.Text);
        Assert.Equal(FaceBookManager.CancelledText, page.Notice.Text.Text);
        Assert.False(page.NoConnection); // the network was there: the player closed the dialog

        // The notice of the cancelled try is closed before the second tap, which also proves that
        // the button still works after a cancel.
        page.Dismiss();
        page.Click(act);
        page.Menu.Social.Fail("The request failed.");
        page.Menu.Step();
        Assert.Equal(failed, page.Notice.Heading.Text);
        // The service's message is appended to the fixed text, so the player sees the reason that
        // was given.
        Assert.Equal(FaceBookManager.FailedText + "The request failed.", page.Notice.Text.Text);

        // Checked after both the cancel and the failure, so neither may have moved a balance.
        Assert.Equal((100, 10), (page.State.gold, page.State.Crowns));
        Assert.False(page.Flag(page.State, act));
        Assert.True(page.Button(act).Interactable);
        Assert.Empty(page.Menu.Analytics.Events);
        Assert.False(page.Congrats);
        Assert.False(page.NoConnection);
        page.Menu.Press(Platform.Input.Key.Escape); // Esc closes the notice, and only the notice
        Assert.False(page.Notice.IsOpen);
        Assert.False(page.Menu.Shop.IsOnMainMenu);
    }

    [Theory]
    [InlineData(Act.Youtube)]
    [InlineData(Act.Twitter)]
    [InlineData(Act.Instagram)]
    public void A_page_that_did_not_open_pays_nothing_and_shows_its_address(Act act)
    {
        var page = new Page();
        // The browser is made to fail, so the handler has to learn that the page did not open
        // before it pays or sets the flag.
        page.Menu.Web.Works = false;
        page.Click(act);

        Assert.Equal(10, page.State.Crowns);
        Assert.False(page.Flag(page.State, act));
        Assert.True(page.Button(act).Interactable);
        Assert.Empty(page.Menu.Analytics.Events);
        var pages = page.Menu.Find<WebPages>();
        Assert.True(pages.notice!.ActiveSelf);
        // The address is shown as text so that the player can still reach the page by hand.
        Assert.Equal(Address(page.Menu.Runtime.Services.Links, act), pages.noticeAddress!.Text);
    }

    [Theory]
    [MemberData(nameof(AllActs))]
    public void Offline_no_video_is_ready_so_no_action_starts(Act act)
    {
        var page = new Page(online: false);
        page.Click(act);
        Assert.True(page.NoConnection);
        // The start-up call is the one call allowed; any other would mean that a dialog was asked
        // for without a connection.
        Assert.DoesNotContain(page.Menu.Social.Calls, c => c != "Init");
        Assert.Empty(page.Menu.Web.Opened);
        Assert.Equal(10, page.State.Crowns);
        Assert.False(page.Flag(page.State, act));
    }

    [Theory]
    [InlineData(Act.LogIn)]
    [InlineData(Act.Share)]
    [InlineData(Act.Invite)]
    public void An_unreachable_network_fails_the_dialog_and_pays_nothing(Act act)
    {
        // The video is ready here, so the tap passes the connection check and the failure comes
        // from the social service itself.
        var page = new Page(socialOffline: true);
        Assert.Contains((LogLevel.Debug, "couldn't initialize"), page.Menu.Log.Lines); // off line on purpose: no error
        page.Click(act);
        page.Menu.Step();
        Assert.False(page.Flag(page.State, act));
        Assert.Empty(page.Menu.Analytics.Events);
        // No dialog may be left open, since nobody could answer it.
        Assert.False(page.Menu.Social.DialogOpen);
    }

    [Fact]
    public void Paid_actions_stay_paid_and_locked_after_a_restart()
    {
        // The first page earns all six rewards; the second is built on the same store and so
        // stands for the next start of the game.
        var first = new Page();
        foreach (var act in Enum.GetValues<Act>()) Succeed(first, act);
        int crowns = first.State.Crowns, gold = first.State.gold;

        var again = new Page(store: first.Menu.Store);
        foreach (var act in Enum.GetValues<Act>())
        {
            Assert.True(again.Flag(again.State, act));
            Assert.False(again.Button(act).Interactable);
            Assert.False(again.TagShown(act));
        }
        // The handlers are called directly because the buttons are locked. One action of each kind
        // is tried: a web page and a dialog.
        again.Manager.Youtube();
        again.Manager.FBLogin();
        again.Menu.Social.Accept();
        again.Menu.Step();
        // The balances must equal those at the end of the first run, so loading the record pays
        // nothing either.
        Assert.Equal((crowns, gold), (again.State.Crowns, again.State.gold));
        Assert.Empty(again.Menu.Web.Opened);
        Assert.Empty(again.Menu.Analytics.Events);
    }

    [Theory]
    [InlineData(false, null, "post_7", true)]    // the normal success carries a post id
    [InlineData(false, null, null, true)]
    [InlineData(false, "", "", true)]            // an empty error text is no error
    [InlineData(false, "Denied", null, false)]
    [InlineData(true, null, null, false)]
    [InlineData(true, "", null, false)]
    public void A_share_pays_when_not_cancelled_and_without_an_error_text(bool cancelled, string? error, string? postId, bool pays)
    {
        var page = new Page();
        page.Click(Act.Share);
        // A hand-built result replaces the plain accept, because the rule depends on how the
        // fields combine. A null or empty error counts as no error and the post id plays no part,
        // while a cancel wins even when the error text is empty.
        page.Menu.Social.Answer(new ShareResult(cancelled, error, postId));
        page.Menu.Step();
        Assert.Equal(pays, page.State.facebookShared);
        Assert.Equal(pays ? 10 + MenuValues.SocialCrowns : 10, page.State.Crowns);
        Assert.Equal(pays, page.Congrats);
    }

    [Fact]
    public void An_invitation_answer_with_a_cancelled_key_pays_nothing_whatever_else_it_carries()
    {
        var page = new Page();
        page.Click(Act.Invite);
        // The key alone marks the cancel: its value here is false and a request id is present, yet
        // nothing is paid.
        page.Menu.Social.Answer(new AppRequestResult(null, "{}", new Dictionary<string, object> { ["request"] = "1", ["cancelled"] = false }));
        Assert.False(page.State.requestOnFacebook);
        Assert.True(page.Menu.Log.Contains("Request cancelled"));
    }

    [Fact]
    public void Logging_in_again_after_logging_out_pays_nothing_and_the_clock_stops_under_a_dialog()
    {
        var page = new Page();
        page.Click(Act.LogIn);
        page.Menu.Step();
        // Game time stands still while the dialog is open and must run again as soon as it is
        // answered, with no further step in between.
        Assert.Equal(0f, page.Menu.Runtime.Time.TimeScale);
        page.Menu.Social.Accept();
        Assert.Equal(1f, page.Menu.Runtime.Time.TimeScale);
        // An accepted login asks for the first name and then the picture, in this order.
        Assert.Equal(["GET /me?fields=first_name", "GET /me/picture?type=square&height=128&width=128"], page.Menu.Social.Queries);
        Assert.Equal(["public_profile", "email", "user_friends"], FaceBookManager.ReadPermissions);

        page.Dismiss();
        page.Menu.Click(page.Menu.Button("LogOutButton"));
        Assert.False(page.Menu.Social.IsLoggedIn);
        Assert.Equal(FaceBookManager.LoggedOutHeading, page.Notice.Heading.Text); // the log-out says it is done
        Assert.True(page.Menu.Log.Contains(FaceBookManager.LoggedOutLine));
        page.Dismiss();
        // The login button was locked by the first payout, so the second login goes through the
        // handler.
        page.Manager.FBLogin();
        page.Menu.Social.Accept();
        Assert.Equal(10 + MenuValues.SocialCrowns, page.State.Crowns);
        // Both logins succeed and are logged, but the crowns and the single event show that only
        // the first one paid.
        Assert.Equal(2, page.Menu.Log.Lines.Count(l => l.Text == "Login succeed"));
        Assert.Single(page.Menu.Analytics.Events);
    }
}
