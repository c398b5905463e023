/*
 * Drives the focus ring by key presses alone and reads the result from the focus system. Tab walks
 * the buttons in reading order, arrows go by position on the screen, and Enter or the pad's A
 * presses the focused button. Most tests use the menu fixture, whose key press takes one frame
 * down and one frame up; the last one runs in play, where the up arrow must not move the focus,
 * and sends its keys itself.
 */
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

    [Fact]
    public void Tab_goes_through_the_main_menu_in_reading_order_and_round_again()
    {
        var menu = new MenuFixture();
        var seen = new List<string>();
        // One press more than there are buttons: the tenth Tab has to come back to the first of
        // the nine.
        for (int i = 0; i <= s_mainMenu.Length; i++)
        {
            menu.Press(Key.Tab);
            seen.Add(Focus(menu)!.Name);
        }
        Assert.Equal([.. s_mainMenu, s_mainMenu[0]], seen);
    }

    [Theory]
    [InlineData(Key.Down, true)]
    [InlineData(Key.PadRight, true)]
    [InlineData(Key.Up, false)]
    [InlineData(Key.PadLeft, false)]
    public void With_no_ring_an_arrow_starts_at_the_first_or_the_last_button(Key arrow, bool first)
    {
        var menu = new MenuFixture();
        menu.Press(arrow);
        Assert.Equal(first ? s_mainMenu[0] : s_mainMenu[^1], Focus(menu)!.Name);
    }

    [Theory]
    [InlineData(Key.Down)]
    [InlineData(Key.PadDown)]
    public void Down_from_skins_goes_to_the_button_below_it_not_to_the_next_in_reading_order(Key down)
    {
        var menu = new MenuFixture();
        var skins = menu.Button("SkinsButton");
        // The focus is set directly, so the test doesn't depend on how many Tabs lead to this
        // button.
        menu.Runtime.GetSystem<UiFocusSystem>().SetFocus(skins);
        menu.Press(down);

        var below = Focus(menu)!;
        Assert.NotEqual("TailsButton", below.Name);
        var from = MenuFixture.OnScreen(skins);
        var to = MenuFixture.OnScreen(below);
        // Screen Y grows upwards, so below means a smaller Y. The sideways offset must also be
        // less than the drop: for a button 100 lower, anything under 100 to either side passes.
        Assert.True(to.Y < from.Y && MathF.Abs(to.X - from.X) < from.Y - to.Y, $"{below.Name} at {to} is not below SKINS at {from}");

        menu.Press(Key.Up);
        Assert.Same(skins, Focus(menu));
        menu.Press(Key.Right);
        Assert.Equal("TailsButton", Focus(menu)!.Name); // beside it in its row
    }

    [Fact]
    public void Shift_tab_goes_back()
    {
        var menu = new MenuFixture();
        menu.Press(Key.Tab);
        menu.Press(Key.Tab);
        // Shift stays held while Tab is pressed and released. Two Tabs reached the second button,
        // so one step back gives the first.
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
        menu.Press(Key.Tab);
        menu.Press(Key.Tab);
        Assert.Equal("SkinsButton", Focus(menu)!.Name);

        menu.Press(press);
        menu.Settle();

        Assert.Equal(ShopScript1.PageTarget(3), menu.Shop.desiredmenuPosition);
        // The key that pressed the button must not also have asked the application to quit.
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
        // Exactly the panel's two buttons, in order; the settings page's own buttons behind it
        // must be missing.
        var names = menu.Runtime.GetSystem<UiFocusSystem>().Reachable(menu.Runtime).Select(b => b.Name);
        Assert.Equal(["KeepButton", "ConfirmResetButton"], names);
    }

    [Fact]
    public void The_focused_button_wears_a_ring_until_the_pointer_is_used()
    {
        var menu = new MenuFixture();
        // The ring is counted in the draw list, so the list has to be built on every frame.
        menu.Host.BuildDrawListEachFrame = true;
        menu.Press(Key.Tab);
        // The ring is drawn as four rectangles in the overlay.
        Assert.Equal(4, Rings(menu));

        menu.Click("TitlesButton");
        Assert.Null(Focus(menu));
        Assert.Equal(0, Rings(menu));
    }

    private static int Rings(MenuFixture menu)
    {
        // Must equal the colour the ring is drawn with exactly, since the count compares whole
        // colours; after a change of that colour no rectangle would match.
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
        // One full press of Up, after which there must still be no focus.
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
        // The pause button can take the focus only once the column has unfolded, so the wait comes
        // before the next walk.
        play.Seconds(1.2f);
        MoveTo(play, play.Canvas.buttonUnlock);
        PadA(play);
        Assert.True(play.Canvas.IsPaused);
    }

    /// <summary>
    /// Tabs until the wanted button has the focus, twenty presses at most, so an unreachable button
    /// ends in a failed assertion instead of an endless loop. If it already has the focus, nothing
    /// is pressed.
    /// </summary>
    private static void MoveTo(PlayFixture play, Button button)
    {
        var focus = play.Runtime.GetSystem<UiFocusSystem>();
        for (int i = 0; i < 20 && focus.Focused != button; i++)
        {
            play.Runtime.Input.PushKeyDown(Key.Tab);
            play.Step();
            play.Runtime.Input.PushKeyUp(Key.Tab);
            play.Step();
        }
        Assert.Same(button, focus.Focused);
    }

    /// <summary>
    /// Down and up get a frame each, so a second call counts as a new press.
    /// </summary>
    private static void PadA(PlayFixture play)
    {
        play.Runtime.Input.PushKeyDown(Key.PadA);
        play.Step();
        play.Runtime.Input.PushKeyUp(Key.PadA);
        play.Step();
    }
}
