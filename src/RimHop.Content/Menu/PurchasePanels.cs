using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Panels;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The panels over a shop page: "not enough" when the balance is short, and the congratulation after a
/// purchase, which leaves the stage with the new item in view. One of each per kind, in the shop's entry
/// order: tails, skins, jump effects.
/// </summary>
internal static class PurchasePanels
{
    public sealed record NoGoldPanel(SceneObject Root, Button Ok, Button Play);

    public sealed record CongratsPanel(SceneObject Root, Button Close, PurchaseShow Show);

    private static readonly (string Kind, string Currency, string How)[] Kinds =
    [
        ("TAIL", "CROWNS", "Win levels from level 10 on:\nevery win pays crowns."),
        ("SKIN", "GOLD", "Collect the white squares in play:\neach one pays 5 gold."),
        ("JUMP", "CROWNS", "Win levels from level 10 on:\nevery win pays crowns."),
    ];

    public static NoGoldPanel[] NoGold(SceneObject scaler)
    {
        var panels = new NoGoldPanel[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            var root = PanelLook.Dimmed(scaler, $"NoGold{i}", new Vector2(300, 200), Palette.Coral, "NOT ENOUGH " + Kinds[i].Currency, out var card, y: 40);
            Ui.Text(card, "How", Kinds[i].How, Ui.Centre, new Vector2(0, 14), new Vector2(280, 56), 13f, Color.White);
            var ok = PanelLook.Answer(card, "OkButton", "OK", new Vector2(-66, -62), new Vector2(110, 40), face: MenuValues.Slot, text: Color.White);
            var play = PanelLook.Answer(card, "PlayButton", "PLAY", new Vector2(66, -62), new Vector2(110, 40));
            ok.OnClick.AddListener(() => root.SetActive(false));
            panels[i] = new NoGoldPanel(root, ok, play);
        }
        return panels;
    }

    public static CongratsPanel[] Congrats(SceneObject scaler, ParticleSystem confetti, Func<int, string> boughtName)
    {
        var panels = new CongratsPanel[Kinds.Length];
        for (int i = 0; i < Kinds.Length; i++)
        {
            // The dimmed part stops short of the stage, so the new item stays in full view.
            var root = Ui.Fill(scaler, $"Congrats{i}");
            // Clear but in the way, so nothing behind the panel takes a click while it is open.
            Ui.Image(root, ShapeKind.Rectangle, Color.Clear, raycast: true);
            var shade = Ui.Element(root, "Shade", Ui.Bottom, new Vector2(0, 188), new Vector2(MenuValues.PageSize.X, 376));
            Ui.Image(shade, ShapeKind.Rectangle, new Color(0, 0, 0, 0.6f));
            var card = PanelLook.Card(root, new Vector2(300, 190), Palette.Gold, "CONGRATULATIONS!", y: -120);
            var caption = Ui.Text(card, "Caption", "", Ui.Centre, new Vector2(0, 16), new Vector2(280, 24), 17f, Palette.Gold);
            Ui.Text(card, "Equipped", "It is on your hero now.", Ui.Centre, new Vector2(0, -10), new Vector2(280, 18), 12f, Color.White);
            var close = PanelLook.Answer(card, "CloseButton", "AWESOME!", new Vector2(0, -58), new Vector2(170, 42));
            var show = root.AddComponent<PurchaseShow>();
            show.Caption = caption;
            show.Confetti = confetti;
            int kind = i;
            show.Text = () => "NEW " + Kinds[kind].Kind + ": " + boughtName(kind);
            root.SetActive(false);
            panels[i] = new CongratsPanel(root, close, show);
        }
        return panels;
    }
}
