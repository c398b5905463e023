/*
 * Drives the shop menu through a MenuFixture and checks where it goes: sliding to a page, sliding
 * back, starting play and asking to quit. Every test builds its own fixture, so no state passes
 * from one to the next. A press changes desiredmenuPosition, the container closes in on it over
 * the following frames, and the page itself is set up after a further wait. Tests therefore read
 * the target straight after a click, but let time pass before they look at a page's stage, labels
 * or back arrow.
 */
using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Shop;
using RimHop.Platform.Input;

namespace RimHop.Game.Tests.Shop;

public class NavigationTests
{
    [Theory]
    [InlineData("SkinsButton", 0f, 613f)]
    [InlineData("TailsButton", 1280f, 515f)]
    [InlineData("JumpsButton", 1280f, -374f)]
    [InlineData("GiftsButton", -1280f, 500f)]
    [InlineData("TitlesButton", 0f, -550f)]
    public void Each_main_menu_button_slides_its_page_into_view_and_the_back_arrow_slides_back(string button, float x, float y)
    {
        var menu = new MenuFixture();
        Assert.Equal(ShopScript1.MainMenuTarget, menu.Container.AnchoredPosition3D);

        menu.Click(button);

        var target = new Vector3(x, y, 0);
        Assert.Equal(target, menu.Shop.desiredmenuPosition);
        // Each frame the container covers 14 % of what is left: the distance shrinks to 86 %.
        float before = Vector3.Distance(menu.Container.AnchoredPosition3D, target);
        // The ratio is taken across this one frame, so it does not matter where the container
        // stands when measuring begins. With 583 units to go (from y 30 to y 613), about 501.4 are
        // left one step later.
        menu.Step();
        float after = Vector3.Distance(menu.Container.AnchoredPosition3D, target);
        Assert.Equal(0.86f, after / before, 3);
        menu.Settle();

        var back = menu.Runtime.FindObject("BackButton");
        Assert.NotNull(back);
        // The lookup goes by name and by place, since the name alone need not give the arrow of
        // the page on show. Visible reads the button's position, so the slide has to settle first.
        menu.Click(menu.Runtime.FindAll<Platform.UI.Button>().First(b => b.Name == "BackButton" && Visible(b)));
        Assert.Equal(ShopScript1.MainMenuTarget, menu.Shop.desiredmenuPosition);
    }

    /// <summary>
    /// Tests one point against the open ranges 0 to 720 and 0 to 1280, so a point exactly on an
    /// edge counts as outside. It does not ask whether the button is active or interactable.
    /// </summary>
    private static bool Visible(Platform.UI.Button b)
    {
        var p = MenuFixture.OnScreen(b);
        return p.X is > 0 and < 720 && p.Y is > 0 and < 1280;
    }

    // The pages the menu no longer places keep their operations in the controller, with their targets.
    [Theory]
    [InlineData(nameof(ShopScript1.OnPremiumskinsButton), -1280f, 500f)]
    [InlineData(nameof(ShopScript1.onFreeSkinsButton), -1280f, 515f)]
    [InlineData(nameof(ShopScript1.OnOffersButton), -1300f, -380f)]
    public void The_operations_of_pages_without_a_button_still_set_their_targets(string operation, float x, float y)
    {
        var menu = new MenuFixture();
        // Any name without an arm of its own runs OnOffersButton, so a new row above needs a new
        // arm here.
        Action go = operation switch
        {
            nameof(ShopScript1.OnPremiumskinsButton) => menu.Shop.OnPremiumskinsButton,
            nameof(ShopScript1.onFreeSkinsButton) => menu.Shop.onFreeSkinsButton,
            _ => menu.Shop.OnOffersButton,
        };
        go();
        Assert.Equal(new Vector3(x, y, 0), menu.Shop.desiredmenuPosition);
    }

    [Fact]
    public void No_two_main_menu_buttons_lead_to_the_same_page()
    {
        // The list is compared by order and length as well as by name, so adding, removing or
        // moving a main menu button means changing it here too.
        var names = MainMenuButtons(new MenuFixture()).Select(b => b.Name).ToList();
        Assert.Equal(["PlayButton", "SkinsButton", "TailsButton", "JumpsButton", "GiftsButton", "TitlesButton", "SettingsButton", "SocialButton",
                      "QuitButton"], names);
        var targets = new Dictionary<Vector3, string>();
        foreach (string name in names.Where(n => n is not "PlayButton" and not "QuitButton"))
        {
            // A new menu for each name makes every click start from the main menu's target rather
            // than from the page before.
            var menu = new MenuFixture();
            menu.Click(name);
            var target = menu.Shop.desiredmenuPosition;
            // A button that did nothing would keep the main menu's target, and the first such
            // button would pass the duplicate check below.
            Assert.NotEqual(ShopScript1.MainMenuTarget, target);
            Assert.False(targets.TryGetValue(target, out string? other), $"{name} leads where {other} does");
            targets[target] = name;
        }
    }

