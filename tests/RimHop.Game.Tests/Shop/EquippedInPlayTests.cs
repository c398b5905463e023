/*
 * Follows bought cosmetics from the shop into play, then checks the catalogues they come from. The
 * first class buys through the real menu's buttons, starts a run and reads the hero's skin, tail
 * and jump effect from the manager's lists, where an item's index is its place in the list. The
 * second class needs no scene: it compares pictures and particle layers directly, and relies on
 * the free item being first in its catalogue and the dearest last.
 */
using RimHop.Content.Cosmetics;
using RimHop.Content.Scenes;
using RimHop.Game.Hud;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Game.Tests.Shop;

public class EquippedInPlayTests
{
    [Fact]
    public void The_menu_is_where_a_plain_start_opens() => Assert.Equal(SceneCatalog.Menu, SceneCatalog.Default);

    [Fact]
    public void What_was_bought_in_the_menu_is_on_the_hero_in_play_and_the_shop_button_leads_back()
    {
        var menu = new MenuFixture(record: s =>
        {
            s.gold = 20000;
            s.Crowns = 3000;
        });
        // One item of each kind, bought in turn: open the page, select the item, press buy, close
        // the congratulations card, go back with Escape. The way back must settle before the next
        // round, because the page buttons are clicked where they stand on the main menu.
        foreach (var (kind, item) in new[] { (ItemKind.Skin, 11), (ItemKind.Tail, 21), (ItemKind.JumpPs, 14) })
        {
            menu.Open(MenuFixture.PageButton(kind));
            menu.Click(menu.Item(kind, item));
            menu.Click(menu.BuySetButton(kind));
            // The cards are not in the order of the purchases: the tail's is 0, the skin's 1 and
            // the jump effect's 2.
            menu.Click(menu.Shop.Congrats[kind == ItemKind.Tail ? 0 : kind == ItemKind.Skin ? 1 : 2].Find("Card/CloseButton")!.GetRequiredComponent<Button>());
            menu.Press(Platform.Input.Key.Escape);
            menu.Settle();
        }
        menu.Click("PlayButton");
        menu.StepUntil(() => menu.Runtime.Scenes.Active!.BuildIndex == SceneCatalog.Play, 120);
        menu.Step(20);

        // Taken only after the play scene has become active, so that the instance is that scene's.
        var holder = Manager.Instance;
        Assert.Equal([11], Active(holder.playerSkins));
        Assert.Equal([21], Active(holder.playerTails));
        // The jump effect is equipped but stays off until the hero jumps, unlike the skin and the
        // tail.
        Assert.Empty(Active(holder.playerJumpPs));
        var guy = menu.Find<GuyAnim>();
        // The hero's animation must draw with the renderers under skin 11, not merely have that
        // skin switched on.
        Assert.All(guy.listSpriteRenderer, s => Assert.Same(holder.playerSkins[11].Transform, s.Transform.Parent));
        // 20000 gold at the start less the 13000 shown means 7000 went on the purchases.
        Assert.Equal("13000", menu.Find<TailManager>().goldText!.Text);

        // A jump switches the equipped effect on, which throws out its bursts; the walk back switches it off.
        guy.DoJump();
        Assert.Equal([14], Active(holder.playerJumpPs));
        var effect = holder.playerJumpPs[14].GetComponent<JumpEffect>()!;
        Assert.All(effect.Bursts, b => Assert.True(b.ParticleCount > 0));
        guy.DoWalk();
        Assert.Empty(Active(holder.playerJumpPs));
        // Switching the effect off doesn't clear its particles; the bursts still count theirs.
        Assert.All(effect.Bursts, b => Assert.True(b.ParticleCount > 0));

        // The shop button sits in the folding settings column: unfold it, then press it.
        // The column is laid out when the interface is drawn, so draw it as a window would.
        menu.Host.BuildDrawListEachFrame = true;
        var canvas = menu.Find<CanvasManager>();
        menu.Click(canvas.buttonSetting);
        // The column needs time to unfold before the shop button is where a click can hit it.
        menu.Seconds(1.1f);
        menu.Click(menu.Runtime.FindObject("ShopButton")!.GetRequiredComponent<Button>());
        menu.StepUntil(() => menu.Runtime.Scenes.Active!.BuildIndex == SceneCatalog.Menu, 120);
        // Ownership is a bit mask with one bit per skin: buying skin 11 alone gives 1 << 11, which
        // is 2048.
        Assert.Equal(1 << 11, SaveManager.Instance.state.skinOwned);
        Assert.Equal(21, SaveManager.Instance.state.activeTail);
    }

