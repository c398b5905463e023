/*
 * Builds a page with a title, a back button and one card made by Soon. No listener is attached
 * here, so the caller has to wire the returned Back button and show or hide the page.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The offers page, whose special offers come in a later version: it says so, and offers nothing that does not work.
/// </summary>
internal static class ComingSoonPages
{
    public sealed record Offers(SceneObject Page, Button Back);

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
        // The bar spans -153 to -147, just inside the card's left edge at -158.
        Ui.Image(Ui.Element(card, "Accent", Ui.Centre, new Vector2(-150, 0), new Vector2(6, 60)), ShapeKind.RoundedRectangle, accent, param: 3f);
        Ui.Text(card, "Heading", heading, Ui.Centre, new Vector2(6, 20), new Vector2(280, 22), 17f, accent);
        Ui.Text(card, "Text", text, Ui.Centre, new Vector2(6, -2), new Vector2(280, 18), 11f, Color.White);
        Ui.Text(card, "Soon", "COMING SOON", Ui.Centre, new Vector2(6, -24), new Vector2(280, 16), 10f, MenuValues.Muted);
    }
}
