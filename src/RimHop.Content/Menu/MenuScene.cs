/*
 * Build assembles the whole menu once, in dependency order: the save record, camera and sound, the
 * preview stages, the shop, the pages, then the wiring between them. ShopScript1 is the hub: it is
 * given the pages' controls, the stages and the panels, and nearly all buttons lead to its
 * methods. The extras on the shop pages read the save and the selection through functions, so they
 * follow changes made after the build. Last, the panels join one PanelQueue and their close
 * controls go to MenuKeys, which needs everything before it to exist.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Cosmetics;
using RimHop.Content.Menu.Gifts;
using RimHop.Content.Panels;
using RimHop.Content.Play;
using RimHop.Content.Sound;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// Scene 0: the menu. One wide container holds every page side by side (main menu, the three shops, titles,
/// gifts, settings, social) and slides the one asked for into view; a bar with the balances stays on top; the shop's
/// preview stages stand in the world behind the shop pages' window.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";

    /// <summary>
    /// Uses the default gift settings; the other overload lets a caller supply its own.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, new GiftSettings());

    public static void Build(Scene scene, GiftSettings giftSettings)
    {
        // The record first: several components read it while they are created.
        scene.CreateObject("SaveManager").AddComponent<SaveManager>();
        AccessSettings.Apply(scene.Runtime);
        var camera = Stage.MainCamera(scene, MenuValues.CameraSize, MenuValues.Background);
        camera.AddComponent<Game.Effects.MenuCamera>();
        Ambience.Build(scene, camera, new Ambience.Values
        {
            RaysRadius = MenuValues.AmbientRaysRadius, SpinDegreesPerSecond = MenuValues.AmbientSpin, Order = MenuValues.AmbientOrder, OwnPalette = true,
        });
        var sound = SoundCues.Build(scene);
        var fade = Overlays.Fade(scene, GameAudio.Ambience, GameAudio.MenuMusic);

        // The manager and the shop are both given these same stage objects, so the stages have to
        // exist before either is filled in.
        var stages = PreviewStages.Build(scene);
        var holder = scene.CreateObject("CosmeticHolder");
        holder.AddComponent<PaintPicturesLater>();
        var manager = holder.AddComponent<Manager>();
        manager.playerSkins = stages.Skins;
        manager.playerTails = stages.Tails;
        manager.playerJumpPs = stages.Jumps;
        var shop = scene.CreateObject("ShopScript1").AddComponent<ShopScript1>();
        // A price for every item, however many times the catalogues list them (CatalogueCopies).
        shop.SkinCost = CatalogueCopies.Repeat(shop.SkinCost);
        shop.tailCost = CatalogueCopies.Repeat(shop.tailCost);
        shop.JumpPsCost = CatalogueCopies.Repeat(shop.JumpPsCost);

        var canvas = Ui.Canvas(scene, "Menu", 10);
        var scaler = Ui.Element(canvas, "Scaler", Ui.Centre, Vector2.Zero, MenuValues.PageSize);
        // Pages are laid out in PageSize units, and this one scale applies to everything under the
        // scaler, header and panels included.
        scaler.Transform.LocalScale = new Vector3(MenuValues.ReferenceScale, MenuValues.ReferenceScale, 1f);
        // The container starts here and the shop's desired position is set to the same point
        // below, so the menu does not slide when it opens.
        var start = ShopScript1.MainMenuTarget;
        var container = Ui.Element(scaler, "MenuContainer", Ui.Centre, new Vector2(start.X, start.Y), MenuValues.PageSize);
        Starfield(container);

        var main = MainMenuPage.Build(container);
        var skins = ShopPage.Build(container, "Skins", MenuValues.SkinsPage, "SKINS", Palette.Gold, SkinCatalog.All.Length,
            (i, obj) => SkinIcon(obj, i), ShopScript1.DeselectedScale);
        var tails = ShopPage.Build(container, "Tails", MenuValues.TailsPage, "TAILS", Palette.Crown, TailCatalog.All.Length,
            (i, obj) => RawIcon(obj, ItemIcons.Tail(i)), Vector3.One);
        var jumps = ShopPage.Build(container, "Jumps", MenuValues.JumpsPage, "JUMPS", Palette.Sky, JumpCatalog.All.Length,
            (i, obj) => RawIcon(obj, ItemIcons.Jump(i)), Vector3.One);
        var titles = TitlesPage.Build(container);
        // The main page has to be built first, because its settings button is passed in here.
        var settings = SettingsPage.Build(container, main.Settings);
        settings.Menu.SceneAfterReset = Scenes.SceneCatalog.Menu;
        var social = SocialPage.Build(container);
        var header = MenuHeader.Build(scaler);
        var noGold = PurchasePanels.NoGold(scaler);
        // The numbering is 0 for tails, 1 for skins and anything else for jumps, which is not the
        // order of the pages. The function reads the selected index when it is called, so it names
        // the item selected at that moment.
        var congrats = PurchasePanels.Congrats(scaler, stages.Confetti, kind => kind switch
        {
            0 => TailCatalog.All[shop.selectedTailIndex].Name,
            1 => SkinCatalog.All[shop.selectedSkinIndex].Name,
            _ => JumpCatalog.All[shop.selectedJumpPsIndex].Name,
        });

        shop.skinPanel = skins.Panel;
        shop.tailPanel = tails.Panel;
        shop.JumpPsPanel = jumps.Panel;
        shop.SkinbuySetText = skins.BuySet;
        shop.tailBuySetText = tails.BuySet;
        shop.jumpPsBuySetText = jumps.BuySet;
        // The labels are the header's own, the same objects the header's keeper holds.
        shop.goldText = [header.Gold];
        shop.crownText = [header.Crowns];
        shop.characterList = stages.Skins;
        shop.TailList = stages.Tails;
        shop.jumpList = stages.Jumps;
        shop.skinPreviewObject = stages.SkinStage;
        shop.tailPreviwObject = stages.TailStage;
        shop.jumpPsPreviewObject = stages.JumpStage;
        shop.desiredmenuPosition = start;
        shop.menuContainer = (RectTransform)container.Transform;
        shop.shownParticle = stages.Shown;
        // The shop sees only the panels' roots; their buttons are bound further down from the same
        // arrays.
        shop.NoGold = Array.ConvertAll(noGold, p => p.Root);
        shop.Congrats = Array.ConvertAll(congrats, p => p.Root);
        shop.selectedSkinSquare = skins.Square;
        shop.selectedTailSquare = tails.Square;
        shop.selectedJumpSquare = jumps.Square;
        // Only the shop pages' controls: they wait until a page has been set up. The main menu's own buttons
        // stay out of this list, or coming back to the main menu would lock it.
        shop.mainMenuButtons = [skins.BuyButton, tails.BuyButton, jumps.BuyButton];
        foreach (var b in shop.mainMenuButtons) b.Interactable = false;

        // Gives a button its action and the click sound together. Buttons that should have only
        // one of the two add their listener directly.
        void Bind(Button button, Action action)
        {
            button.OnClick.AddListener(action);
            button.OnClick.AddListener(sound.PlayButtonsSound);
        }
        // The gifts page with its panels over the whole menu, and the shop's crown video.
        var queue = scaler.AddComponent<PanelQueue>();
        var ledger = scaler.AddComponent<RewardLedger>();
        // Set before the ledger is passed on: MenuOutside adds its panels through this reference.
        ledger.Queue = queue;
        var gifts = GiftsPage.Build(container, scaler, giftSettings, ledger, Bind);
        // A list of its own, because more close controls are added to it before it reaches
        // MenuKeys.
        var panelCloses = gifts.Closes.ToList();
        var shopVideo = ShopVideo.Build(scaler, [tails.Page, jumps.Page], giftSettings.VidFixedCrowns, ledger, Bind, panelCloses);
        Bind(main.Play, shop.OnPlayButton);
        Bind(main.Skins, shop.OnskinsButton);
        Bind(main.Tails, shop.OnTailsButton);
        Bind(main.Jumps, shop.OnJumpPsButton);
        Bind(main.Gifts, shop.OnFreeGiftsButton);
        Bind(main.Titles, shop.OnTitlesButton);
        Bind(main.Quit, shop.Quit);
        Bind(settings.Open, shop.OnSettingsButton);
        // Only the click sound is added to these; the shop has no part in them.
        foreach (var b in new[] { settings.Menu.Sound, settings.Menu.MusicDown, settings.Menu.MusicUp, settings.Menu.EffectsDown,
                                  settings.Menu.EffectsUp, settings.Menu.Fullscreen, settings.Menu.Reset, settings.Menu.ConfirmKeep })
            b.OnClick.AddListener(sound.PlayButtonsSound);
        foreach (var back in new[] { skins.Back, tails.Back, jumps.Back, titles.Back, gifts.Back, settings.Back }) Bind(back, shop.OnMainMenuButton);
        // The buy buttons get the shop's handler alone, without the common click sound.
        skins.BuyButton.OnClick.AddListener(shop.onSkinBuySet);
        tails.BuyButton.OnClick.AddListener(shop.onTailBuySet);
        jumps.BuyButton.OnClick.AddListener(shop.onJumpPsBuySet);
        foreach (var p in noGold) Bind(p.Play, shop.OnPlayButton);
        foreach (var p in congrats) Bind(p.Close, shop.ClosingCongrats);
        var outside = MenuOutside.Build(scaler, shop, social, main.Social, stages.Confetti, ledger, Bind);

        // A function and not a stored object: each call asks SaveManager for its current state, so
        // the price tags would not hold on to an old one if it were replaced.
        var state = () => SaveManager.Instance.state;
        // The price arrays must already have been repeated above, since the tags keep the array
        // they are given here.
        ShopExtras(skins, shop.SkinCost, () => state().skinOwned, () => shop.selectedSkinIndex, Array.ConvertAll(SkinCatalog.All, s => s.Name), Palette.Gold);
        ShopExtras(tails, shop.tailCost, () => state().tailOwned, () => shop.selectedTailIndex, Array.ConvertAll(TailCatalog.All, s => s.Name), Palette.Crown);
        ShopExtras(jumps, shop.JumpPsCost, () => state().jumpPsOwned, () => shop.selectedJumpPsIndex, Array.ConvertAll(JumpCatalog.All, s => s.Name), Palette.Sky);

        var quit = QuitQuestion.Build(scaler);
        quit.No.OnClick.AddListener(sound.PlayButtonsSound);
        Bind(quit.Yes, shop.Quit);

        // Every panel over the menu, so that only one shows at a time.
        var g = gifts.Gifts;
        // These fields are filled while the gifts page is built, so this loop has to come after
        // GiftsPage.Build.
        foreach (var panel in new[] { g.TimedRandomEarnedpanel, g.CongratsCrGl, g.dailyGoldImage, g.allGoldRewards, g.InternetErrorPanel })
            queue.Add(panel!);
        // The shop's NoGold and Congrats arrays are read here, so they must have been assigned by
        // now.
        foreach (var panel in shopVideo.congratsPic.Concat(shop.NoGold).Concat(shop.Congrats)) queue.Add(panel);
        queue.Add(quit.Root);

        // Creating this component also stops the jump keys from counting as presses, until it is
        // destroyed.
        var keys = canvas.AddComponent<MenuKeys>();
        keys.Shop = shop;
        keys.QuitQuestion = quit.Root;
        keys.QuitNo = quit.No;
        panelCloses.Add(settings.Menu.ConfirmKeep); // Esc answers the reset question with KEEP
        panelCloses.Add(quit.No);                   // and the quit question with NO
        // The outside panels come first because the first open one wins: with a link notice over a
        // gifts panel, Esc closes the notice and leaves the gifts panel for the next press.
        keys.PanelCloses = [.. outside, .. panelCloses];
        _ = fade;
    }

    private static Graphic SkinIcon(SceneObject button, int skin)
    {
        var image = Ui.Image(button, ShapeKind.Rectangle, Color.White, raycast: true);
        // The texture fills the plain white rectangle, and raycast is on so that the picture
        // itself can be hit by the pointer.
        image.Texture = SkinPictures.Icon(skin);
        return image;
    }

    private static Graphic RawIcon(SceneObject button, Texture texture)
    {
        var image = button.AddComponent<RawImage>();
        image.Texture = texture;
        return image;
    }

    // Price tags, the name of the item on show, and the buy button's colour by what it says.
    private static void ShopExtras(ShopPage.Parts page, int[] prices, Func<int> owned, Func<int> selected, string[] names, Color accent)
    {
        var tags = page.Tags.AddComponent<PriceTags>();
        // Tags are collected in child order and paired with prices by index, so the children must
        // stand in the same order as the items.
        tags.Tags = Enumerable.Range(0, page.Tags.Transform.ChildCount).Select(i => page.Tags.Transform.GetChild(i).SceneObject).ToArray();
        tags.Prices = prices;
        tags.OwnedMask = owned;
        var name = page.Page.AddComponent<SelectedItemName>();
        name.Label = page.ItemName;
        // The index is fetched through the function and looked up in names, so both must follow
        // the same catalogue order.
        name.Selected = selected;
        name.Names = names;
        // Sits on the button but watches the label, so the shop only has to change the text for
        // the colour to follow.
        var look = page.BuyButton.SceneObject.AddComponent<BuyButtonLook>();
        look.Label = page.BuySet;
        look.Face = page.BuyButton.Image!;
        look.Price = accent;
        look.Select = Palette.Mint;
        look.Current = MenuValues.CurrentFace;
    }

    // Faint specks across the whole container, so a slide from page to page is seen to move.
    private static void Starfield(SceneObject container)
    {
        var field = Ui.Element(container, "Starfield", Ui.Centre, Vector2.Zero, MenuValues.PageSize);
        // A fixed seed gives the same field of specks on every build.
        uint s = 7u;
        for (int i = 0; i < 110; i++)
        {
            // The multiplication is meant to overflow: uint arithmetic wraps, and that keeps the
            // sequence going. The first step turns 7 into 1025555898.
            s = s * 1664525u + 1013904223u;
            // The lowest eight bits are dropped, as they vary least in such a sequence. For the
            // first speck 4006077 % 3400 is 877, so x is -823; the range is -1700 to 1699.
            float x = -1700f + (s >> 8) % 3400;
            s = s * 1664525u + 1013904223u;
            float y = -1250f + (s >> 8) % 2500;
            s = s * 1664525u + 1013904223u;
            // The remainder is taken first and then divided as a float, giving sizes from 1.2 to
            // 3.18.
            float size = 1.2f + (s >> 8) % 100 / 50f;
            // The alpha comes from higher bits of the same draw as the size, so no fourth step is
            // needed; it runs from 0.12 to 0.31.
            Ui.Image(Ui.Element(field, "Speck", Ui.Centre, new Vector2(x, y), new Vector2(size)), ShapeKind.Disc, Palette.Rim.WithAlpha(0.12f + (s >> 16) % 20 / 100f));
        }
    }
}
