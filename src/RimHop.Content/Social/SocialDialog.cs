/*
 * Builds the dialog's controls once, then shows or hides them with new wording. The network
 * creates the dialog when it first needs one and calls Open with the text; clicks go straight to
 * the network's AcceptDialog and CancelDialog, which call Close here. The request awaiting an
 * answer is held by the network, so this component keeps only what is on screen.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Social;

/// <summary>
/// The full-window picture of a simulated social-network dialog, drawn like a simulated advert: a card with
/// the dialog's title, what would be shared or sent, and ACCEPT and CANCEL. A badge says it is simulated.
/// </summary>
public sealed class SocialDialog : Component
{
    public const string Badge = "SIMULATED - NOTHING IS SENT OR SHARED";

    private static readonly Color Ink = new(0.08f, 0.09f, 0.18f, 1f);
    private static readonly Color Brand = new(0.26f, 0.4f, 0.7f, 1f);

    /// <summary>
    /// Filled in by Create; a component added any other way would fail in Open, Close and IsOpen.
    /// </summary>
    private SceneObject _panel = null!;
    private Label _title = null!;
    private Label _body = null!;

    internal static SocialDialog Create(Runtime runtime, SimulatedSocialNetwork network)
    {
        var root = Ui.Canvas(runtime.Scenes.Persistent, "SocialDialog", 1000);
        var dialog = root.AddComponent<SocialDialog>();

        var panel = Ui.Fill(root, "Panel");
        // The backdrop takes raycasts, so a click beside the card lands here and not on the page
        // beneath.
        Ui.Image(panel, ShapeKind.Rectangle, new Color(0.04f, 0.04f, 0.08f, 0.97f), raycast: true);
        var card = Ui.Element(panel, "Card", Ui.Centre, new Vector2(0, 60), new Vector2(620, 760));
        Ui.Image(card, ShapeKind.RoundedRectangle, new Color(0.95f, 0.96f, 0.98f, 1f), 40f);
        var bar = Ui.Element(card, "Bar", Ui.Top, new Vector2(0, -60), new Vector2(620, 120));
        Ui.Image(bar, ShapeKind.RoundedRectangle, Brand, 40f);
        Ui.Text(bar, "Network", "SOCIAL NETWORK", Ui.Centre, Vector2.Zero, new Vector2(600, 50), 36f, Color.White);
        dialog._title = Ui.Text(card, "Title", "", Ui.Centre, new Vector2(0, 210), new Vector2(580, 60), 40f, Ink);
        dialog._body = Ui.Text(card, "Body", "", Ui.Centre, new Vector2(0, 20), new Vector2(580, 300), 21f, Ink);

        // Centred 140 either side of the middle and 240 wide, the buttons span 20 to 260, which
        // leaves 40 between them and 50 to the edge of the 620-wide card.
        dialog.Accept = Ui.Button(card, "AcceptButton", "ACCEPT", Ui.Centre, new Vector2(140, -290), new Vector2(240, 90), Brand, 34f);
        dialog.Accept.OnClick.AddListener(network.AcceptDialog);
        dialog.Cancel = Ui.Button(card, "CancelButton", "CANCEL", Ui.Centre, new Vector2(-140, -290), new Vector2(240, 90),
                                  new Color(0.78f, 0.8f, 0.86f, 1f), 34f, Ink);
        dialog.Cancel.OnClick.AddListener(network.CancelDialog);
        Ui.Text(panel, "Badge", Badge, Ui.Centre, new Vector2(0, 520), new Vector2(700, 40), 26f, new Color(1f, 0.85f, 0.3f, 0.9f));

        dialog._panel = panel;
        // Only the panel is switched off; the root holding this component stays active.
        panel.SetActive(false);
        return dialog;
    }

    public Button Accept { get; private set; } = null!;
    public Button Cancel { get; private set; } = null!;

    /// <summary>Whether the dialog covers the window.</summary>
    public bool IsOpen => _panel.ActiveSelf;

    public string Title => _title.Text;
    public string Body => _body.Text;

    internal void Open(string title, string body)
    {
        _title.Text = title;
        _body.Text = body;
        _panel.SetActive(true);
    }

    /// <summary>
    /// The wording stays in the labels, so Title and Body still return it until the next Open.
    /// </summary>
    internal void Close() => _panel.SetActive(false);
}
