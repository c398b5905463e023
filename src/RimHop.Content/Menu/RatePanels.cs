/*
 * Builds these panels under the menu's scaler once and hands their controls back in a record.
 * Apart from the reward's close button, which hides its own panel, no click is wired here; the
 * caller attaches the rest through that record. The offer and the rating panel start hidden.
 * Inside the rating panel the three prompts share one position, so whoever moves the player on
 * must hide one card before showing the next.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Panels;
using RimHop.Game.Shop;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The panels over the main menu for a player who has come far: the engagement reward's offer, the panel
/// that shows the reward when it is paid, and the rating panel with its three prompts (its children 0, 1
/// and 2: the first question, the rating prompt, the feedback prompt). Every prompt has a close control.
/// </summary>
internal static class RatePanels
{
    /// <summary>
    /// The buttons are positional and of one type, so swapping two still compiles: Yes1 and No1
    /// answer the question, Yes2 and RateNo the rating prompt, Feedback and No2 the feedback
    /// prompt. Close follows the same order, 0 to 2.
    /// </summary>
    public sealed record Parts(SceneObject Offer, Button Take, Button Later, SceneObject Reward, Button RewardOk, SceneObject Panel,
                               Button Yes1, Button No1, Button Yes2, Button RateNo, Button Feedback, Button No2, Button[] Close);

    public static Parts Build(SceneObject scaler, ParticleSystem confetti, RewardLedger ledger)
    {
        // PanelLook.Dimmed adds the click-catching backdrop and leaves the offer inactive, so it
        // needs no SetActive(false) here as the rating panel does.
        var offer = PanelLook.Dimmed(scaler, "EngagementOffer", new Vector2(300, 250), Palette.Gold, "YOU'RE ON A ROLL!", out var offerCard, y: 20);
        Body(offerCard, $"Level {ShopScript1.EngagementLevel} and beyond: thank you\nfor playing! A gift for you:", 46);
        Amounts(offerCard, -2);
        // TAKE IT spans x -32 to 128 and LATER -134 to -50, which leaves an 18 unit gap inside the
        // 300 wide card.
        var take = PanelLook.Answer(offerCard, "TakeButton", "TAKE IT", new Vector2(48, -84), new Vector2(160, 42));
        var later = PanelLook.Answer(offerCard, "LaterButton", "LATER", new Vector2(-92, -84), new Vector2(84, 42), face: MenuValues.Slot, text: Color.White);

        // The gift paid: the one reward presentation, with confetti.
        var reward = RewardPanels.Build(scaler, "EngagementPs", "OkButton", "THANK YOU FOR PLAYING!", ledger);
        var show = reward.Root.AddComponent<PurchaseShow>();
        show.Confetti = confetti;
        reward.Close.OnClick.AddListener(() => reward.Root.SetActive(false));

        var panel = Ui.Fill(scaler, "RatePanel");
        // One backdrop serves all three prompts, because PanelLook.Card draws none; with raycast
        // on, it stops clicks from reaching the menu behind.
        Ui.Image(panel, ShapeKind.Rectangle, PanelLook.Dim, raycast: true);
        var closes = new Button[3];
        // The order of these three Prompt calls fixes the child indexes 0, 1 and 2, so a new child
        // must not be created before or between them.
        var ask = Prompt(panel, "Question", "ENJOYING RIMHOP?", "Tell us how the game feels.", Palette.Gold, "YES!", "NOT REALLY", out var yes1, out var no1, out closes[0]);
        var rate = Prompt(panel, "Rate", "RATE RIMHOP", "A few stars in the store help\nother players find the game.", Palette.Gold, "RATE", "NO THANKS",
                          out var yes2, out var rateNo, out closes[1]);
        var feedback = Prompt(panel, "Feedback", "TELL US WHY", "Send the studio a message:\nwhat would make it better?", Palette.Sky,
                              "SEND", "NO THANKS", out var give, out var no2, out closes[2]);
        // Only the first question stays active, so switching the panel on shows that prompt alone.
        rate.SetActive(false);
        feedback.SetActive(false);
        _ = ask;
        panel.SetActive(false);
        return new Parts(offer, take, later, reward.Root, reward.Close, panel, yes1, no1, yes2, rateNo, give, no2, closes);
    }

    private static SceneObject Prompt(SceneObject panel, string name, string heading, string text, Color accent, string yes, string no,
                                      out Button yesButton, out Button noButton, out Button close)
    {
        var card = PanelLook.Card(panel, new Vector2(300, 210), accent, heading, y: 20);
        // PanelLook.Card calls every card "Card"; the new name tells the three siblings apart.
        card.Name = name;
        Body(card, text, 18);
        yesButton = PanelLook.Answer(card, "YesButton", yes, new Vector2(66, -62), new Vector2(120, 42));
        noButton = PanelLook.Answer(card, "NoButton", no, new Vector2(-66, -62), new Vector2(120, 42), face: MenuValues.Slot, text: Color.White);
        close = MenuUi.Button(card, "CloseButton", "X", new Vector2(126, 68), new Vector2(30, 30), MenuValues.Slot, 14f, Color.White);
        return card;
    }

    private static void Body(SceneObject card, string text, float y) =>
        Ui.Text(card, "Text", text, Ui.Centre, new Vector2(0, y), new Vector2(280, 40), 13f, Color.White);

    // "1000" with a coin and "120" with a crown, side by side.
    private static void Amounts(SceneObject card, float y)
    {
        // The figures come from the ShopScript1 constants, so the text follows a changed reward,
        // but each has only 70 units of width.
        var row = Ui.Element(card, "Amounts", Ui.Centre, new Vector2(0, y), new Vector2(280, 34));
        MenuUi.Coin(row, new Vector2(-96, 0), 24f);
        Ui.Text(row, "Gold", "+" + ShopScript1.EngagementGold, Ui.Centre, new Vector2(-48, 0), new Vector2(70, 30), 20f, Palette.Gold);
        MenuUi.Crown(row, new Vector2(30, 1), 26f);
        Ui.Text(row, "Crowns", "+" + ShopScript1.EngagementCrowns, Ui.Centre, new Vector2(74, 0), new Vector2(70, 30), 20f, Palette.Crown);
    }
}
