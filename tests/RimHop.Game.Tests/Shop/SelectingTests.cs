/*
 * Checks what choosing an item does on the skin, tail and jump effect pages: the label on the buy
 * button, the preview, the size and colour of the item's button, and the sounds. Tests open a page
 * through the fixture and click items by kind and index; one body serves all kinds where their
 * behaviour agrees, and switches pick the lists that differ.
 */
using System.Numerics;
using RimHop.Game.Shop;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class SelectingTests
{
    /// <summary>
    /// The space before the colon differs by kind, "COST: " for skins and "COST : " for the others,
    /// and the texts are compared exactly.
    /// </summary>
    [Theory]
    [InlineData(ItemKind.Skin, 1, "COST: 3000")]
    [InlineData(ItemKind.Skin, 18, "COST: 30000")]
    [InlineData(ItemKind.Tail, 1, "COST : 250")]
    [InlineData(ItemKind.Tail, 22, "COST : 1610")]
    [InlineData(ItemKind.JumpPs, 4, "COST : 180")]
    [InlineData(ItemKind.JumpPs, 5, "COST : 160")]
    public void An_item_not_owned_shows_its_price_in_its_kinds_own_words(ItemKind kind, int index, string text)
    {
        var menu = new MenuFixture();
        menu.Open(MenuFixture.PageButton(kind));
        // Marks the place in the log where the click begins, so that lines written while the page
        // opened are not counted.
        menu.Log.Info("-- clicks --");

        menu.Click(menu.Item(kind, index));

        Assert.Equal(text, menu.BuySetText(kind).Text);
        // Tails and jump effects also write the bare price to the log; skins do not.
        var after = menu.Log.Lines.SkipWhile(l => l.Text != "-- clicks --").Select(l => l.Text).ToList();
        // The last word of the text is the bare price, "COST : 250" giving "250", and a log line
        // has to equal it in full.
        Assert.Equal(kind != ItemKind.Skin, after.Contains(text.Split(' ').Last()));
    }

    [Theory]
    [InlineData(ItemKind.Skin)]
    [InlineData(ItemKind.Tail)]
    [InlineData(ItemKind.JumpPs)]
    public void Selecting_previews_the_item_enlarges_its_button_and_reads_select_or_current_when_owned(ItemKind kind)
    {
        var menu = new MenuFixture(record: s =>
        {
            // 0b111 owns items 0, 1 and 2, so item 1 can be selected, item 2 is in use and item 5
            // is not owned.
            s.skinOwned = s.tailOwned = s.jumpPsOwned = 0b111;
            s.activeSkin = s.activeTail = s.activeJumpPs = 2;
        });
        menu.Open(MenuFixture.PageButton(kind));
        var label = menu.BuySetText(kind);
        Assert.Equal("CURRENT", label.Text);
        var holder = Game.Progress.Manager.Instance;
        var list = kind switch { ItemKind.Skin => holder.playerSkins, ItemKind.Tail => holder.playerTails, _ => holder.playerJumpPs };
        Assert.True(list[2].ActiveInHierarchy);

        menu.Click(menu.Item(kind, 1));

        Assert.Equal("SELECT", label.Text);
        Assert.True(list[1].ActiveInHierarchy);
        Assert.False(list[2].ActiveSelf);
        // The minus on x mirrors the button and has to survive the enlarging; the button chosen
        // before returns to size 1.
        Assert.Equal(new Vector3(-1.4f, 1.4f, 1.4f), menu.Item(kind, 1).Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 1f, 1f), menu.Item(kind, 2).Transform.LocalScale);
        var square = kind switch { ItemKind.Skin => menu.Shop.selectedSkinSquare, ItemKind.Tail => menu.Shop.selectedTailSquare, _ => menu.Shop.selectedJumpSquare };
        // World positions are compared, which holds even if the square and the button have
        // different parents.
        Assert.Equal(menu.Item(kind, 1).Transform.Position, square!.Transform.Position);

        menu.Click(menu.Item(kind, 2));
        Assert.Equal("CURRENT", label.Text);

        // An item not owned turns light grey when looked at.
        menu.Click(menu.Item(kind, 5));
        // Skin buttons draw with an Image and the other kinds with a RawImage; the cast to Graphic
        // gives both one type to read the colour from.
        var image = kind == ItemKind.Skin ? (Graphic)menu.Item(kind, 5).SceneObject.GetComponent<Image>()! : menu.Item(kind, 5).SceneObject.GetComponent<RawImage>()!;
        Assert.Equal(ShopScript1.OtherNotOwned, image.Color);
    }

    [Fact]
    public void Every_button_reaches_the_select_operation_with_its_own_index_in_any_order()
    {
        var menu = new MenuFixture();
        menu.Open("TailsButton");
        foreach (int i in new[] { 7, 0, 22, 13, 3, 3, 18 })
        {
            menu.Click(menu.Item(ItemKind.Tail, i));
            Assert.Equal(i, menu.Shop.selectedTailIndex);
        }
        // The button cue follows every click, also of the item already on show.
        Assert.True(menu.OneShots(menu.Sound.buttonsAudio).Count() >= 7);
    }

    [Fact]
    public void Reselecting_the_item_on_show_changes_nothing_but_the_button_cue_still_plays()
    {
        var menu = new MenuFixture();
        menu.Open("SkinsButton");
        menu.Click(menu.Item(ItemKind.Skin, 4));
        int particles = menu.Shop.shownParticle!.ParticleCount;
        int cues = menu.OneShots(menu.Sound.buttonsAudio).Count();

        menu.Click(menu.Item(ItemKind.Skin, 4));

        Assert.Equal("COST: 4500", menu.Shop.SkinbuySetText!.Text);
        // A new preview burst would raise the count, while particles already shown may fade, so
        // fewer is fine and more is not.
        Assert.True(menu.Shop.shownParticle.ParticleCount <= particles);
        Assert.Equal(cues + 1, menu.OneShots(menu.Sound.buttonsAudio).Count());
    }
}
