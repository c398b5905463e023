/*
 * Checks how the shop stands right after the menu has loaded: prices, button counts, colours,
 * sizes and balances. Each test builds a MenuFixture, with a record callback where the saved state
 * matters, and reads the result from the buttons and labels in the scene. Colour tells whether an
 * item is owned and size whether it is equipped, so the two are checked separately.
 */
using System.Numerics;
using RimHop.Game.Shop;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class ShopSetUpTests
{
    [Fact]
    public void The_price_lists_hold_exactly_the_shop_prices()
    {
        var shop = new MenuFixture().Shop;
        // The lists are compared by position, since an item's index is what ties it to its price.
        // They need not rise: the last list has 180 at index 4 before 160 at index 5.
        Assert.Equal([0, 3000, 4000, 4300, 4500, 5000, 5050, 6000, 6000, 6000, 6300, 7000, 7100, 9000, 10000, 15000, 16000, 16700, 30000], shop.SkinCost);
        Assert.Equal([0, 250, 300, 400, 450, 500, 550, 600, 700, 770, 800, 900, 950, 1000, 1100, 1200, 1240, 1280, 1300, 1400, 1410, 1550, 1610], shop.tailCost);
        Assert.Equal([0, 150, 150, 155, 180, 160, 200, 210, 300, 340, 400, 500, 500, 530, 1000], shop.JumpPsCost);
        // One button per price, and one preview object per button, which is also the holder's entry.
        var menu = new MenuFixture();
        Assert.Equal(19, menu.Panel(ItemKind.Skin).ChildCount);
        Assert.Equal(23, menu.Panel(ItemKind.Tail).ChildCount);
        Assert.Equal(15, menu.Panel(ItemKind.JumpPs).ChildCount);
        // The holder is fetched after the second fixture is built, so that it is compared with the
        // lists of that same menu.
        var holder = Game.Progress.Manager.Instance;
        Assert.Equal(holder.playerSkins, menu.Shop.characterList);
        Assert.Equal(holder.playerTails, menu.Shop.TailList);
        Assert.Equal(holder.playerJumpPs, menu.Shop.jumpList);
    }

    [Fact]
    public void A_fresh_record_owns_nothing_so_every_button_is_grey_and_the_equipped_ones_are_enlarged()
    {
        var menu = new MenuFixture();
        // Skin buttons carry an Image and the other two kinds a RawImage, each with its own colour
        // for not owned, hence two loops.
        for (int i = 0; i < 19; i++) Assert.Equal(ShopScript1.SkinNotOwned, menu.Item(ItemKind.Skin, i).SceneObject.GetComponent<Image>()!.Color);
        foreach (var kind in new[] { ItemKind.Tail, ItemKind.JumpPs })
            for (int i = 0; i < menu.Panel(kind).ChildCount; i++)
                Assert.Equal(ShopScript1.OtherNotOwned, menu.Item(kind, i).SceneObject.GetComponent<RawImage>()!.Color);

        // Skin buttons are mirrored, so X stays negative when they grow: from (-1, 1, 1) to (-1.4,
        // 1.4, 1.4).
        Assert.Equal(new Vector3(-1.4f, 1.4f, 1.4f), menu.Item(ItemKind.Skin, 0).Transform.LocalScale);
        Assert.Equal(new Vector3(1.125f), menu.Item(ItemKind.Tail, 0).Transform.LocalScale);
        Assert.Equal(new Vector3(1.125f), menu.Item(ItemKind.JumpPs, 0).Transform.LocalScale);
        // The stages stand hidden until a shop page opens.
        Assert.False(menu.Shop.skinPreviewObject!.SceneObject.ActiveSelf);
        Assert.False(menu.Shop.tailPreviwObject!.SceneObject.ActiveSelf);
        Assert.False(menu.Shop.jumpPsPreviewObject!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Owned_items_start_white_and_the_saved_equipped_ones_are_the_enlarged_buttons()
    {
        var menu = new MenuFixture(record: s =>
        {
            // Bit i of a mask stands for item i: 0b1001 owns skins 0 and 3, and 1 << 22 owns the
            // last of the 23 tails. No ownership is set for the third kind, yet its button 14 is
            // enlarged below, so size follows the equipped index alone.
            s.skinOwned = 0b1001;
            s.tailOwned = 1 << 22;
            s.activeSkin = 3;
            s.activeTail = 22;
            s.activeJumpPs = 14;
        });
        Assert.Equal(ShopScript1.Owned, menu.Item(ItemKind.Skin, 3).SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(ShopScript1.SkinNotOwned, menu.Item(ItemKind.Skin, 1).SceneObject.GetComponent<Image>()!.Color);
        Assert.Equal(ShopScript1.Owned, menu.Item(ItemKind.Tail, 22).SceneObject.GetComponent<RawImage>()!.Color);
        Assert.Equal(new Vector3(-1.4f, 1.4f, 1.4f), menu.Item(ItemKind.Skin, 3).Transform.LocalScale);
        Assert.Equal(new Vector3(1.125f), menu.Item(ItemKind.Tail, 22).Transform.LocalScale);
        Assert.Equal(new Vector3(1.125f), menu.Item(ItemKind.JumpPs, 14).Transform.LocalScale);
        // Skin 0 is owned but no longer equipped, so it is back at its plain mirrored size.
        Assert.Equal(new Vector3(-1f, 1f, 1f), menu.Item(ItemKind.Skin, 0).Transform.LocalScale);
    }

    [Fact]
    public void The_balances_show_on_the_header_as_plain_numbers()
    {
        var menu = new MenuFixture(record: s =>
        {
            s.gold = 123456;
            s.Crowns = 78;
        });
        Assert.All(menu.Shop.goldText, l => Assert.Equal("123456", l.Text));
        Assert.All(menu.Shop.crownText, l => Assert.Equal("78", l.Text));
        // The header keeps up with any change to the record, the next frame.
        menu.State.gold = 5;
        menu.Step();
        Assert.Equal("5", menu.Shop.goldText[0].Text);
    }
}
