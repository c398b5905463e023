using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Demo;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The main menu: the name, the equipped hero inside a turning rim, PLAY, the three shops, and the other
/// pages (gifts, offers, titles, premium and free skins, social) and quitting.
/// </summary>
internal static class MainMenuPage
{
    public sealed record Parts(SceneObject Page, Button Play, Button Skins, Button Tails, Button Jumps, Button Gifts, Button Offers,
                               Button Titles, Button Premium, Button FreeSkins, Button Quit, Button Social);

    public static Parts Build(SceneObject container)
    {
        var page = MenuUi.Page(container, "MainMenu", 0);
        Ui.Text(page, "Name", "RIMHOP", Ui.Centre, new Vector2(0, 212), new Vector2(320, 60), 54f, Palette.Gold);
        Ui.Text(page, "Hint", "hold to jump - release to fall", Ui.Centre, new Vector2(0, 174), new Vector2(320, 20), 13f, MenuValues.Muted);
        Showcase(page);

        var play = MenuUi.Button(page, "PlayButton", "PLAY", new Vector2(0, -32), new Vector2(210, 60), Palette.Mint, 30f);
        var skins = MenuUi.Button(page, "SkinsButton", "SKINS", new Vector2(-110, -102), new Vector2(100, 44), Palette.Gold, 16f, Palette.Ink);
        var tails = MenuUi.Button(page, "TailsButton", "TAILS", new Vector2(0, -102), new Vector2(100, 44), Palette.Crown, 16f, Palette.Ink);
        var jumps = MenuUi.Button(page, "JumpsButton", "JUMPS", new Vector2(110, -102), new Vector2(100, 44), Palette.Sky, 16f, Palette.Ink);
        var gifts = MenuUi.Button(page, "GiftsButton", "GIFTS", new Vector2(-110, -156), new Vector2(100, 40), Palette.Coral, 15f);
        var offers = MenuUi.Button(page, "OffersButton", "OFFERS", new Vector2(0, -156), new Vector2(100, 40), Palette.Violet, 15f);
        var titles = MenuUi.Button(page, "TitlesButton", "TITLES", new Vector2(110, -156), new Vector2(100, 40), MenuValues.Slot, 15f, Palette.Gold);
        var premium = MenuUi.Button(page, "PremiumSkinsButton", "PREMIUM", new Vector2(-110, -206), new Vector2(100, 36), MenuValues.Slot, 13f);
        var free = MenuUi.Button(page, "FreeSkinsButton", "FREE SKINS", new Vector2(0, -206), new Vector2(100, 36), MenuValues.Slot, 13f);
        var quit = MenuUi.Button(page, "QuitButton", "QUIT", new Vector2(110, -206), new Vector2(100, 36), MenuValues.Slot, 13f, MenuValues.Muted);
        var social = MenuUi.Button(page, "SocialButton", "SOCIAL", new Vector2(-55, -245), new Vector2(210, 28), MenuValues.Slot, 13f, Palette.Sky);
        return new Parts(page, play, skins, tails, jumps, gifts, offers, titles, premium, free, quit, social);
    }

    // The play field in small: a turning rim with white and black squares round the hero as equipped.
    private static void Showcase(SceneObject page)
    {
        var show = Ui.Element(page, "Showcase", Ui.Centre, new Vector2(0, 84), new Vector2(150, 150));
        Ui.Image(Ui.Element(show, "Shadow", Ui.Centre, new Vector2(0, -38), new Vector2(70, 14)), ShapeKind.Disc, Palette.Ink.WithAlpha(0.6f));
        var rim = Ui.Element(show, "Rim", Ui.Centre, Vector2.Zero, new Vector2(150, 150));
        Ui.Image(rim, ShapeKind.Ring, Palette.Rim, param: 0.955f);
        for (int i = 0; i < 14; i++)
        {
            float a = i * 360f / 14f;
            var dir = new Vector2(MathF.Cos(a * Angles.Deg2Rad), MathF.Sin(a * Angles.Deg2Rad));
            var dot = Ui.Element(rim, "Dot", Ui.Centre, dir * 66f, new Vector2(9, 9));
            dot.Transform.LocalRotation = Angles.AboutZ(a);
            Ui.Image(dot, ShapeKind.Rectangle, i % 5 == 2 ? Palette.DotDeadly : Palette.DotWhite);
        }
        rim.AddComponent<Spinner>().DegreesPerSecond = -18f;

        var hero = Ui.Element(show, "Hero", Ui.Centre, new Vector2(0, 4), new Vector2(84, 84));
        hero.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var picture = Ui.Image(hero, ShapeKind.Rectangle, Color.White);
        hero.AddComponent<EquippedShowcase>().Picture = picture;
    }
}
