using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Menu;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Panels;

/// <summary>
/// The one look of every panel over the menu and play: the screen dimmed behind, a dark rounded card, one
/// coloured stripe along its top edge and the heading in that colour under it. Sizes are in reference units
/// times <c>k</c> (1 on the menu's reference page, 2 on play's full-size canvas).
/// </summary>
public static class PanelLook
{
    public const float StripeHeight = 8f;
    public static readonly Color Dim = new(0, 0, 0, 0.62f);

    /// <summary>A full-screen panel, hidden, that takes every click behind it, with its card in the middle.</summary>
    public static SceneObject Dimmed(SceneObject parent, string name, Vector2 size, Color accent, string heading, out SceneObject card,
                                     float k = 1f, float y = 10f)
    {
        var root = Ui.Fill(parent, name);
        Ui.Image(root, ShapeKind.Rectangle, Dim, raycast: true);
        card = Card(root, size, accent, heading, k, y);
        root.SetActive(false);
        return root;
    }

    /// <summary>The card: rounded, dark, the stripe on top and the heading under it.</summary>
    public static SceneObject Card(SceneObject parent, Vector2 size, Color accent, string heading, float k = 1f, float y = 10f)
    {
        var card = Ui.Element(parent, "Card", Ui.Centre, new Vector2(0, y) * k, size * k);
        Ui.Image(card, ShapeKind.RoundedRectangle, MenuValues.Card, param: 16f * k);
        Stripe(card, accent, k);
        if (heading.Length > 0)
            Ui.Text(card, "Heading", heading, Ui.Top, new Vector2(0, -38f) * k, new Vector2(size.X - 24f, 30f) * k, 22f * k, accent);
        return card;
    }

    /// <summary>The stripe: the card's top edge in the accent colour, rounded as the card is.</summary>
    public static void Stripe(SceneObject card, Color accent, float k = 1f)
    {
        var width = ((RectTransform)card.Transform).SizeDelta.X;
        var stripe = Ui.Element(card, "Stripe", Ui.Top, new Vector2(0, -(StripeHeight / 2f + 5f) * k), new Vector2(width - 36f * k, StripeHeight * k));
        Ui.Image(stripe, ShapeKind.RoundedRectangle, accent, param: StripeHeight * k / 2f);
    }

    /// <summary>The button that closes or answers a panel: mint with ink letters, lifted off the card.</summary>
    public static Button Answer(SceneObject card, string name, string caption, Vector2 position, Vector2 size, float k = 1f, Color? face = null,
                                Color? text = null)
    {
        var button = MenuUi.Button(card, name, caption, position * k, size * k, face ?? Palette.Mint, 18f * k, text ?? Palette.Ink);
        MenuUi.Lift(button, 3f * k, outline: false);
        return button;
    }
}
