using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Menu;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Panels;

/// <summary>
/// The one reward presentation every payout uses (chests, videos, the roll, social actions, the thank-you gift,
/// the special offer): the card with the gold stripe, "CONGRATULATIONS!", a coin and a crown for what was paid,
/// the amount counting up, a line saying what it was for, and one button to say thanks (the caller binds what it does).
/// </summary>
public static class RewardPanels
{
    public const string Heading = "CONGRATULATIONS!";
    public const string Thanks = "AWESOME!";

    public sealed record Parts(SceneObject Root, SceneObject Card, Label Caption, Label Note, Button Close, RewardPanel Show);

    /// <param name="note">what the reward was for, under the amount</param>
    /// <param name="k">reference units to the parent's units (1 on the menu's page, 2 on play's canvas)</param>
    public static Parts Build(SceneObject parent, string name, string closeName, string note, RewardLedger ledger, float k = 1f)
    {
        var root = PanelLook.Dimmed(parent, name, new Vector2(300, 230), Palette.Gold, Heading, out var card, k);
        var coin = Ui.Element(card, "CoinMark", Ui.Centre, new Vector2(-24, 34) * k, new Vector2(40, 40) * k);
        MenuUi.Coin(coin, Vector2.Zero, 40 * k);
        var crown = Ui.Element(card, "CrownMark", Ui.Centre, new Vector2(24, 34) * k, new Vector2(44, 44) * k);
        MenuUi.Crown(crown, Vector2.Zero, 44 * k);
        var caption = Ui.Text(card, "Caption", "", Ui.Centre, new Vector2(0, -10) * k, new Vector2(280, 30) * k, 24f * k, Palette.Gold);
        var line = Ui.Text(card, "Note", note, Ui.Centre, new Vector2(0, -38) * k, new Vector2(280, 18) * k, 12f * k, Color.White);
        var close = PanelLook.Answer(card, closeName, Thanks, new Vector2(0, -82), new Vector2(170, 44), k);

        var show = root.AddComponent<RewardPanel>();
        show.Ledger = ledger;
        show.Caption = caption;
        show.Coin = coin;
        show.Crown = crown;
        show.Apart = 24f * k;
        return new Parts(root, card, caption, line, close, show);
    }
}
