using RimHop.Game.Shop;
using RimHop.Platform.Input;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

/// <summary>Keyboard and gamepad through the menu's buttons, as a player without a mouse moves.</summary>
public class FocusNavigationTests
{
    // The main menu in reading order: rows from the top, each from the left.
    private static readonly string[] s_mainMenu =
    [
        "PlayButton", "SkinsButton", "TailsButton", "JumpsButton", "GiftsButton", "TitlesButton",
        "SettingsButton", "SocialButton", "QuitButton",
    ];

    [Theory]
    [InlineData(Key.Tab)]
    [InlineData(Key.Down)]
    [InlineData(Key.Right)]
    [InlineData(Key.PadDown)]
    [InlineData(Key.PadRight)]
    public void Next_keys_go_through_the_main_menu_in_reading_order_and_round_again(Key next)
    {
        var menu = new MenuFixture();
        var seen = new List<string>();
        for (int i = 0; i <= s_mainMenu.Length; i++)
        {
            menu.Press(next);
            seen.Add(Focus(menu)!.Name);
        }
        Assert.Equal([.. s_mainMenu, s_mainMenu[0]], seen);
    }

    [Theory]
    [InlineData(Key.Up)]
    [InlineData(Key.Left)]
    [InlineData(Key.PadUp)]
    [InlineData(Key.PadLeft)]
    public void Previous_keys_go_the_other_way_from_the_end(Key previous)
    {
        var menu = new MenuFixture();
        menu.Press(previous);
        Assert.Equal(s_mainMenu[^1], Focus(menu)!.Name);
        menu.Press(previous);
        Assert.Equal(s_mainMenu[^2], Focus(menu)!.Name);
    }

    [Fact]
    public void Shift_tab_goes_back()
    {
        var menu = new MenuFixture();
        menu.Press(Key.Tab);
        menu.Press(Key.Tab);
        menu.Runtime.Input.PushKeyDown(Key.Shift);
        menu.Press(Key.Tab);
        Assert.Equal(s_mainMenu[0], Focus(menu)!.Name);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.PadA)]
    public void Enter_or_a_presses_the_focused_button_and_the_focus_then_moves_on_the_new_page(Key press)
    {
        var menu = new MenuFixture();
        menu.Press(Key.PadDown);
        menu.Press(Key.PadDown);
        Assert.Equal("SkinsButton", Focus(menu)!.Name);

        menu.Press(press);
        menu.Settle();

        Assert.Equal(ShopScript1.PageTarget(3), menu.Shop.desiredmenuPosition);
        Assert.False(menu.App.QuitRequested);
        Assert.Null(Focus(menu)); // the skins button slid out of view
        menu.Press(Key.Tab);
        Assert.Equal("BackButton", Focus(menu)!.Name); // the top left of the skins page
        menu.Press(press);
        menu.Settle();
        Assert.True(menu.Shop.IsOnMainMenu);
    }

    [Fact]
    public void A_covering_panel_keeps_the_focus_on_its_own_buttons()
    {
        var menu = new MenuFixture();
        menu.Open("SettingsButton");
        menu.Click("ResetButton");
        var names = menu.Runtime.GetSystem<UiFocusSystem>().Reachable(menu.Runtime).Select(b => b.Name);
        Assert.Equal(["KeepButton", "ConfirmResetButton"], names);
    }

    [Fact]
    public void The_focused_button_wears_a_ring_until_the_pointer_is_used()
    {
        var menu = new MenuFixture();
        menu.Host.BuildDrawListEachFrame = true;
        menu.Press(Key.Tab);
        Assert.Equal(4, Rings(menu));

        menu.Click("TitlesButton");
        Assert.Null(Focus(menu));
        Assert.Equal(0, Rings(menu));
    }

    private static int Rings(MenuFixture menu)
    {
        var ring = new Color(1f, 0.93f, 0.45f, 1f);
        return menu.Host.DrawList.Overlay.Count(c => c.Shape == ShapeKind.Rectangle && c.Color == ring);
    }

    private static Button? Focus(MenuFixture menu) => menu.Runtime.GetSystem<UiFocusSystem>().Focused;

    [Fact]
    public void In_play_the_up_arrow_leaves_the_focus_alone_while_tab_moves_it_and_a_presses_it()
    {
        var play = new PlayFixture(level: 5);
        play.UntilPlayable();
        var focus = play.Runtime.GetSystem<UiFocusSystem>();
        play.Runtime.Input.PushKeyDown(Key.Up);
        play.Step();
        play.Runtime.Input.PushKeyUp(Key.Up);
        play.Step();
        Assert.Null(focus.Focused);

        play.Runtime.Input.PushKeyDown(Key.Tab);
        play.Step();
        Assert.NotNull(focus.Focused);

        // The gear unfolds the column, then down to its pause button, and A presses each.
        MoveTo(play, play.Canvas.buttonSetting);
        PadA(play);
        play.Seconds(1.2f);
        MoveTo(play, play.Canvas.buttonUnlock);
        PadA(play);
        Assert.True(play.Canvas.IsPaused);
    }

    private static void MoveTo(PlayFixture play, Button button)
    {
        var focus = play.Runtime.GetSystem<UiFocusSystem>();
        for (int i = 0; i < 20 && focus.Focused != button; i++)
        {
            play.Runtime.Input.PushKeyDown(Key.PadDown);
            play.Step();
            play.Runtime.Input.PushKeyUp(Key.PadDown);
            play.Step();
        }
        Assert.Same(button, focus.Focused);
    }

    private static void PadA(PlayFixture play)
    {
        play.Runtime.Input.PushKeyDown(Key.PadA);
        play.Step();
        play.Runtime.Input.PushKeyUp(Key.PadA);
        play.Step();
    }
}