    // The main page's buttons in the order they were placed.
    private static List<Platform.UI.Button> MainMenuButtons(MenuFixture menu)
    {
        var page = menu.Runtime.FindObject("MainMenu")!.Transform;
        var found = new List<Platform.UI.Button>();
        // Only direct children of MainMenu are looked at: a button nested deeper is not found, and
        // a child without a Button is passed over.
        foreach (var child in page.Children)
            if (child.SceneObject.GetComponent<Platform.UI.Button>() is { } b) found.Add(b);
        return found;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_number_without_a_page_is_the_main_menu(int page)
    {
        var menu = new MenuFixture();
        // Going to 3 first gives the second call something to undo. Without it, a call that
        // ignored the number would leave the starting target in place and pass as well.
        menu.Shop.NavigatoTo(3);
        menu.Shop.NavigatoTo(page);
        Assert.Equal(new Vector3(0, 30, 0), menu.Shop.desiredmenuPosition);
    }

    [Fact]
    public void Opening_the_skin_page_hides_every_stage_and_a_third_of_a_second_later_shows_the_saved_skin_equipped()
    {
        var menu = new MenuFixture(record: s =>
        {
            // skinOwned is a set of bits, one for each skin: 1 << 6 is 64, which marks skin 6 as
            // owned.
            s.skinOwned = 1 << 6;
            s.activeSkin = 6;
        });
        var shop = menu.Shop;
        // The tail stage is switched on by hand, so finding it off after the click proves that
        // opening the skin page also hides other pages' stages.
        shop.tailPreviwObject!.SceneObject.SetActive(true);

        menu.Click("SkinsButton");
        Assert.False(shop.skinPreviewObject!.SceneObject.ActiveSelf);
        Assert.False(shop.tailPreviwObject.SceneObject.ActiveSelf);
        Assert.False(shop.jumpPsPreviewObject!.SceneObject.ActiveSelf);
        Assert.False(shop.mainMenuButtons[0].Interactable);

        // 0.36 s lies just past a third of a second (about 0.333 s), so the waiting set-up has run
        // by now.
        menu.Seconds(0.36f);
        Assert.True(shop.skinPreviewObject.SceneObject.ActiveSelf);
        Assert.Equal(6, shop.selectedSkinIndex);
        Assert.Equal(6, shop.activeSkinIndex);
        Assert.True(shop.characterList[6]!.ActiveInHierarchy);
        // ActiveInHierarchy also needs the parents to be active, so this covers the stage as well
        // as the model, and Single rules out a second skin showing.
        Assert.Single(shop.characterList, o => o!.ActiveInHierarchy);
        Assert.Equal("CURRENT", shop.SkinbuySetText!.Text);
        Assert.All(shop.mainMenuButtons, b => Assert.True(b.Interactable));
        // The select sound is heard once for each set-up, which lets the other tests use its count
        // to tell how many set-ups ran.
        Assert.Single(menu.OneShots(menu.Sound.SelectSound));
    }

    [Fact]
    public void Going_back_before_a_page_is_set_up_stops_its_set_up_so_no_stage_shows_over_the_main_menu()
    {
        // Skin 2 is saved so that a set-up would show: it would move selectedSkinIndex from 0 to
        // 2.
        var menu = new MenuFixture(record: s => s.activeSkin = 2);
        menu.Click("SkinsButton");
        // 0.1 s is well inside the wait of a third of a second, so Esc arrives while the set-up is
        // still due. The full second after it gives a set-up that had not been stopped ample time
        // to run.
        menu.Seconds(0.1f);

        menu.Press(Key.Escape);
        menu.Seconds(1f);

        Assert.False(menu.Shop.skinPreviewObject!.SceneObject.ActiveSelf);
        Assert.All(menu.Shop.characterList, o => Assert.False(o!.ActiveInHierarchy));
        Assert.Empty(menu.OneShots(menu.Sound.SelectSound));
        Assert.Equal(0, menu.Shop.selectedSkinIndex);
        // Opening the page disabled these buttons and a finished set-up enables them, so they stay
        // disabled when it was stopped.
        Assert.All(menu.Shop.mainMenuButtons, b => Assert.False(b.Interactable));
        Assert.False(menu.App.QuitRequested);
    }

    [Fact]
    public void After_going_back_the_main_menu_still_answers_while_the_shop_controls_wait_for_the_next_page()
    {
        var menu = new MenuFixture();
        menu.Open("TailsButton");
        menu.Click(menu.Runtime.FindAll<Platform.UI.Button>().First(b => b.Name == "BackButton" && Visible(b)));
        // JumpsButton answers below while every entry of mainMenuButtons is disabled, so despite
        // its name the list does not govern the way from the main menu to a page.
        Assert.All(menu.Shop.mainMenuButtons, b => Assert.False(b.Interactable));
        menu.Settle();

        menu.Click("JumpsButton");
        Assert.Equal(ShopScript1.PageTarget(5), menu.Shop.desiredmenuPosition);
        menu.Settle();
        Assert.All(menu.Shop.mainMenuButtons, b => Assert.True(b.Interactable));
        Assert.Equal("CURRENT", menu.Shop.jumpPsBuySetText!.Text);
    }

    [Fact]
    public void Pressing_a_shop_button_twice_sets_the_page_up_once()
    {
        var menu = new MenuFixture();
        menu.Click("SkinsButton");
        menu.Step(5);
        // The operation is called directly, so the second request arrives even though the page is
        // already sliding. A second set-up would add another select sound.
        menu.Shop.OnskinsButton();
        menu.Seconds(1f);
        Assert.Single(menu.OneShots(menu.Sound.SelectSound));
    }

    [Fact]
    public void Play_fades_out_and_loads_the_play_scene()
    {
        var menu = new MenuFixture();
        menu.Click("PlayButton");
        Assert.True(menu.Log.Contains("play"));
        // The scene changes only after the fade, so the test steps until it does, with 120 as the
        // limit.
        menu.StepUntil(() => menu.Runtime.Scenes.Active!.BuildIndex == SceneCatalog.Play, 120);
        Assert.NotNull(menu.Runtime.FindFirst<Game.Play.GameManager>());
    }

    [Fact]
    public void Esc_closes_a_panel_first_then_leaves_a_page_and_asks_before_quitting_only_from_the_main_menu()
    {
        // 10 gold cannot pay for skin 1, which costs 3000, so the buy button brings up the NoGold
        // panel instead of selling.
        var menu = new MenuFixture(record: s => s.gold = 10);
        menu.Open("SkinsButton");
        menu.Click(menu.Item(ItemKind.Skin, 1));
        menu.Click(menu.BuySetButton(ItemKind.Skin));
        Assert.True(menu.Shop.NoGold[1].ActiveSelf);

        // Each Esc takes away one layer only: first the panel, then the page, and on the main menu
        // it brings up the quit question.
        menu.Press(Key.Escape);
        Assert.False(menu.Shop.NoGold[1].ActiveSelf);
        Assert.False(menu.Shop.IsOnMainMenu);

        menu.Press(Key.Escape);
        Assert.True(menu.Shop.IsOnMainMenu);
        Assert.False(menu.App.QuitRequested);

        menu.Press(Key.Escape);
        Assert.False(menu.App.QuitRequested);
        Assert.True(QuitQuestion(menu).ActiveSelf);
    }

    private static Platform.Scenes.SceneObject QuitQuestion(MenuFixture menu) => menu.Keys.QuitQuestion;

    [Theory]
    [InlineData(Key.Escape, false)]   // a second Esc answers NO
    [InlineData(Key.PadB, false)]
    [InlineData(Key.Enter, false)]    // the ring waits on NO
    [InlineData(Key.PadA, false)]
    [InlineData(Key.Right, true)]     // over to YES, then Enter
    public void Esc_on_the_main_menu_asks_quit_with_the_focus_on_no(Key answer, bool quits)
    {
        var menu = new MenuFixture();
        menu.Press(Key.Escape);
        Assert.True(QuitQuestion(menu).ActiveSelf);
        Assert.Equal("QuitNoButton", menu.Runtime.GetSystem<Platform.UI.UiFocusSystem>().Focused?.Name);
        Assert.Equal("QUIT?", QuitQuestion(menu).Find("Card/Heading")!.GetRequiredComponent<Platform.UI.Label>().Text);
        Assert.False(menu.App.QuitRequested);

        menu.Press(answer);
        // Right only moves the focus to YES; it takes Enter to confirm it. The other keys are an
        // answer by themselves.
        if (answer == Key.Right) menu.Press(Key.Enter);

        Assert.Equal(quits, menu.App.QuitRequested);
        Assert.Equal(quits, menu.Log.Contains("Quit"));
        Assert.Equal(quits, QuitQuestion(menu).ActiveSelf); // a quitting game leaves it up; NO takes it away
    }

    [Fact]
    public void Esc_closes_a_congratulation_before_anything_else()
    {
        var menu = new MenuFixture();
        menu.Open("JumpsButton");
        // No item is picked first: the page opens on the equipped effect, and pressing its button
        // is enough to raise the congratulation.
        menu.Click(menu.BuySetButton(ItemKind.JumpPs));
        Assert.True(menu.Shop.Congrats[2].ActiveSelf);

        menu.Press(Key.Escape);

        Assert.All(menu.Shop.Congrats, p => Assert.False(p.ActiveSelf));
        Assert.Equal(ShopScript1.PageTarget(5), menu.Shop.desiredmenuPosition);
    }

    [Fact]
    public void Enter_plays_from_the_main_menu_only()
    {
        var menu = new MenuFixture();
        menu.Open("TitlesButton");
        menu.Press(Key.Enter);
        // A full second leaves time for a fade and a scene change, so the menu scene still being
        // active shows that Enter was ignored on the page.
        menu.Seconds(1f);
        Assert.Equal(SceneCatalog.Menu, menu.Runtime.Scenes.Active!.BuildIndex);

        menu.Press(Key.Escape);
        // No Settle stands between the two presses, so Enter has to work without waiting for the
        // slide back to end.
        menu.Press(Key.Enter);
        menu.StepUntil(() => menu.Runtime.Scenes.Active!.BuildIndex == SceneCatalog.Play, 120);
    }
}
