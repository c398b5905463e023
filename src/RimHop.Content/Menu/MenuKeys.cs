using RimHop.Game.Shop;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// Desktop keys of the menu: Esc goes back one step (an open panel closes, a page returns to the main menu,
/// and on the main menu the game quits); Enter or space plays from the main menu.
/// </summary>
public sealed class MenuKeys : Component
{
    public ShopScript1 Shop = null!;

    /// <summary>Close controls of other panels (the gifts page's): Esc presses the one whose panel is open.</summary>
    public List<Button> PanelCloses = new();

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape)) Back();
        if ((Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space)) && Shop.IsOnMainMenu && !AnyOpen(Shop.NoGold) && !AnyOpen(Shop.Congrats)
            && OpenPanelClose() is null)
            Shop.OnPlayButton();
    }

    /// <summary>One step back: what Esc does.</summary>
    public void Back()
    {
        // A panel that cannot close yet (the crown roll still turning) keeps Esc to itself.
        if (OpenPanelClose() is { } close)
        {
            close.Click();
            return;
        }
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

    private Button? OpenPanelClose()
    {
        foreach (var b in PanelCloses)
            if (b.SceneObject.ActiveInHierarchy) return b;
        return null;
    }

    private static bool AnyOpen(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.ActiveSelf) return true;
        return false;
    }
}
