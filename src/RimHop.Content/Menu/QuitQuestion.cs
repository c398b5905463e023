using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Menu.Gifts;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The question Esc asks on the main menu before the game ends: "QUIT?", NO (where the focus ring waits, so a
/// second Esc or Enter keeps playing) and YES.
/// </summary>
internal static class QuitQuestion
{
    public const string Question = "QUIT?";

    public sealed record Parts(SceneObject Root, Button No, Button Yes);

    public static Parts Build(SceneObject scaler)
    {
        var root = GiftPanels.Panel(scaler, "QuitQuestion", new Vector2(280, 160), out var card);
        GiftPanels.Ribbon(card, Palette.Coral);
        Ui.Text(card, "Question", Question, Ui.Centre, new Vector2(0, 34), new Vector2(250, 34), 24f, Palette.Coral);
        var no = MenuUi.Button(card, "QuitNoButton", "NO", new Vector2(-64, -38), new Vector2(110, 42), Palette.Mint, 17f);
        var yes = MenuUi.Button(card, "QuitYesButton", "YES", new Vector2(64, -38), new Vector2(110, 42), MenuValues.Slot, 17f);
        no.OnClick.AddListener(() => root.SetActive(false));
        return new Parts(root, no, yes);
    }
}
