/*
 * Makes sure that the scenes are built with all the references their components need.
 * SceneWiring.Missing lists the unset ones, and the tests call it on each catalogue scene after
 * loading and again after some frames, and on the loaded scenes after each menu page is opened.
 * The last theory goes the other way: it removes one reference from a finished scene and expects
 * the load to fail with exactly that line.
 */
using RimHop.Content.Menu;
using RimHop.Content.Play;
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Shop;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Game.Tests.Scenes;

public class SceneWiringTests
{
    /// <summary>
    /// Rows are taken from the catalogue, so a scene added there is checked without touching this
    /// class.
    /// </summary>
    public static TheoryData<int> Catalogue => new(SceneCatalog.All.Select(s => s.Index));

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void Every_scene_of_the_catalogue_is_built_with_every_reference_set(int index)
    {
        var play = new HeadlessPlay(scene: index); // a missing reference would throw here, named
        var scene = play.Host.Runtime.Scenes.Active!;
        Assert.Equal(index, scene.BuildIndex);
        Assert.Empty(SceneWiring.Missing(scene));
        // Thirty frames let start-up code run; a reference that is lost or replaced by null in
        // that time shows up in the second check.
        play.Host.Step(30);
        Assert.Empty(SceneWiring.Missing(scene));
    }

    [Fact]
    public void Every_menu_page_is_wired_once_it_is_open()
    {
        var menu = HeadlessPlay.Menu();
        var runtime = menu.Host.Runtime;
        var shop = runtime.FindFirst<ShopScript1>()!;
        int[] pages = [MenuValues.TailsPage, MenuValues.PremiumPage, MenuValues.SkinsPage, MenuValues.FreeSkinsPage, MenuValues.JumpsPage,
                       MenuValues.OffersPage, MenuValues.GiftsPage, MenuValues.TitlesPage];
        // Each entry pairs the action that opens a page with the position the menu should head
        // for. The actions are only stored here and run one at a time in the loop.
        var opens = pages.Select(page => ((Action)(() => shop.NavigatoTo(page)), ShopScript1.PageTarget(page))).ToList();
        opens.Add((shop.OnSettingsButton, ShopScript1.SettingsTarget)); // the pages without a number
        opens.Add((shop.OnSocialButton, ShopScript1.SocialTarget));
        foreach (var (open, target) in opens)
        {
            open();
            // The menu gets 90 frames to move before the wiring is checked, so parts that are set
            // up on opening are included.
            menu.Host.Step(90);
            Assert.Equal(target, shop.desiredmenuPosition);
            foreach (var scene in runtime.Scenes.Loaded) Assert.Empty(SceneWiring.Missing(scene));
        }
    }

    /// <summary>
    /// Each row gives the scene and the full expected message. It must name the very field that the
    /// test below sets to null.
    /// </summary>
    public static TheoryData<string, string> Unwired => new()
    {
        { "menu", "ShopScript1 on 'ShopScript1' has no skinPanel" },
        { "play", "GameManager on 'GameManager' has no LosingIsmage" },
    };

    [Theory]
    [MemberData(nameof(Unwired))]
    public void A_scene_with_one_wire_taken_out_fails_to_load_naming_it(string scene, string line)
    {
        var host = HeadlessPlay.NewHost(new ServiceRegistry());
        host.Runtime.RethrowComponentErrors = true;
        // The scene is built complete and loses one reference at the end of its build step, so the
        // check made on loading finds a single gap.
        if (scene == "menu")
            host.Runtime.Scenes.Register(SceneCatalog.Menu, "menu", s => { MenuScene.Build(s); Component<ShopScript1>(s).skinPanel = null; }, checkWiring: true);
        else
            host.Runtime.Scenes.Register(SceneCatalog.Play, "play", s => { PlayScene.Build(s); Component<GameManager>(s).LosingIsmage = null!; }, checkWiring: true);

        var e = Assert.Throws<SceneWiringException>(() => host.Runtime.Scenes.LoadNow(host.Runtime.Scenes.IndexOf(scene)));
        // Comparing the whole list also proves that nothing else was missing.
        Assert.Equal([line], e.Missing);
    }

    /// <summary>
    /// Only root objects are searched, not their children, and First throws if no root carries the
    /// component.
    /// </summary>
    private static T Component<T>(Scene scene) where T : Component =>
        scene.Roots.Select(r => r.GetComponent<T>()).First(c => c is not null)!;
}
