/*
 * Builds the main menu page inside the container it is given and hands its buttons back in Parts.
 * No click is bound here: the menu scene attaches the actions afterwards. Build places the title,
 * the showcase and PLAY, then goes through Tile, Wide and Round for the other buttons; each of
 * these takes a callback that draws the icon once the button exists. The marks are put together
 * from plain shapes, so their offsets and sizes belong together. Showcase leaves its motion and
 * the hero's picture to the components it attaches.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Demo;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The main menu: the name, the equipped hero inside a turning rim, one large PLAY, the shop's three pages in a
/// row, gifts and titles under them, and small round buttons for settings, social and quitting. Every button
/// leads somewhere of its own.
/// </summary>
internal static class MainMenuPage
{
    /// <summary>
    /// The buttons come back unbound. Page is the root they all hang from.
    /// </summary>
    public sealed record Parts(SceneObject Page, Button Play, Button Skins, Button Tails, Button Jumps, Button Gifts, Button Titles,
                               Button Settings, Button Social, Button Quit);

    /// <summary>
    /// PLAY is 74 high, so it reaches from 21 down to -53; the shop tiles, 66 high around -100,
    /// start at -67, which leaves a gap of 14.
    /// </summary>
    public const float PlayY = -16f;
    // Everything stays above -263: below that the skins page, under the main menu, would show it.
    private const float ShopRowY = -100f, PagesRowY = -164f, IconRowY = -214f, IconButton = 40f;

    public static Parts Build(SceneObject container)
    {
        var page = MenuUi.Page(container, "MainMenu", 0);
        Ui.Text(page, "Name", "RIMHOP", Ui.Centre, new Vector2(0, 226), new Vector2(320, 60), 54f, Palette.Gold);
        Ui.Text(page, "Hint", "hold to jump - release to fall", Ui.Centre, new Vector2(0, 190), new Vector2(320, 20), 13f, Color.White);
        Showcase(page);

        var play = MenuUi.Button(page, "PlayButton", "PLAY", new Vector2(0, PlayY), new Vector2(236, 74), Palette.Mint, 38f, Palette.Ink);
        MenuUi.Lift(play);
        // The caption moves right to make room for the play mark, which sits left of the middle at
        // -62.
        MenuUi.ShiftCaption(play, new Vector2(14, 0));
        var mark = Ui.Element(play.SceneObject, "Mark", Ui.Centre, new Vector2(-62, 0), new Vector2(40, 40));
        Icons.PlayMark(mark, Palette.Ink, 44f);

        // Three tiles 100 wide, set 112 apart, leave gaps of 12 and fill the row from -162 to 162.
        var skins = Tile(page, "SkinsButton", "SKINS", -112, Palette.Gold, icon => HeroMark(icon));
        var tails = Tile(page, "TailsButton", "TAILS", 0, Palette.Crown, icon => TailMark(icon));
        var jumps = Tile(page, "JumpsButton", "JUMPS", 112, Palette.Sky, icon => BurstMark(icon));

        // Two buttons 156 wide at -84 and 84 share the outer edges of the tiles above, -162 and
        // 162, with the same gap of 12 between them.
        var gifts = Wide(page, "GiftsButton", "GIFTS", -84, Palette.Coral, Palette.Ink, icon => Icons.Gift(icon, Color.White, Palette.Gold, 34f));
        var titles = Wide(page, "TitlesButton", "TITLES", 84, MenuValues.Slot, Palette.Gold, icon => Icons.Trophy(icon, Palette.Gold, 34f));

        var settings = Round(page, "SettingsButton", "SETTINGS", -72, b => Icons.Gear(b, Palette.Ink, Palette.ControlFace, IconButton));
        var social = Round(page, "SocialButton", "SOCIAL", 0, b => Icons.People(b, Palette.Ink, Palette.Sky, IconButton));
        var quit = Round(page, "QuitButton", "QUIT", 72, b => Icons.Power(b, Palette.Coral, IconButton));
        return new Parts(page, play, skins, tails, jumps, gifts, titles, settings, social, quit);
    }

    // A shop page's tile: a picture over its name, on the page's own colour.
    private static Button Tile(SceneObject page, string name, string caption, float x, Color face, Action<SceneObject> icon)
    {
        var button = MenuUi.Button(page, name, caption, new Vector2(x, ShopRowY), new Vector2(100, 66), face, 16f, Palette.Ink);
        MenuUi.Lift(button);
        MenuUi.ShiftCaption(button, new Vector2(0, -18));
        // The icon gets an element of its own above the lowered caption, so its drawing is centred
        // on that element and not on the button.
        icon(Ui.Element(button.SceneObject, "Icon", Ui.Centre, new Vector2(0, 10), new Vector2(34, 34)));
        return button;
    }

    private static Button Wide(SceneObject page, string name, string caption, float x, Color face, Color text, Action<SceneObject> icon)
    {
        var button = MenuUi.Button(page, name, caption, new Vector2(x, PagesRowY), new Vector2(156, 50), face, 18f, text);
        MenuUi.Lift(button);
        MenuUi.ShiftCaption(button, new Vector2(16, 0));
        icon(Ui.Element(button.SceneObject, "Icon", Ui.Centre, new Vector2(-42, 1), new Vector2(34, 34)));
        return button;
    }

    // A small round control with its icon, and its name under it in small letters.
    private static Button Round(SceneObject page, string name, string caption, float x, Action<SceneObject> icon)
    {
        var button = Ui.RoundButton(page, name, Ui.Centre, new Vector2(x, IconRowY), IconButton, Palette.ControlFace);
        // Unlike Tile and Wide, the icon is drawn straight into the button, at the button's own
        // size.
        icon(button.SceneObject);
        // The name is a child of the page, not of the button. Its centre is at -243 and its height
        // 14, so it ends at -250, still above the -263 limit.
        Ui.Text(page, name + "Name", caption, Ui.Centre, new Vector2(x, IconRowY - 29), new Vector2(70, 14), 10f, Color.White);
        return button;
    }

    // A little hero: the skins page's mark.
    private static void HeroMark(SceneObject icon)
    {
        Ui.Image(Ui.Element(icon, "Body", Ui.Centre, new Vector2(0, -4), new Vector2(28, 20)), ShapeKind.RoundedRectangle, Palette.Brown, param: 9f);
        Ui.Image(Ui.Element(icon, "Top", Ui.Centre, new Vector2(0, 8), new Vector2(18, 12)), ShapeKind.RoundedRectangle, Palette.Brown, param: 6f);
        foreach (float x in new[] { -5f, 5f })
        {
            Ui.Image(Ui.Element(icon, "Eye", Ui.Centre, new Vector2(x, -2), new Vector2(8, 8)), ShapeKind.Disc, Color.White);
            // Both pupils sit one unit to the right of their eyes, so the hero looks to that side.
            Ui.Image(Ui.Element(icon, "Pupil", Ui.Centre, new Vector2(x + 1, -2), new Vector2(4, 4)), ShapeKind.Disc, Palette.Ink);
        }
    }

    // Three streaks behind a dot: the tails page's mark.
    private static void TailMark(SceneObject icon)
    {
        for (int i = 0; i < 3; i++)
        {
            float y = 7 - i * 7;
            // The middle streak is longer and shifted left so that all three end at the same x:
            // the outer ones run from -13 to 3, the middle one from -19 to 3. The head, a disc
            // from 4 to 16, begins just beyond them.
            var streak = Ui.Element(icon, "Streak", Ui.Centre, new Vector2(-5 + (i == 1 ? -3 : 0), y), new Vector2(22 - (i == 1 ? 0 : 6), 4));
            // The streaks fade from top to bottom: 0.85, 0.70, 0.55.
            Ui.Image(streak, ShapeKind.RoundedRectangle, Palette.Ink.WithAlpha(0.85f - i * 0.15f), param: 2f);
        }
        Ui.Image(Ui.Element(icon, "Head", Ui.Centre, new Vector2(10, 0), new Vector2(12, 12)), ShapeKind.Disc, Palette.Ink);
    }

    // Rays out of a centre: the jumps page's mark.
    private static void BurstMark(SceneObject icon)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight rays 45 degrees apart; the half step of 22.5 keeps them off the horizontal and
            // the vertical.
            float a = i * 45f + 22.5f;
            // A ray is 8 long and centred 10 out, so it covers 6 to 14 from the middle and clears
            // the core, whose radius is 4.
            var ray = Ui.Element(icon, "Ray", Ui.Centre, new Vector2(MathF.Cos(a * Angles.Deg2Rad), MathF.Sin(a * Angles.Deg2Rad)) * 10f, new Vector2(8, 3.5f));
            // Turned by its own angle, so that its long side points away from the centre.
            ray.Transform.LocalRotation = Angles.AboutZ(a);
            Ui.Image(ray, ShapeKind.RoundedRectangle, Palette.Ink, param: 1.7f);
        }
        Ui.Image(Ui.Element(icon, "Core", Ui.Centre, Vector2.Zero, new Vector2(8, 8)), ShapeKind.Disc, Color.White);
    }

    // The play field in small: a turning rim with white and red squares round the hero as equipped.
    private static void Showcase(SceneObject page)
    {
        var show = Ui.Element(page, "Showcase", Ui.Centre, new Vector2(0, 100), new Vector2(150, 150));
        Ui.Image(Ui.Element(show, "Back", Ui.Centre, Vector2.Zero, new Vector2(146, 146)), ShapeKind.Disc, Palette.Arena.WithAlpha(0.85f));
        Ui.Image(Ui.Element(show, "Shadow", Ui.Centre, new Vector2(0, -38), new Vector2(70, 14)), ShapeKind.Disc, Palette.Ink.WithAlpha(0.6f));
        var rim = Ui.Element(show, "Rim", Ui.Centre, Vector2.Zero, new Vector2(150, 150));
        Ui.Image(rim, ShapeKind.Ring, Palette.Rim, param: 0.955f);
        for (int i = 0; i < 14; i++)
        {
            // Fourteen squares share the full turn, about 25.7 degrees apart.
            float a = i * 360f / 14f;
            var dir = new Vector2(MathF.Cos(a * Angles.Deg2Rad), MathF.Sin(a * Angles.Deg2Rad));
            // Children of the rim, so they turn with it. At a distance of 66 with half a side of
            // 4.5 they reach 70.5, inside the rim's radius of 75.
            var dot = Ui.Element(rim, "Dot", Ui.Centre, dir * 66f, new Vector2(9, 9));
            dot.Transform.LocalRotation = Angles.AboutZ(a);
            // True for i = 2, 7 and 12, so three of the fourteen squares are red and also carry
            // the hazard mark.
            bool deadly = i % 5 == 2;
            Ui.Image(dot, ShapeKind.Rectangle, deadly ? Palette.DotDeadly : Palette.DotWhite);
            if (deadly) HazardMark.OnInterfaceSquare(dot, 9f);
        }
        // A full turn takes 20 seconds. Only the rim and its squares spin; the back, the shadow
        // and the hero are its siblings and stay upright.
        rim.AddComponent<Spinner>().DegreesPerSecond = -18f;

        var hero = Ui.Element(show, "Hero", Ui.Centre, new Vector2(0, 4), new Vector2(84, 84));
        // The negative X scale mirrors the hero left to right.
        hero.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        var picture = Ui.Image(hero, ShapeKind.Rectangle, Color.White);
        hero.AddComponent<EquippedShowcase>().Picture = picture;
    }
}
