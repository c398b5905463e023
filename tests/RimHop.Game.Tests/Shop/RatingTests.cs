/*
 * Follows the engagement reward and the rating panel that comes after it. The offer appears from
 * level 20, taking it pays and stores two flags, and those flags bring up the panel. The panel's
 * children are its prompts: YES on prompt 0 leads to prompt 1 (rating) and NO to prompt 2
 * (feedback). Menu waits until the delayed engagement check has run, and ReadyToRate starts from a
 * save in which the reward is already taken. The tests then click through the prompts and compare
 * the recorded events, the opened pages and the saved flags.
 */
using RimHop.Content.Menu;
using RimHop.Game.Hud;
using RimHop.Game.Progress;
using RimHop.Game.Rewards;
using RimHop.Game.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class RatingTests
{
    /// <summary>
    /// The events are compared key by key in this order, so reordering the values an event carries
    /// breaks the tests. These eight follow the result, which makes nine.
    /// </summary>
    private static readonly string[] PromptKeys =
        ["How many Days Played", "VideoRewardNumber", "Gold", "Crown", "Skins", "Tails", "Jump Ps", "Normal video ad num"];

    private static MenuFixture Menu(int reached = 20, Action<saveState>? record = null)
    {
        var menu = new MenuFixture(reached, record);
        // The engagement check runs only after DelaySeconds; the extra 0.1 s carries the fixture
        // past it, so the offer or the panel is already decided when a test begins.
        menu.Seconds(EngagementCheck.DelaySeconds + 0.1f);
        return menu;
    }

    // A player who took the reward: the rating panel is up on its first question.
    private static MenuFixture ReadyToRate() => Menu(record: s =>
    {
        // Both flags are needed: engagementGift alone hides the offer but does not bring up the
        // rating panel.
        s.engagementGift = true;
        s.ReadyToRate = true;
        s.gold = 77;
        s.Crowns = 8;
        s.playedDays = 3;
        s.totalVideoRewardWatched = 4;
        s.skinOwned = 5;
        s.tailOwned = 1;
        s.jumpPsOwned = 3;
        s.normalVid = 6;
        s.activeSkin = 2;
    });

    /// <summary>
    /// Prompts are found by their position under ratePanel, so changing the order of its children
    /// changes which prompt each test reaches.
    /// </summary>
    private static SceneObject Prompt(MenuFixture menu, int i) => menu.Shop.ratePanel!.Transform.GetChild(i).SceneObject;
    /// <summary>
    /// The search starts at the prompt because the prompts share button names such as YesButton and
    /// CloseButton.
    /// </summary>
    private static Button In(MenuFixture menu, int prompt, string name) => Prompt(menu, prompt).Find(name)!.GetRequiredComponent<Button>();

    [Theory]
    [InlineData(19, false)]
    [InlineData(20, true)]
    [InlineData(300, true)]
    public void The_reward_is_offered_from_the_highest_level_20_on(int reached, bool offered)
    {
        var menu = Menu(reached);
        Assert.Equal(offered, menu.Shop.Rongrats!.ActiveSelf);
        Assert.False(menu.Shop.ratePanel!.ActiveSelf);
        // The message is matched letter for letter, spelling included, and is expected only when
        // the offer stays hidden.
        Assert.Equal(!offered, menu.Log.Contains("Player haven't rached the specific level"));
    }

    [Fact]
    public void Taking_the_reward_pays_once_and_stores_the_way_to_the_rating_panel_with_it()
    {
        var menu = Menu(record: s => { s.gold = 10; s.Crowns = 2; });
        menu.Click(menu.Shop.Rongrats!.Find("Card")!.Find("TakeButton")!.GetRequiredComponent<Button>());

        // The reward adds 1000 gold and 120 crowns: 10 becomes 1010 and 2 becomes 122.
        Assert.Equal(1010, menu.State.gold);
        Assert.Equal(122, menu.State.Crowns);
        Assert.Equal("1010", menu.Shop.goldText[0].Text);
        Assert.Equal("122", menu.Shop.crownText[0].Text);
        Assert.False(menu.Shop.Rongrats.ActiveSelf);
        Assert.True(menu.Shop.EngagementPs!.ActiveSelf);
        // Stored with the payout: a quit now keeps both the reward and the rating panel.
        var stored = menu.Stored;
        Assert.True(stored.engagementGift);
        Assert.True(stored.ReadyToRate);
        Assert.Equal(1010, stored.gold);

        // Asking for the payout again must leave the gold at 1010 rather than bring it to 2010.
        menu.Shop.GiveRewardBeforeRate();
        Assert.Equal(1010, menu.State.gold);
        // With the reward taken, this call opens the rating panel on its first prompt, whatever
        // its name suggests.
        menu.Shop.ShowRewardBeforeRate();
        Assert.True(menu.Shop.ratePanel!.ActiveSelf);
        Assert.True(Prompt(menu, 0).ActiveSelf);
    }

    [Fact]
    public void Rating_no_records_nine_values_and_yes_opens_the_store_page_and_records_ten()
    {
        var menu = ReadyToRate();
        Assert.True(menu.Shop.ratePanel!.ActiveSelf);
        menu.Click(In(menu, 0, "YesButton"));
        Assert.False(Prompt(menu, 0).ActiveSelf);
        Assert.True(Prompt(menu, 1).ActiveSelf);

        menu.Click(In(menu, 1, "NoButton"));
        var no = Assert.Single(menu.Analytics.Events);
        Assert.Equal(ShopScript1.RatingEvent, no.Name);
        Assert.Equal(["Rate Result", .. PromptKeys], no.Values.Select(v => v.Key));
        // The values follow PromptKeys after the result. Skins is the raw set of bits from the
        // save: 5 is binary 101, skins 0 and 2, and not a count of two.
        Assert.Equal<object[]>([false, 3, 4, 77, 8, 5, 1, 3, 6], no.Values.Select(v => v.Value).ToArray());
        // NO records its event but leaves the panel open and rated unset, which is why YES can
        // still be clicked on the same prompt below.
        Assert.True(menu.Shop.ratePanel.ActiveSelf);
        Assert.False(menu.State.rated);

        menu.Click(In(menu, 1, "YesButton"));
        Assert.Equal([menu.Runtime.Services.Links.StorePage], menu.Web.Opened);
        Assert.False(menu.Shop.ratePanel.ActiveSelf);
        Assert.True(menu.Stored.rated);
        var yes = menu.Analytics.Events[1];
        Assert.Equal(["Rate Result", .. PromptKeys, "favorite skin"], yes.Values.Select(v => v.Key));
        Assert.Equal(true, yes.Values[0].Value);
        // Index 9 is the tenth value, the favourite skin, which is the activeSkin of 2 from the
        // save.
        Assert.Equal(2, yes.Values[9].Value);

        // Once rated is set the panel no longer opens.
        menu.Shop.ShowRewardBeforeRate();
        Assert.False(menu.Shop.ratePanel.ActiveSelf);
        menu.Shop.Yes2(); // rated already: nothing opens
        Assert.Single(menu.Web.Opened);
    }

    [Fact]
    public void Feedback_no_keeps_the_panel_and_yes_opens_the_messaging_page()
    {
        var menu = ReadyToRate();
        menu.Click(In(menu, 0, "NoButton"));
        Assert.True(Prompt(menu, 2).ActiveSelf);

        menu.Click(In(menu, 2, "NoButton"));
        var no = Assert.Single(menu.Analytics.Events);
        Assert.Equal(ShopScript1.FeedbackEvent, no.Name);
        Assert.Equal(["FeedBack Result", .. PromptKeys], no.Values.Select(v => v.Key));
        Assert.Equal(false, no.Values[0].Value);
        Assert.True(menu.Shop.ratePanel!.ActiveSelf);

        menu.Click(In(menu, 2, "YesButton"));
        Assert.Equal([menu.Runtime.Services.Links.MessengerPage], menu.Web.Opened);
        Assert.Equal(menu.Runtime.Services.Links.MessengerPage, menu.Shop.Messenger_Url);
        Assert.False(menu.Shop.ratePanel.ActiveSelf);
        var yes = menu.Analytics.Events[1];
        Assert.Equal(["FeedBack Result", .. PromptKeys], yes.Values.Select(v => v.Key));
        Assert.Equal(true, yes.Values[0].Value);
        // Feedback is not a rating: the panel comes back next time.
        Assert.False(menu.State.rated);
        menu.Shop.ShowRewardBeforeRate();
        Assert.True(menu.Shop.ratePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void When_no_browser_opens_nothing_is_recorded_or_paid_and_the_address_is_shown(int prompt)
    {
        var menu = ReadyToRate();
        // With Works off the page fails to open, and the event, the rated flag and the closing of
        // the panel all have to wait for a page that did open.
        menu.Web.Works = false;
        menu.Click(In(menu, 0, prompt == 1 ? "YesButton" : "NoButton"));
        menu.Click(In(menu, prompt, "YesButton"));

        Assert.Empty(menu.Analytics.Events);
        Assert.False(menu.Stored.rated);
        Assert.True(menu.Shop.ratePanel!.ActiveSelf);
        var pages = menu.Find<WebPages>();
        Assert.True(pages.notice!.ActiveSelf);
        var links = menu.Runtime.Services.Links;
        Assert.Equal(prompt == 1 ? links.StorePage : links.MessengerPage, pages.noticeAddress!.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Each_prompt_closes_and_leaves_the_flags_as_they_were(int prompt)
    {
        var menu = ReadyToRate();
        // Prompt 0 is up from the start; the other two are reached through its YES or NO.
        if (prompt > 0) menu.Click(In(menu, 0, prompt == 1 ? "YesButton" : "NoButton"));
        menu.Click(In(menu, prompt, "CloseButton"));

        Assert.False(menu.Shop.ratePanel!.ActiveSelf);
        Assert.Empty(menu.Analytics.Events);
        Assert.Empty(menu.Web.Opened);
        Assert.True(menu.State.engagementGift && menu.State.ReadyToRate && !menu.State.rated);
        menu.Shop.ShowRewardBeforeRate();
        Assert.True(menu.Shop.ratePanel.ActiveSelf);
        // The panel returns on the prompt it was closed on, not on the first question.
        Assert.True(Prompt(menu, prompt).ActiveSelf);
    }

    [Fact]
    public void A_reward_paid_but_not_marked_ready_by_an_older_game_only_hides_the_offer()
    {
        // The default level of 20 would bring the offer, so it is engagementGift that hides it
        // here. ReadyToRate is still false, so the panel stays away too.
        var menu = Menu(record: s => s.engagementGift = true);
        Assert.False(menu.Shop.Rongrats!.ActiveSelf);
        Assert.False(menu.Shop.ratePanel!.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_open_prompt_instead_of_quitting_and_Enter_does_not_play_under_it()
    {
        var menu = ReadyToRate();
        menu.Press(Platform.Input.Key.Enter);
        // The play operation writes "play" to the log, so its absence shows that Enter did not
        // start the game.
        Assert.False(menu.Log.Contains("play"));
        menu.Press(Platform.Input.Key.Escape);
        Assert.False(menu.Shop.ratePanel!.ActiveSelf);
        Assert.False(menu.App.QuitRequested);
        Assert.True(menu.State.ReadyToRate && !menu.State.rated);
    }
}