    [Fact]
    public void A_tail_streams_out_behind_the_walking_hero()
    {
        // The record goes into the store before the scene is built, so the hero starts with tail 9
        // without a purchase.
        var play = new PlayFixture(before: store => store.SetString(SaveManager.SaveKey, Helper.Serialize(new saveState { activeTail = 9 })));
        play.UntilPlayable();
        play.Seconds(1f);
        var layers = Manager.Instance.playerTails[9].GetComponentsInChildren<ParticleSystem>();
        Assert.NotEmpty(layers);
        Assert.All(layers, ps => Assert.True(ps.ParticleCount > 5));
        Assert.All(Manager.Instance.playerTails.Where((_, i) => i != 9), t => Assert.False(t.ActiveSelf));
    }

    /// <summary>
    /// Indices of the active objects in ascending order, so a test can compare them with a literal
    /// list and catch extra ones too.
    /// </summary>
    private static int[] Active(Platform.Scenes.SceneObject[] list) =>
        Enumerable.Range(0, list.Length).Where(i => list[i].ActiveSelf).ToArray();
}

public class CosmeticContentTests
{
    [Fact]
    public void Every_skin_looks_different_from_every_other()
    {
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < SkinCatalog.All.Length; i++)
        {
            var pixels = SkinPictures.Icon(i).Pixels;
            // The hash covers the whole pixel buffer, so only byte-for-byte equal icons collide,
            // and the dictionary remembers which earlier skin to name in the message.
            string key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(pixels));
            Assert.False(seen.TryGetValue(key, out int other), $"skin {i} looks like skin {other}");
            seen[key] = i;
        }
        Assert.Equal(19, SkinCatalog.All.Length);
        Assert.Equal(19, SkinCatalog.All.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void Tails_and_jump_effects_are_all_different_and_the_dear_ones_are_richer_than_the_free_one()
    {
        Assert.Equal(23, TailCatalog.All.Length);
        Assert.Equal(15, JumpCatalog.All.Length);
        Assert.Equal(23, TailCatalog.All.Select(t => Signature(t.Layers)).Distinct().Count());
        // The trail is optional and joins the signature, so two effects with equal bursts still
        // differ if their trails do.
        Assert.Equal(15, JumpCatalog.All.Select(j => Signature(j.Bursts) + (j.Trail is null ? "" : Signature([j.Trail]))).Distinct().Count());

        // The free item throws out the fewest particles; the dearest ones at least twice as many.
        static float Amount(IEnumerable<ParticleLayer> layers) => layers.Sum(l => l.Amount);
        float freeTail = Amount(TailCatalog.All[0].Layers), freeJump = Amount(JumpCatalog.All[0].Bursts);
        Assert.All(TailCatalog.All.Skip(1), t => Assert.True(Amount(t.Layers) > freeTail, t.Name));
        Assert.All(JumpCatalog.All.Skip(1), j => Assert.True(Amount(j.Bursts) > freeJump, j.Name));
        // The two factors multiply to four: if the free tail's amounts sum to 10, the last tail
        // needs at least 40.
        Assert.True(Amount(TailCatalog.All[^1].Layers) >= 2 * freeTail * 2);
        Assert.True(Amount(JumpCatalog.All[^1].Bursts) >= 2 * freeJump * 2);
        // The dearest skins glow and sparkle; the free one does neither.
        Assert.Null(SkinCatalog.All[0].Glow);
        // The last four of the 19 skins, indices 15 to 18.
        Assert.All(SkinCatalog.All[^4..], s => Assert.NotNull(s.Glow));
    }

    /// <summary>
    /// Joins what shapes a layer's look, in layer order. Names are left out, so two items that
    /// differ in name alone count as the same.
    /// </summary>
    private static string Signature(IEnumerable<ParticleLayer> layers) =>
        string.Join("|", layers.Select(l => string.Join(",", l.Colors.Select(c => c.ToString())) + l.Shape + l.Amount + l.Cone + l.FromEdge));

    [Fact]
    public void The_shop_buttons_pictures_of_tails_and_jumps_are_the_same_mirrored()
    {
        for (int i = 0; i < TailCatalog.All.Length; i++) AssertMirrored(ItemIcons.Tail(i));
        for (int i = 0; i < JumpCatalog.All.Length; i++) AssertMirrored(ItemIcons.Jump(i));
    }

    /// <summary>
    /// Compares only the fourth byte of each pixel, so differing colours don't matter. Each
    /// left-half pixel is held against its mirror in the same row; with an odd width the middle
    /// column is skipped.
    /// </summary>
    private static void AssertMirrored(Texture t)
    {
        int worst = 0;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width / 2; x++)
            {
                // Four bytes a pixel: in a picture 64 wide, the first pixel of row 0 has its byte
                // at 3 and its mirror, pixel 63, at 255.
                int a = (y * t.Width + x) * 4 + 3, b = (y * t.Width + (t.Width - 1 - x)) * 4 + 3;
                worst = Math.Max(worst, Math.Abs(t.Pixels[a] - t.Pixels[b]));
            }
        Assert.True(worst < 40, $"{t.Name} is not symmetric ({worst})");
    }
}
