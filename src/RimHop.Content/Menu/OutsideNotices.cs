using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Panels;
using RimHop.Game.Rewards;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// Panels about the world outside the game: no connection, how a social action ended when it paid nothing, and
/// the notice with a page's address when no browser could be opened. Each has one button that closes it.
/// </summary>
internal static class OutsideNotices
{
    public sealed record Parts(SceneObject NoConnection, Button NoConnectionClose, SceneObject LinkNotice, Label LinkAddress, Button LinkClose,
                               SocialNotice Social, Button SocialClose);

    public static Parts Build(SceneObject scaler)
    {
        var noConnection = Panel(scaler, "NoConnectionError", "NO CONNECTION", Palette.Coral,
                                 "The social network could not be reached.\nCheck your connection and try again.", "OK",
                                 out var noConnectionClose);

        // How a social action ended when it paid nothing; the heading and the text are the game's to set.
        var socialPanel = Panel(scaler, "SocialNotice", "SOCIAL NETWORK", Palette.Coral, "", "OK", out var socialClose);
        var socialCard = socialPanel.Transform.GetChild(0).SceneObject;
        var social = socialPanel.AddComponent<SocialNotice>();
        social.Panel = socialPanel;
        social.Heading = socialCard.Find("Heading")!.GetRequiredComponent<Label>();
        social.Text = socialCard.Find("Text")!.GetRequiredComponent<Label>();

        var link = Panel(scaler, "LinkNotice", "NO BROWSER OPENED", Palette.Coral, "Open this address in your browser:", "OK", out var linkClose, textY: 34);
        var card = link.Transform.GetChild(0).SceneObject;
        var field = MenuUi.Card(card, "AddressField", new Vector2(0, -2), new Vector2(284, 34), MenuValues.Slot);
        var address = Ui.Text(field, "Address", "", Ui.Centre, Vector2.Zero, new Vector2(276, 28), 11f, Palette.Gold);
        return new Parts(noConnection, noConnectionClose, link, address, linkClose, social, socialClose);
    }

    // A dimmed panel with a card: heading, text and one button that closes it.
    private static SceneObject Panel(SceneObject scaler, string name, string heading, Color accent, string text, string caption, out Button close,
                                     float textY = 14)
    {
        var root = PanelLook.Dimmed(scaler, name, new Vector2(300, 200), accent, heading, out var card, y: 20);
        Ui.Text(card, "Text", text, Ui.Centre, new Vector2(0, textY), new Vector2(280, 56), 13f, Color.White);
        close = PanelLook.Answer(card, "CloseButton", caption, new Vector2(0, -62), new Vector2(150, 42));
        close.OnClick.AddListener(() => root.SetActive(false));
        return root;
    }
}
