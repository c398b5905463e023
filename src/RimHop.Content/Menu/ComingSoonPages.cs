using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The pages whose rewards come in a later version: the gifts page (where the free-gifts, premium-skins and
/// free-skins buttons all lead) and the offers page. They say so, and offer nothing that does not work.
/// </summary>
internal static class ComingSoonPages
{
    public sealed record Gifts(SceneObject Page, Button Back, Game.Shop.CharacterChanger Friends);

    public sealed record Offers(SceneObject Page, Button Back);

    public static Gifts BuildGifts(SceneObject container)
    {
        var page = MenuUi.Page(container, "Gifts", MenuValues.GiftsPage);
        MenuUi.Title(page, "GIFTS", Palette.Coral);
        var back = MenuUi.Back(page);
        Soon(page, "FreeGifts", 176, "FREE GIFTS", "Chests that fill up again while you play.", Palette.Coral);
        Soon(page, "PremiumSkins", 84, "PREMIUM SKINS", "Rare looks for the hero.", Palette.Violet);
        Soon(page, "FreeSkins", -8, "FREE SKINS", "Skins for watching a short video.", Palette.Mint);
        var friends = MenuUi.Card(page, "Friends", new Vector2(0, -150), new Vector2(316, 150));
        Ui.Text(friends, "Heading", "FRIENDS", Ui.Centre, new Vector2(0, 56), new Vector2(280, 24), 17f, Palette.Sky);
        Ui.Text(friends, "Soon", "COMING SOON", Ui.Centre, new Vector2(0, -58), new Vector2(280, 18), 11f, MenuValues.Muted);
        return new Gifts(page, back, FriendsPicker.Build(friends));
    }

    public static Offers BuildOffers(SceneObject container)
    {
        var page = MenuUi.Page(container, "Offers", MenuValues.OffersPage);
        MenuUi.Title(page, "OFFERS", Palette.Violet);
        var back = MenuUi.Back(page);
        Soon(page, "SpecialOffer", 150, "SPECIAL OFFERS", "Gold and crowns at a good price.", Palette.Violet);
        return new Offers(page, back);
    }

    private static void Soon(SceneObject page, string name, float y, string heading, string text, Color accent)
    {
        var card = MenuUi.Card(page, name, new Vector2(0, y), new Vector2(316, 80));
        Ui.Image(Ui.Element(card, "Accent", Ui.Centre, new Vector2(-150, 0), new Vector2(6, 60)), ShapeKind.RoundedRectangle, accent, param: 3f);
        Ui.Text(card, "Heading", heading, Ui.Centre, new Vector2(6, 20), new Vector2(280, 22), 17f, accent);
        Ui.Text(card, "Text", text, Ui.Centre, new Vector2(6, -2), new Vector2(280, 18), 11f, Color.White);
        Ui.Text(card, "Soon", "COMING SOON", Ui.Centre, new Vector2(6, -24), new Vector2(280, 16), 10f, MenuValues.Muted);
    }
}
