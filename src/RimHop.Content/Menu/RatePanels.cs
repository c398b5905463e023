using System.Numerics;
using RimHop.Content.Art;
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
    public sealed record Parts(SceneObject Offer, Button Take, Button Later, SceneObject Reward, Button RewardOk, SceneObject Panel,
                               Button Yes1, Button No1, Button Yes2, Button RateNo, Button Feedback, Button No2, Button[] Close);

    public static Parts Build(SceneObject scaler, ParticleSystem confetti)
    {
        var offer = Dimmed(scaler, "EngagementOffer");
        var offerCard = MenuUi.Card(offer, "Card", new Vector2(0, 20), new Vector2(300, 250));
        Ribbon(offerCard, 250);
        Heading(offerCard, "YOU'RE ON A ROLL!", 92, Palette.Gold);
        Body(offerCard, $"Level {ShopScript1.EngagementLevel} and beyond: thank you\nfor playing! A gift for you:", 46);
        Amounts(offerCard, -2);
        var take = MenuUi.Button(offerCard, "TakeButton", "TAKE IT", new Vector2(48, -84), new Vector2(160, 42), Palette.Mint, 18f);
        var later = MenuUi.Button(offerCard, "LaterButton", "LATER", new Vector2(-92, -84), new Vector2(84, 42), MenuValues.Slot, 15f);

        var reward = Dimmed(scaler, "EngagementPs");
        var rewardCard = MenuUi.Card(reward, "Card", new Vector2(0, 20), new Vector2(300, 210));
        Ribbon(rewardCard, 210);
        Heading(rewardCard, "THANK YOU!", 70, Palette.Gold);
        Amounts(rewardCard, 20);
        Body(rewardCard, "Added to your balance.", -22);
        var rewardOk = MenuUi.Button(rewardCard, "OkButton", "AWESOME!", new Vector2(0, -70), new Vector2(170, 42), Palette.Mint, 18f);
        var show = reward.AddComponent<PurchaseShow>();
        show.Confetti = confetti;
        rewardOk.OnClick.AddListener(() => reward.SetActive(false));

        var panel = Dimmed(scaler, "RatePanel");
        var closes = new Button[3];
        var ask = Prompt(panel, "Question", "ENJOYING RIMHOP?", "Tell us how the game feels.", Palette.Gold, "YES!", "NOT REALLY", out var yes1, out var no1, out closes[0]);
        var rate = Prompt(panel, "Rate", "RATE RIMHOP", "A few stars in the store help\nother players find the game.", Palette.Gold, "RATE", "NO THANKS",
                          out var yes2, out var rateNo, out closes[1]);
        var feedback = Prompt(panel, "Feedback", "TELL US WHY", "Send the studio a message:\nwhat would make it better?", Palette.Sky,
                              "SEND", "NO THANKS", out var give, out var no2, out closes[2]);
        rate.SetActive(false);
        feedback.SetActive(false);
        _ = ask;

        offer.SetActive(false);
        reward.SetActive(false);
        panel.SetActive(false);
        return new Parts(offer, take, later, reward, rewardOk, panel, yes1, no1, yes2, rateNo, give, no2, closes);
    }

    private static SceneObject Dimmed(SceneObject scaler, string name)
    {
        var root = Ui.Fill(scaler, name);
        Ui.Image(root, ShapeKind.Rectangle, new Color(0, 0, 0, 0.6f), raycast: true);
        return root;
    }

    private static SceneObject Prompt(SceneObject panel, string name, string heading, string text, Color accent, string yes, string no,
                                      out Button yesButton, out Button noButton, out Button close)
    {
        var card = MenuUi.Card(panel, name, new Vector2(0, 20), new Vector2(300, 210));
        Ribbon(card, 210, accent);
        Heading(card, heading, 70, accent);
        Body(card, text, 22);
        yesButton = MenuUi.Button(card, "YesButton", yes, new Vector2(66, -62), new Vector2(120, 42), Palette.Mint, 17f);
        noButton = MenuUi.Button(card, "NoButton", no, new Vector2(-66, -62), new Vector2(120, 42), MenuValues.Slot, 14f);
        close = MenuUi.Button(card, "CloseButton", "X", new Vector2(128, 83), new Vector2(30, 30), MenuValues.Slot, 14f, MenuValues.Muted);
        return card;
    }

    private static void Ribbon(SceneObject card, float height, Color? color = null) =>
        Ui.Image(Ui.Element(card, "Ribbon", Ui.Centre, new Vector2(0, height / 2f - 3f), new Vector2(272, 6)), ShapeKind.Rectangle, color ?? Palette.Gold);

    private static void Heading(SceneObject card, string text, float y, Color color) =>
        Ui.Text(card, "Heading", text, Ui.Centre, new Vector2(0, y), new Vector2(280, 30), 21f, color);

    private static void Body(SceneObject card, string text, float y) =>
        Ui.Text(card, "Text", text, Ui.Centre, new Vector2(0, y), new Vector2(280, 40), 13f, Color.White);

    // "1000" with a coin and "120" with a crown, side by side.
    private static void Amounts(SceneObject card, float y)
    {
        var row = Ui.Element(card, "Amounts", Ui.Centre, new Vector2(0, y), new Vector2(280, 34));
        MenuUi.Coin(row, new Vector2(-96, 0), 24f);
        Ui.Text(row, "Gold", "+" + ShopScript1.EngagementGold, Ui.Centre, new Vector2(-48, 0), new Vector2(70, 30), 20f, Palette.Gold);
        MenuUi.Crown(row, new Vector2(30, 1), 26f);
        Ui.Text(row, "Crowns", "+" + ShopScript1.EngagementCrowns, Ui.Centre, new Vector2(74, 0), new Vector2(70, 30), 20f, Palette.Crown);
    }
}
