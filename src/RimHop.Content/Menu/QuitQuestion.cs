using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Panels;
using RimHop.Platform.Rendering;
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
        var root = PanelLook.Dimmed(scaler, "QuitQuestion", new Vector2(280, 150), Palette.Coral, Question, out var card);
        var no = PanelLook.Answer(card, "QuitNoButton", "NO", new Vector2(-64, -30), new Vector2(110, 42));
        var yes = PanelLook.Answer(card, "QuitYesButton", "YES", new Vector2(64, -30), new Vector2(110, 42), face: MenuValues.Slot, text: Color.White);
        no.OnClick.AddListener(() => root.SetActive(false));
        return new Parts(root, no, yes);
    }
}
