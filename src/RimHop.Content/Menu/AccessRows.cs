/*
 * Builds five rows on the settings page, from firstY downwards, and hands their buttons and labels
 * to one AccessMenu component. The look is made here and the behaviour lives in AccessMenu, which
 * attaches the listeners and keeps the captions up to date.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>The settings page's rows of the ways of playing: the jump's keys, one-switch play, its scanning step, less motion, the text's size.</summary>
internal static class AccessRows
{
    public static AccessMenu Build(SceneObject page, float firstY, float spacing)
    {
        // AccessMenu.OnCreate adds listeners to these buttons and fills the labels, so every field
        // must be set before it runs.
        var menu = page.AddComponent<AccessMenu>();
        var jumpRow = SettingsPage.Row(page, "JumpKeyRow", firstY, "JUMP KEY");
        menu.JumpKey = MenuUi.Button(jumpRow, "JumpKeyButton", "ADD", new Vector2(100, 0), new Vector2(84, 34), Palette.Sky, 15f, Palette.Ink);
        // Starts empty; AccessMenu.Refresh writes the key list or the waiting prompt into it.
        menu.JumpKeys = Ui.Text(jumpRow, "JumpKeys", "", Ui.Centre, new Vector2(-2, 0), new Vector2(104, 20), 10f, MenuValues.Muted);
        menu.JumpKeys.Align = TextAlign.Left;
        menu.OneSwitch = SettingsPage.Switch(SettingsPage.Row(page, "OneSwitchRow", firstY - spacing, "ONE SWITCH"), "OneSwitchSwitch");
        var scanRow = SettingsPage.Row(page, "ScanRow", firstY - 2 * spacing, "SCAN EVERY");
        (menu.ScanDown, menu.ScanUp) = SettingsPage.Stepper(scanRow, "Scan");
        menu.ScanStep = Ui.Text(scanRow, "ScanStep", "", Ui.Centre, new Vector2(71, 0), new Vector2(80, 20), 14f, Color.White);
        // Row n sits at firstY - n * spacing: from 100 with a spacing of 40, this fourth row is at
        // -20.
        menu.ReducedMotion = SettingsPage.Switch(SettingsPage.Row(page, "ReducedMotionRow", firstY - 3 * spacing, "LESS MOTION"), "ReducedMotionSwitch");
        menu.TextScale = MenuUi.Button(SettingsPage.Row(page, "TextScaleRow", firstY - 4 * spacing, "TEXT SIZE"), "TextScaleButton", "100 %",
                                       new Vector2(100, 0), new Vector2(84, 34), Palette.Sky, 15f, Palette.Ink);
        return menu;
    }
}
