using RimHop.Content.Panels;
using RimHop.Game.Play;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Play;

/// <summary>
/// One-switch play on the play screen: while a level runs the switch jumps and the scanning rests; once it
/// stops (the losing screen, a win, the pause, a panel, an advert) the switch stops jumping and the focus ring
/// scans the buttons on screen instead. With one-switch play off it does nothing.
/// </summary>
public sealed class OneSwitchPlay : Component
{
    public GameManager Game = null!;

    [OptionalReference] // the play screen's panels; found when it starts
    public PanelQueue? Panels;

    protected override void OnStart() => Panels ??= Runtime.FindFirst<PanelQueue>();

    protected override void OnUpdate()
    {
        if (!Input.Jump.OneSwitch) return;
        bool live = !Game.isGameOver && !Game.pauseOrDead && !Game.success && !Services.Ads.IsShowing && Panels is not { AnyOpen: true };
        Runtime.GetSystem<UiScanSystem>().Resting = live;
        Input.JumpKeysPress = live;
        if (live) Runtime.GetSystem<UiFocusSystem>().SetFocus(null);
    }
}
