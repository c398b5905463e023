/*
 * Checks the reward panels through GiftsFixture, for the chest and error panels, and MenuFixture,
 * for the thank-you gift. A panel covered by another stays active; which one is in view shows in
 * its CanvasGroup, with alpha 1 in front and 0 while waiting, and a waiting panel must refuse
 * clicks. The tests run a frame after opening or closing a panel before they read the alpha.
 */
using RimHop.Content.Panels;
using RimHop.Game.Tests.Rewards;
using RimHop.Game.Tests.Shop;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Panels;

/// <summary>One reward presentation for every payout, one panel on screen at a time.</summary>
public class RewardPanelTests
{
    private static Label Caption(Platform.Scenes.SceneObject panel) => panel.Find("Card/Caption")!.GetRequiredComponent<Label>();

    private static CanvasGroup Group(Platform.Scenes.SceneObject panel) => panel.GetRequiredComponent<CanvasGroup>();

    [Fact]
    public void The_amount_counts_up_to_what_was_paid_and_never_past_it()
    {
        var f = new GiftsFixture(record: s => s.gold = 40);
        f.Click(f.FreeChest);
        // 40 gold at the start plus the chest's 250.
        Assert.Equal(290, f.State.gold); // paid when the chest was taken, before the panel counts anything
        var shown = new List<int>();
        for (int i = 0; i < 60; i++)
        {
            f.Step();
            string text = Caption(f.Gifts.CongratsCrGl!).Text;
            // Drops the sign and reads up to the first space, so "+250 GOLD" gives 250. A caption
            // without a space would throw here.
            shown.Add(int.Parse(text[1..text.IndexOf(' ', StringComparison.Ordinal)], System.Globalization.CultureInfo.InvariantCulture));
        }
        // Compares each amount with the next; equal neighbours are allowed. As the last one must
        // be 250, this also proves that no frame showed more than was paid.
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.Second >= p.First), "the amount went down");
        // A panel that showed the full sum from its first frame would pass the other two checks,
        // but not this one.
        Assert.True(shown[0] < 250, "the amount did not count");
        Assert.Equal(250, shown[^1]);
        Assert.True(f.Gifts.CongratsCrGl!.Find("Card/CoinMark")!.ActiveSelf);
        Assert.False(f.Gifts.CongratsCrGl!.Find("Card/CrownMark")!.ActiveSelf);
    }

    [Fact]
    public void The_thank_you_gift_shows_both_its_gold_and_its_crowns_on_the_same_panel()
    {
        var menu = new MenuFixture(reached: 20);
        menu.Shop.GiveRewardBeforeRate();
        // As long as the 60 frames of the count-up test, so the caption has reached its final
        // amounts.
        menu.Seconds(1f);
        var panel = menu.Shop.EngagementPs!;
        Assert.Equal("+1000 GOLD   +120 CROWNS", Caption(panel).Text);
        Assert.True(panel.Find("Card/CoinMark")!.ActiveSelf);
        Assert.True(panel.Find("Card/CrownMark")!.ActiveSelf);
        Assert.Equal(RewardPanels.Heading, panel.Find("Card/Heading")!.GetRequiredComponent<Label>().Text);
    }

    [Fact]
    public void A_panel_opened_over_another_shows_alone_and_the_other_comes_back_when_it_closes()
    {
        var f = new GiftsFixture();
        f.Click(f.FreeChest);
        f.Gifts.ErrorText!.Text = "NO INTERNET CONNECTION";
        f.Gifts.InternetErrorPanel!.SetActive(true);
        f.Step();

        var under = f.Gifts.CongratsCrGl!;
        var over = f.Gifts.InternetErrorPanel;
        Assert.True(under.ActiveSelf && over.ActiveSelf);
        Assert.Equal(0f, Group(under).Alpha);
        Assert.Equal(1f, Group(over).Alpha);
        var waiting = under.Find("Card/CongratsCloseButton")!.GetRequiredComponent<Button>();
        Assert.False(waiting.Click(), "a waiting panel took a click");

        f.Menu.Click("ErrorCloseButton");
        Assert.False(over.ActiveSelf);
        f.Step();
        Assert.Equal(1f, Group(under).Alpha);
        Assert.True(waiting.Click());
        Assert.False(under.ActiveSelf);
    }

    [Fact]
    public void Esc_closes_the_panel_in_view_not_the_one_waiting()
    {
        var f = new GiftsFixture();
        f.Gifts.InternetErrorPanel!.SetActive(true);
        f.Step();
        f.Gifts.OnChestClick(); // a payout while the error panel is open: its panel comes to the front
        f.Step();
        f.Menu.Press(Platform.Input.Key.Escape);
        Assert.False(f.Gifts.CongratsCrGl!.ActiveSelf);
        Assert.True(f.Gifts.InternetErrorPanel.ActiveSelf);
        // With the payout's panel gone, the error panel is in view again and takes the second
        // press.
        f.Menu.Press(Platform.Input.Key.Escape);
        Assert.False(f.Gifts.InternetErrorPanel.ActiveSelf);
    }
}
