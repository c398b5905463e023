using RimHop.Game.Shop;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu;

/// <summary>
/// Desktop keys of the menu: Esc goes back one step (an open panel closes, a page returns to the main menu,
/// and on the main menu the game quits); Enter or space plays from the main menu.
/// </summary>
public sealed class MenuKeys : Component
{
    public ShopScript1 Shop = null!;

    /// <summary>The panels of the outside world over the menu: closes the topmost open one, if any.</summary>
    public Func<bool>? CloseOutsidePanel;
    public Func<bool>? OutsidePanelOpen;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && Shop.IsOnMainMenu && !AnyOpen(Shop.NoGold) && !AnyOpen(Shop.Congrats)
            && OutsidePanelOpen?.Invoke() != true)
            Shop.OnPlayButton();
    }

    /// <summary>One step back: what Esc does.</summary>
    public void Back()
    {
        if (CloseOutsidePanel?.Invoke() == true) return;
        if (AnyOpen(Shop.Congrats))
        {
            Shop.ClosingCongrats();
            return;
        }
        foreach (var panel in Shop.NoGold)
        {
            if (!panel.ActiveSelf) continue;
            panel.SetActive(false);
            return;
        }
        if (Shop.IsOnMainMenu) Shop.Quit();
        else Shop.OnMainMenuButton();
    }

    private static bool AnyOpen(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.ActiveSelf) return true;
        return false;
    }
}
