using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The settings page: the sound switch, the music and effects volumes, fullscreen, the ways of playing (the
/// jump's keys, one-switch play and its scanning, less motion), and resetting progress behind a confirmation;
/// and the main menu's button that leads here.
/// </summary>
internal static class SettingsPage
{
    public const string ResetQuestion = "RESET ALL PROGRESS?";
    public static readonly string[] ResetDetail = ["You start again at level 1, with no gold,", "crowns or items.", "A backup of the old progress is kept."];

    public sealed record Parts(SceneObject Page, Button Open, Button Back, SettingsMenu Menu);

    /// <param name="open">the main menu's button that leads here</param>
    public static Parts Build(SceneObject container, Button open)
    {

        var page = MenuUi.Page(container, "Settings", ShopScript1.SettingsTarget);
        MenuUi.Title(page, "SETTINGS", Palette.Mint);
        var back = MenuUi.Back(page);
        var menu = page.AddComponent<SettingsMenu>();

        menu.Sound = Switch(Row(page, "SoundRow", RowY(0), "SOUND"), "SoundSwitch");
        (menu.MusicDown, menu.MusicUp, menu.MusicBar) = Volume(Row(page, "MusicRow", RowY(1), "MUSIC"), "Music");
        (menu.EffectsDown, menu.EffectsUp, menu.EffectsBar) = Volume(Row(page, "EffectsRow", RowY(2), "EFFECTS"), "Effects");
        menu.Fullscreen = Switch(Row(page, "FullscreenRow", RowY(3), "FULLSCREEN"), "FullscreenSwitch");
        AccessRows.Build(page, RowY(4), RowSpacing);
        menu.Reset = MenuUi.Button(page, "ResetButton", "RESET PROGRESS", new Vector2(0, -240), new Vector2(220, 40), Palette.Coral, 15f);
        Ui.Text(page, "ResetNote", "Sound, volumes and controls are kept.", Ui.Centre, new Vector2(0, -272), new Vector2(300, 18), 10f, MenuValues.Muted);
        Ui.Text(page, "Version", About.GameVersion.Label, Ui.Centre, new Vector2(0, -296), new Vector2(200, 14), 9f, MenuValues.Muted);

        // The confirmation covers the page, so neither a click nor the keyboard reaches the page behind it.
        var confirm = Ui.Element(page, "ResetConfirm", Ui.Centre, Vector2.Zero, MenuValues.PageSize);
        Ui.Image(confirm, ShapeKind.Rectangle, Palette.Ink.WithAlpha(0.8f), raycast: true);
        var card = Panels.PanelLook.Card(confirm, new Vector2(316, 210), Palette.Coral, "", y: 10);
        Ui.Text(card, "Question", ResetQuestion, Ui.Centre, new Vector2(0, 68), new Vector2(290, 28), 19f, Palette.Coral);
        for (int i = 0; i < ResetDetail.Length; i++)
            Ui.Text(card, "Detail", ResetDetail[i], Ui.Centre, new Vector2(0, 30 - i * 18), new Vector2(290, 16), 11f, Color.White);
        menu.ConfirmKeep = MenuUi.Button(card, "KeepButton", "KEEP", new Vector2(-72, -62), new Vector2(120, 44), MenuValues.Slot, 16f);
        menu.ConfirmReset = MenuUi.Button(card, "ConfirmResetButton", "RESET", new Vector2(72, -62), new Vector2(120, 44), Palette.Coral, 16f);
        menu.Confirm = confirm;
        confirm.SetActive(false);
        return new Parts(page, open, back, menu);
    }

    public const float RowSpacing = 48f, RowHeight = 42f;

    private static float RowY(int index) => 190f - index * RowSpacing;

    internal static SceneObject Row(SceneObject page, string name, float y, string caption)
    {
        var row = MenuUi.Card(page, name, new Vector2(0, y), new Vector2(316, RowHeight));
        var label = Ui.Text(row, "Name", caption, Ui.Centre, new Vector2(-70, 0), new Vector2(150, 24), 15f, Color.White);
        label.Align = TextAlign.Left;
        return row;
    }

    internal static Button Switch(SceneObject row, string name) =>
        MenuUi.Button(row, name, "ON", new Vector2(100, 0), new Vector2(84, 34), Palette.Mint, 15f, Palette.Ink);

    /// <summary>A minus and a plus button at the row's right end, for a value shown between them.</summary>
    internal static (Button Down, Button Up) Stepper(SceneObject row, string name)
    {
        var down = MenuUi.Button(row, name + "Down", "-", new Vector2(8, 0), new Vector2(34, 34), MenuValues.Slot, 20f);
        var up = MenuUi.Button(row, name + "Up", "+", new Vector2(134, 0), new Vector2(34, 34), MenuValues.Slot, 20f);
        return (down, up);
    }

    // Minus, a bar of steps, plus.
    private static (Button Down, Button Up, SceneObject Bar) Volume(SceneObject row, string name)
    {
        var (down, up) = Stepper(row, name);
        var bar = Ui.Element(row, name + "Bar", Ui.Centre, new Vector2(71, 0), new Vector2(80, 20));
        for (int i = 0; i < Game.Progress.PlayerSettings.VolumeSteps; i++)
            Ui.Image(Ui.Element(bar, "Step", Ui.Centre, new Vector2(-36 + i * 8, 0), new Vector2(6, 8 + i * 1.2f)), ShapeKind.Rectangle, Palette.Sky);
        return (down, up, bar);
    }
}
