/*
 * Lays out the social page from top to bottom and returns its buttons in a record. No click is
 * wired here, so the caller gives every button its behaviour. Each paying button goes through
 * Action, which stacks caption, mark and reward in a fixed child order, while the headings go
 * through Section. The rewards shown are captions only: they are read from MenuValues, and nothing
 * on this page pays them.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Shop;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Content.Menu;

/// <summary>
/// The social page: log in, share and invite on the social network, and follow the studio's pages. Each
/// action's button carries its reward as child 2, which goes once the action has paid.
/// </summary>
internal static class SocialPage
{
    public sealed record Parts(SceneObject Page, Button Back, Button LogIn, Button LogOut, Button Share, Button Invite,
                               Button Youtube, Button Twitter, Button Instagram);

    /// <summary>
    /// These colours fill only the disc behind an action's mark; the button's own face is
    /// MenuValues.Card on every row.
    /// </summary>
    private static readonly Color Network = new(0.26f, 0.4f, 0.7f, 1f);
    private static readonly Color Video = new(0.86f, 0.2f, 0.2f, 1f);
    private static readonly Color Birds = new(0.2f, 0.6f, 0.9f, 1f);
    private static readonly Color Photos = new(0.78f, 0.25f, 0.55f, 1f);
    private static readonly Color White70 = Color.White.WithAlpha(0.7f);
    private const float IconSize = 30f;

    public static Parts Build(SceneObject container)
    {
        var page = MenuUi.Page(container, "Social", ShopScript1.SocialTarget);
        MenuUi.Title(page, "SOCIAL", Palette.Sky);
        var back = MenuUi.Back(page);

        Section(page, "NetworkHeading", "SOCIAL NETWORK", 196);
        // Log in and log out share one row: 252 wide at -32 spans -158 to 94, and 52 wide at 132
        // spans 106 to 158. With the 12 unit gap they fill the same 316 as the rows below.
        var login = Action(page, "LogInButton", "LOG IN", new Vector2(-32, 160), 252, Network, crowns: true, i => Icons.People(i, Color.White, White70, IconSize));
        // A plain button rather than an Action: it pays nothing, so it has no mark and no reward
        // child.
        var logout = MenuUi.Button(page, "LogOutButton", "LOG OUT", new Vector2(132, 160), new Vector2(52, 40), MenuValues.Slot, 9f, MenuValues.Muted);
        var share = Action(page, "ShareButton", "SHARE THE GAME", new Vector2(0, 110), 316, Network, crowns: true, i => Icons.Share(i, Color.White, IconSize));
        // The one action here that shows gold instead of crowns.
        var invite = Action(page, "InviteButton", "INVITE FRIENDS", new Vector2(0, 60), 316, Network, crowns: false, i => Icons.Invite(i, Color.White, IconSize));

        Section(page, "FollowHeading", "FOLLOW THE STUDIO", 6);
        // The disc's colour is also handed to the icon, as on the Instagram row; to recolour the
        // row, change both arguments.
        var youtube = Action(page, "YoutubeButton", "YOUTUBE", new Vector2(0, -30), 316, Video, crowns: true, i => Icons.Screen(i, Color.White, Video, IconSize));
        var twitter = Action(page, "TwitterButton", "TWITTER", new Vector2(0, -80), 316, Birds, crowns: true, i => Icons.Bubble(i, Color.White, IconSize));
        var instagram = Action(page, "InstagramButton", "INSTAGRAM", new Vector2(0, -130), 316, Photos, crowns: true, i => Icons.Camera(i, Color.White, Photos, IconSize));

        Ui.Text(page, "Once", "Each action pays once.", Ui.Centre, new Vector2(0, -180), new Vector2(316, 18), 12f, Color.White);
        Ui.Text(page, "Simulated", "The social network's dialogs are simulated on this machine:\nnothing is posted or sent. Pages open in your browser.",
                Ui.Centre, new Vector2(0, -212), new Vector2(316, 30), 10f, MenuValues.Muted);
        return new Parts(page, back, login, logout, share, invite, youtube, twitter, instagram);
    }

    private static void Section(SceneObject page, string name, string text, float y) =>
        Ui.Text(page, name, text, Ui.Centre, new Vector2(0, y), new Vector2(316, 20), 13f, MenuValues.Muted);

    // An action: its caption (child 0), a drawn mark of what it does on a disc of its colour (child 1), and the
    // reward it pays (child 2). The marks are plain pictures of the action, not the services' own logos.
    private static Button Action(SceneObject page, string name, string caption, Vector2 position, float width, Color accent, bool crowns,
                                 Action<SceneObject> icon)
    {
        // Creation order sets the child indexes: the button brings its caption, then the mark,
        // then the reward. Anything inserted before the reward would shift it from index 2, and
        // code that hides that child would hide something else.
        var button = MenuUi.Button(page, name, caption, position, new Vector2(width, 40), MenuValues.Card, 15f);
        var obj = button.SceneObject;
        // Offsets run from the button's centre, so the mark keeps to the left end at any width:
        // 316 gives -158 + 22 = -136, and 252 gives -104.
        var mark = Ui.Element(obj, "Mark", Ui.Centre, new Vector2(-width / 2f + 22f, 0), new Vector2(30, 30));
        Ui.Image(mark, ShapeKind.Disc, accent);
        // The icon draws under the mark, so however many shapes it adds, the button's own child
        // indexes stay the same.
        icon(mark);
        // Held to the right end in the same way: at width 316 the centre is 116 and the tag spans
        // 82 to 150, 8 units short of the edge.
        var tag = MenuUi.Card(obj, "Reward", new Vector2(width / 2f - 42f, 0), new Vector2(68, 26), MenuValues.Slot);
        if (crowns) MenuUi.Crown(tag, new Vector2(-20, 1), 18f);
        else MenuUi.Coin(tag, new Vector2(-20, 0), 16f);
        // The crowns flag picks picture, amount and text colour together, so the three must keep
        // agreeing. The invariant culture keeps the digits the same on every machine.
        string amount = crowns ? MenuValues.SocialCrowns.ToString(System.Globalization.CultureInfo.InvariantCulture)
                               : MenuValues.SocialGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Ui.Text(tag, "Amount", "+" + amount, Ui.Centre, new Vector2(10, 0), new Vector2(44, 22), 12f, crowns ? Palette.Crown : Palette.Gold);
        return button;
    }
}
