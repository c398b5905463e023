/*
 * Follows a purchase in the shop for the three kinds of item: skins, which cost gold, and tails
 * and jump effects, which cost crowns. OnPage starts a menu with chosen balances, opens the kind's
 * page and selects an item; the test then clicks the shared buy-or-set button and compares the
 * live state, the stored record, the texts, the panels, the sounds and the event. Ownership is a
 * bit mask and the equipped item an index, and the helpers Balance, Owned and Equipped pick the
 * right field for a kind. The last tests cover equipping an owned item and the panel that blocks
 * the page behind it.
 */
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class BuyingTests
{
    /// <summary>
    /// The other fields of the record matter too: the level, days, social flags and video counts
    /// given here are the ones the purchase event must report.
    /// </summary>
    private static MenuFixture OnPage(ItemKind kind, int gold, int crowns, int select)
    {
        var menu = new MenuFixture(reached: 27, record: s =>
        {
            s.gold = gold;
            s.Crowns = crowns;
            s.playedDays = 4;
            s.TwitterFollow = true;
            s.facebookShared = true;
            s.totalVideoRewardWatched = 9;
            s.secretVid = 2;
        });
        menu.Open(MenuFixture.PageButton(kind));
        // Clicking an item only selects it; buying or equipping takes a second click on the kind's
        // button.
        menu.Click(menu.Item(kind, select));
        return menu;
    }

    private static int Balance(MenuFixture m, ItemKind kind) => kind == ItemKind.Skin ? m.State.gold : m.State.Crowns;

    /// <summary>
    /// Bit n is set when item n is owned, so owning only item 3 gives 8.
    /// </summary>
    private static int Owned(saveState s, ItemKind kind) => kind switch { ItemKind.Skin => s.skinOwned, ItemKind.Tail => s.tailOwned, _ => s.jumpPsOwned };

    private static int Equipped(saveState s, ItemKind kind) => kind switch { ItemKind.Skin => s.activeSkin, ItemKind.Tail => s.activeTail, _ => s.activeJumpPs };

    /// <summary>
    /// The panel number picks the entry for the kind in both Congrats and NoGold: 0 for tails, 1
    /// for skins and 2 for jump effects.
    /// </summary>
    [Theory]
    [InlineData(ItemKind.Skin, 3, 4300, 1, "Bought Skins3")]
    [InlineData(ItemKind.Tail, 9, 770, 0, "Bought Tail9")]
    [InlineData(ItemKind.JumpPs, 14, 1000, 2, "Bought JumpPs14")]
    public void A_balance_equal_to_the_price_buys_equips_congratulates_and_records_the_event(ItemKind kind, int index, int price, int panel, string eventName)
    {
        // The purse that should pay holds exactly the price, which tests the boundary where the
        // balance equals the cost. The other holds 7, so charging the wrong one could not bring
        // the right one to 0.
        var menu = OnPage(kind, gold: kind == ItemKind.Skin ? price : 7, crowns: kind == ItemKind.Skin ? 7 : price, index);

        menu.Click(menu.BuySetButton(kind));

        Assert.Equal(0, Balance(menu, kind));
        // No item was owned before, so the mask holds the new bit alone: 8 for skin 3, 512 for
        // tail 9 and 16384 for jump effect 14.
        Assert.Equal(1 << index, Owned(menu.State, kind));
        Assert.Equal(index, Equipped(menu.State, kind));
        Assert.Equal("CURRENT", menu.BuySetText(kind).Text);
        var stored = menu.Stored;
        // Ownership and the equipped index are checked again in the stored record, since a
        // purchase kept only in memory would be lost on restart.
        Assert.Equal(1 << index, Owned(stored, kind));
        Assert.Equal(index, Equipped(stored, kind));
        Assert.True(menu.Shop.Congrats[panel].ActiveSelf);
        Assert.Single(menu.Shop.Congrats, p => p.ActiveSelf);
        Assert.All(menu.Shop.NoGold, p => Assert.False(p.ActiveSelf));
        Assert.Single(menu.OneShots(menu.Sound.BuySound));
        // Skin tiles draw with an Image, the other two kinds with a RawImage, so the colour has to
        // be read from a different component.
        var graphic = kind == ItemKind.Skin ? (Graphic)menu.Item(kind, index).SceneObject.GetComponent<Image>()! : menu.Item(kind, index).SceneObject.GetComponent<RawImage>()!;
        Assert.Equal(ShopScript1.Owned, graphic.Color);
        (kind == ItemKind.Skin ? menu.Shop.goldText : menu.Shop.crownText).ToList().ForEach(l => Assert.Equal("0", l.Text));

        var e = Assert.Single(menu.Analytics.Events);
        Assert.Equal(eventName, e.Name);
        Assert.Equal(["Days:", "Level reached:", "YoutubeSubscribed", "TwitterFollow", "InstagramFollowed", "FacebookShared", "facebookLogIn", "TotalVidRew", "totalSecVid"],
                     e.Values.Select(v => v.Key));
        // Values follow the key order above: 4 days, level 27, then Twitter and the Facebook share
        // as the two true flags of the five, 9 reward videos and 2 secret ones.
        Assert.Equal<object>([4, 27, false, true, false, true, false, 9, 2], e.Values.Select(v => v.Value));
    }

    [Theory]
    [InlineData(ItemKind.Skin, 1, 2999, 1)]
    [InlineData(ItemKind.Tail, 1, 249, 0)]
    [InlineData(ItemKind.JumpPs, 13, 529, 2)]
    public void Too_little_changes_nothing_shows_the_kinds_panel_and_plays_the_no_money_cue(ItemKind kind, int index, int balance, int panel)
    {
        // Both purses get the same balance, so one check on each shows that neither was charged.
        var menu = OnPage(kind, gold: balance, crowns: balance, index);
        // The raw save text is kept so that the final comparison catches a change in any saved
        // field, not just in those named here.
        string before = menu.Store.GetString(SaveManager.SaveKey);

        menu.Click(menu.BuySetButton(kind));

        Assert.Equal(balance, menu.State.gold);
        Assert.Equal(balance, menu.State.Crowns);
        Assert.Equal(0, Owned(menu.State, kind));
        Assert.Equal(0, Equipped(menu.State, kind));
        Assert.StartsWith("COST", menu.BuySetText(kind).Text);
        Assert.True(menu.Shop.NoGold[panel].ActiveSelf);
        // Only the panel of the kind being bought may open, although all three share one array.
        Assert.Single(menu.Shop.NoGold, p => p.ActiveSelf);
        Assert.All(menu.Shop.Congrats, p => Assert.False(p.ActiveSelf));
        Assert.Single(menu.OneShots(menu.Sound.NoMoney));
        Assert.Empty(menu.Analytics.Events);
        Assert.True(menu.Log.Contains("NotEnough gold"));
        Assert.Equal(before, menu.Store.GetString(SaveManager.SaveKey));

        // The panel's OK button closes it.
        menu.Click(menu.Shop.NoGold[panel].Find("Card/OkButton")!.GetRequiredComponent<Button>());
        Assert.False(menu.Shop.NoGold[panel].ActiveSelf);
    }

    [Theory]
    [InlineData(ItemKind.Skin)]
    [InlineData(ItemKind.Tail)]
    [InlineData(ItemKind.JumpPs)]
    public void The_free_first_item_is_bought_for_nothing_even_with_an_empty_purse(ItemKind kind)
    {
        // Item 1 is selected first, so the click on item 0 has to change the selection and refresh
        // the price text.
        var menu = OnPage(kind, 0, 0, 1);
        menu.Click(menu.Item(kind, 0));
        // The skin page writes its price without a space before the colon and the other two with
        // one; the texts are compared exactly.
        Assert.Equal("COST" + (kind == ItemKind.Skin ? ": 0" : " : 0"), menu.BuySetText(kind).Text);

        menu.Click(menu.BuySetButton(kind));

        // Item 0 is the lowest bit, so owning it gives 1. Even a free item has to be bought once
        // before it counts as owned.
        Assert.Equal(1, Owned(menu.State, kind));
        Assert.Equal("CURRENT", menu.BuySetText(kind).Text);
        Assert.Single(menu.Analytics.Events);
    }

    [Fact]
    public void Buy_set_on_an_owned_item_equips_it_without_charging()
    {
        var menu = new MenuFixture(record: s =>
        {
            s.gold = 50;
            // Bits 1 and 4 are set, so item 4 is owned before the page opens and the button offers
            // SELECT instead of a price.
            s.skinOwned = 0b10010;
        });
        menu.Open("SkinsButton");
        menu.Click(menu.Item(ItemKind.Skin, 4));
        Assert.Equal("SELECT", menu.Shop.SkinbuySetText!.Text);
        // Cues are counted before the click, because opening the page and picking the item may
        // have played some already; equipping must add exactly one.
        int selectCues = menu.OneShots(menu.Sound.SelectSound).Count();

        menu.Click(menu.BuySetButton(ItemKind.Skin));

        Assert.Equal("CURRENT", menu.Shop.SkinbuySetText.Text);
        Assert.Equal(50, menu.State.gold);
        Assert.Equal(4, menu.Stored.activeSkin);
        Assert.Equal(4, menu.Shop.activeSkinIndex);
        Assert.Equal(selectCues + 1, menu.OneShots(menu.Sound.SelectSound).Count());
        // Equipping is not a purchase, so no event is sent.
        Assert.Empty(menu.Analytics.Events);
        Assert.True(menu.Log.Contains("buy/set color"));
    }

    [Fact]
    public void The_congratulation_names_what_was_bought_and_its_button_closes_every_congratulation()
    {
        var menu = OnPage(ItemKind.Tail, 0, 5000, 21);
        menu.Click(menu.BuySetButton(ItemKind.Tail));
        var panel = menu.Shop.Congrats[0];
        Assert.Equal("NEW TAIL: RAINBOW", panel.Find("Card/Caption")!.GetRequiredComponent<Label>().Text);

        // While it is open nothing behind it answers, not even the back arrow above the stage.
        var back = menu.Runtime.FindAll<Button>().First(b => b.Name == "BackButton" && MenuFixture.OnScreen(b).X is > 0 and < 720);
        // This click and the next land on controls behind the open panel. The page must still be
        // the tails page and the selection still 21, not 3.
        menu.Click(back);
        menu.Click(menu.Item(ItemKind.Tail, 3));
        Assert.Equal(ShopScript1.PageTarget(1), menu.Shop.desiredmenuPosition);
        Assert.Equal(21, menu.Shop.selectedTailIndex);

        // The close button belongs to the tail's panel, but afterwards all the panels have to be
        // closed.
        menu.Click(panel.Find("Card/CloseButton")!.GetRequiredComponent<Button>());

        Assert.All(menu.Shop.Congrats, p => Assert.False(p.ActiveSelf));
    }
}
