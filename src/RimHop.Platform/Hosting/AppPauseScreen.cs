using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Hosting;

/// <summary>
/// The screen over every scene while the app is held after the window lost focus or was minimised: the game
/// dimmed behind a card that says it is paused and how to go on. Its dim layer takes every click, so nothing
/// under it is pressed; the host reads the press that lets the game go on.
/// </summary>
public sealed class AppPauseScreen : Component
{
    public const string Title = "PAUSED";
    public const string Hint = "Click or press any key to go on";

    internal static AppPauseScreen Create(Runtime runtime)
    {
        var root = HostOverlay.Root(runtime, "AppPauseScreen", 950); // over the game and the save notice
        var dim = HostOverlay.Child(root, "Dim", new Vector2(0.5f), Vector2.Zero, new Vector2(runtime.Screen.Width, runtime.Screen.Height));
        HostOverlay.Fill(dim, ShapeKind.Rectangle, new Color(0.03f, 0.03f, 0.08f, 0.72f)).RaycastTarget = true;

        var card = HostOverlay.Child(root, "Card", new Vector2(0.5f), new Vector2(0, 40), new Vector2(560, 300));
        HostOverlay.Fill(card, ShapeKind.RoundedRectangle, new Color(1f, 1f, 1f, 0.9f), 40f);
        var inner = HostOverlay.Child(card, "Inner", new Vector2(0.5f), Vector2.Zero, new Vector2(548, 288));
        HostOverlay.Fill(inner, ShapeKind.RoundedRectangle, new Color(0.09f, 0.07f, 0.14f, 0.97f), 35f);

        // Two bars: the pause sign.
        foreach (float x in new[] { -26f, 26f })
            HostOverlay.Fill(HostOverlay.Child(inner, "Bar", new Vector2(0.5f), new Vector2(x, 70), new Vector2(30, 84)), ShapeKind.RoundedRectangle, Color.White, 8f);
        HostOverlay.Write(inner, "Title", Title, new Vector2(0, -30), new Vector2(500, 70), 64f, Color.White, TextAlign.Center);
        HostOverlay.Write(inner, "Hint", Hint, new Vector2(0, -95), new Vector2(520, 40), 27f, new Color(0.82f, 0.8f, 0.9f, 1f), TextAlign.Center);

        var screen = root.AddComponent<AppPauseScreen>();
        root.SetActive(false);
        return screen;
    }

    /// <summary>Whether the screen is up.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    internal void Show(bool show) => SceneObject.SetActive(show);
}
