using RimHop.Game.Shop;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// Desktop keys and gamepad buttons of the menu: Esc or the pad's B goes back one step (an open panel closes, a
/// page returns to the main menu, and on the main menu the game asks whether to quit, the focus on NO); Enter, space or the pad's A plays from
/// the main menu while no button has the focus (with one, the focus clicks it). While the menu is up the jump
/// keys are keys, not presses on the middle of the screen.
/// </summary>
public sealed class MenuKeys : Component
{
    public ShopScript1 Shop = null!;

    protected override void OnCreate() => Input.JumpKeysPress = false;

    protected override void OnDestroyed() => Input.JumpKeysPress = true;

    /// <summary>Close controls of other panels (the gifts page's): Esc presses the one whose panel is open.</summary>
    public List<Button> PanelCloses = new();

    /// <summary>The question asked before quitting, and its answer that keeps playing.</summary>
    public SceneObject QuitQuestion = null!;
    public Button QuitNo = null!;

    protected override void OnUpdate()
    {
        if (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.PadB)) Back();
        bool play = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.PadA);
        if (play && Runtime.GetSystem<UiFocusSystem>().Focused is null && Shop.IsOnMainMenu && !AnyOpen(Shop.NoGold) &&
            !AnyOpen(Shop.Congrats) && OpenPanelClose() is null)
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
        if (Shop.IsOnMainMenu) AskToQuit();
        else Shop.OnMainMenuButton();
    }

    /// <summary>Shows the quit question with the focus ring on NO.</summary>
    public void AskToQuit()
    {
        QuitQuestion.SetActive(true);
        Runtime.GetSystem<UiFocusSystem>().SetFocus(QuitNo);
    }

    private Button? OpenPanelClose()
    {
        foreach (var b in PanelCloses)
        {
            if (!b.SceneObject.ActiveInHierarchy) continue;
            // A panel waiting behind the one in view is locked by its group: Esc is for the one in view.
            if (b.Interactable && !b.IsInteractable()) continue;
            return b;
        }
        return null;
    }

    private static bool AnyOpen(SceneObject[] panels)
    {
        foreach (var p in panels)
            if (p.ActiveSelf) return true;
        return false;
    }
}
