/*
 * Builds and updates the picture of an advert, while SimulatedAdNetwork keeps the time and decides
 * when it ends. The network calls Create when it has no live overlay, Open as an advert starts,
 * Show on later ticks with the time left, and Close at the end. Opening and closing only switch
 * the panel on and off, so the same objects serve one advert after another. Clicks on the skip
 * control go straight back to the network.
 */
using System.Globalization;
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Ads;

/// <summary>The full-window picture of a simulated advert: a sponsor card, a countdown and a skip or close control.</summary>
public sealed class AdOverlay : Component
{
    /// <summary>An interstitial can be closed by hand only after this long.</summary>
    public const float CloseDelaySeconds = 1f;

    private SceneObject _panel = null!;
    private Label _countdown = null!;
    private Label _skipCaption = null!;
    private Button _skip = null!;
    /// <summary>
    /// The whole second last written to the countdown, or -1 when none has been since Open.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _rewarded;

    internal static AdOverlay Create(Runtime runtime, SimulatedAdNetwork network)
    {
        var scene = runtime.Scenes.Persistent;
        var root = Ui.Canvas(scene, "AdOverlay", 1000);
        var overlay = root.AddComponent<AdOverlay>();

        var panel = Ui.Fill(root, "Panel");
        Ui.Image(panel, ShapeKind.Rectangle, new Color(0.04f, 0.04f, 0.08f, 0.97f), raycast: true);

        var card = Ui.Element(panel, "Card", Ui.Centre, new Vector2(0, 120), new Vector2(600, 640));
        Ui.Image(card, ShapeKind.RoundedRectangle, new Color(0.98f, 0.79f, 0.2f, 1f), 48f);
        Text(card, "Sponsor", "RIMHOP", new Vector2(0, 170), 110f, new Color(0.08f, 0.09f, 0.18f, 1f));
        Text(card, "Pitch", "1200 LEVELS OF JUMPING FUN", new Vector2(0, 40), 34f, new Color(0.08f, 0.09f, 0.18f, 1f));
        Text(card, "Call", "PLAY NOW - IT'S FREE", new Vector2(0, -120), 40f, Color.White);
        Text(panel, "Badge", "ADVERTISEMENT", new Vector2(0, 560), 30f, new Color(1f, 1f, 1f, 0.6f));
        overlay._countdown = Text(panel, "Countdown", "", new Vector2(0, -300), 38f, Color.White);

        var skip = Ui.Element(panel, "Skip", Ui.Centre, new Vector2(220, 560), new Vector2(220, 70));
        Ui.Image(skip, ShapeKind.RoundedRectangle, new Color(1f, 1f, 1f, 0.18f), 20f, raycast: true);
        overlay._skipCaption = Text(skip, "Caption", "SKIP", Vector2.Zero, 32f, Color.White);
        overlay._skip = skip.AddComponent<Button>();
        // The network checks the close delay again itself, because the Esc and pad B keys reach
        // Skip without passing through this button.
        overlay._skip.OnClick.AddListener(network.Skip);

        overlay._panel = panel;
        // Hidden until Open; the root stays as it is, and IsOpen reads the panel alone.
        panel.SetActive(false);
        return overlay;
    }

    internal void Open(bool rewarded)
    {
        _rewarded = rewarded;
        // Forgetting the last second makes the first timed Show write its text, even if the
        // previous advert stopped on the same number.
        _shownSeconds = -1;
        _panel.SetActive(true);
        Show(rewarded, float.MaxValue, canClose: rewarded);
    }

    internal void Show(bool rewarded, float secondsLeft, bool canClose)
    {
        // Rounds up, so 2.1 seconds left reads 3 and 0 appears only once the time is gone.
        // float.MaxValue stands for no known time and maps to -1.
        int whole = secondsLeft == float.MaxValue ? -1 : (int)MathF.Ceiling(secondsLeft);
        // Set before the early return below, because an interstitial may become closable while the
        // displayed second stays the same.
        _skip.Interactable = rewarded || canClose;
        _skipCaption.Text = rewarded ? "SKIP" : "CLOSE";
        // The text is rebuilt only when the second changes, not on every frame.
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        string n = whole < 0 ? "" : whole.ToString(CultureInfo.InvariantCulture);
        _countdown.Text = _rewarded ? $"REWARD IN {n}" : $"CLOSES IN {n}";
    }

    internal void Close() => _panel.SetActive(false);

    /// <summary>Whether the advert's picture is on screen.</summary>
    public bool IsOpen => _panel.ActiveSelf;

    /// <summary>The skip (or close) control, for tests and tools.</summary>
    public Button SkipButton => _skip;

    /// <summary>A line of text centred on its parent, as wide as the card.</summary>
    private static Label Text(SceneObject parent, string name, string text, Vector2 position, float size, Color color) =>
        Ui.Text(parent, name, text, Ui.Centre, position, new Vector2(600, size * 1.4f), size, color);
}
