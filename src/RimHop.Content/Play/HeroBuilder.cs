/*
 * Assembles the hero's object tree for a scene and returns the handles its caller needs. Build
 * works from the outside in: pivot, player, figure, then what hangs on them. Skins go on the
 * figure's body and the collider and dead eyes on the figure, while dust, tails, jump effects and
 * the failure burst hang on the player node. The components that drive all this are wired as their
 * targets become available, so the order of the steps in Build matters.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Cosmetics;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Game.Shop;
using RimHop.Platform.Animation;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Particles;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>
/// The hero: the pivot that walks it round the floor, the PLAYER node that carries it, and the animated
/// character below (eyes, dead eyes, legs, dust), wearing every skin, tail and jump effect of the shop,
/// all switched off but the equipped ones.
/// </summary>
internal static class HeroBuilder
{
    /// <summary>
    /// Handles to the built objects, all required, so Build cannot leave one out unnoticed. The
    /// dead eyes arrive switched off.
    /// </summary>
    public sealed class Parts
    {
        public required SceneObject Pivot { get; init; }
        public required SceneObject Player { get; init; }
        public required GuyAnim Anim { get; init; }
        public required CircleCollider Collider { get; init; }
        public required SceneObject DeadEye1 { get; init; }
        public required SceneObject DeadEye2 { get; init; }
        public required SceneObject Failure { get; init; }
        public required TailManager Cosmetics { get; init; }
    }

    /// <summary>
    /// Base sorting order of the hero. The other layers are offsets from it: tails 26, jump effects
    /// 27, walking dust 28, dead eyes 33, failure burst 35. Moving the base keeps them in the same
    /// order among themselves.
    /// </summary>
    private const int Order = 30;

    public static Parts Build(Scene scene)
    {
        var pivot = scene.CreateObject("rotatePlayer");
        var player = scene.CreateObject("PLAYER", pivot.Transform);
        // The player stands off the pivot by the floor height, so turning the pivot carries it
        // round a circle of that radius with everything below it.
        player.Transform.LocalPosition = new Vector3(0, PlayValues.FloorHeight, -0.5f);

        var figure = HeroFigure.Build(player, "Guy", PlayValues.HeroScale, Order);
        var guy = figure.Guy;
        guy.Tag = "Player";
        var dead1 = DeadEye(guy, -0.2f);
        var dead2 = DeadEye(guy, 0.2f);

        // The figure stands a little higher inside its carrier so its larger feet rest on the floor; the
        // collider is moved back down, so the hero touches the dots where it always did.
        guy.Transform.LocalPosition = new Vector3(0, PlayValues.HeroLift, 0);
        var collider = guy.AddComponent<CircleCollider>();
        collider.Radius = PlayValues.HeroColliderRadius;
        // The offset is in the figure's own scaled units, while the lift is in the player's, hence
        // the division. With a lift of 0.2 and a scale of 2, the offset is -0.1, which scales back
        // to -0.2 and cancels the lift.
        collider.Offset = new Vector2(0, -PlayValues.HeroLift / PlayValues.HeroScale);
        var keeper = guy.AddComponent<TurnKeeper>();
        keeper.Carrier = player.Transform;
        // Must be the scale the figure was built with; the collider offset above relies on the
        // same value.
        keeper.Scale = PlayValues.HeroScale;
        keeper.Least = PlayValues.HeroLeastTurnWidth;

        // Dust while walking.
        var run = Sprites.Child(player, "RunParticle", new Vector3(0, -0.6f, 0.02f));
        // A thin trail: at 14 a second and at most 0.4 seconds of life, only about six puffs exist
        // at a time.
        var dust = run.AddComponent<ParticleSystem>();
        dust.EmissionRate = 14f;
        dust.StartLifetime = new FloatRange(0.25f, 0.4f);
        dust.StartSpeed = new FloatRange(0.5f, 1.2f);
        dust.StartSize = new FloatRange(0.12f, 0.22f);
        dust.StartColor = Palette.Rim.WithAlpha(0.5f);
        dust.Shape = ShapeKind.Disc;
        dust.ShapeRadius = 0.2f;
        dust.SortingOrder = Order - 2;
        dust.ColorOverLifetime = Gradient.Of(Color.White, Color.White.WithAlpha(0f));

        // Every item of the shop, switched off: the equipped skin and tail come on when the scene starts,
        // the equipped jump effect at each jump.
        var skins = new CosmeticBuilder.SkinObject[SkinCatalog.All.Length];
        // Position in this array is the item's index in the catalogue, and the same holds for the
        // tails and jump effects below. Manager receives the arrays in that order, so skipping or
        // reordering an entry would shift the items after it.
        for (int i = 0; i < skins.Length; i++)
        {
            skins[i] = CosmeticBuilder.Skin(figure.Body, i, PlayValues.HeroSize, Order);
            skins[i].Root.SetActive(false);
        }
        var tails = new SceneObject[TailCatalog.All.Length];
        for (int i = 0; i < tails.Length; i++)
        {
            tails[i] = CosmeticBuilder.Tail(player, i, new Vector3(0, -0.35f, 0.04f), Order - 4, PlayValues.TailScale);
            tails[i].SetActive(false);
        }
        var jumpEffects = new SceneObject[JumpCatalog.All.Length];
        for (int i = 0; i < jumpEffects.Length; i++) jumpEffects[i] = CosmeticBuilder.JumpEffect(player, i, new Vector3(0, -0.45f, 0.03f), Order - 3, PlayValues.JumpEffectScale);

        // A separate object with no parent, so switching the hero off does not switch off the
        // components that manage its cosmetics.
        var holder = scene.CreateObject("CosmeticHolder");
        holder.AddComponent<PaintPicturesLater>();
        var manager = holder.AddComponent<Manager>();
        manager.playerSkins = Array.ConvertAll(skins, s => s.Root);
        manager.playerTails = tails;
        manager.playerJumpPs = jumpEffects;
        var cosmetics = holder.AddComponent<TailManager>();

        var failure = Sprites.Child(player, "FailureBurst", new Vector3(0, 0, -0.05f));
        var splat = failure.AddComponent<ParticleSystem>();
        // The 40 particles are released when the object is enabled, so the caller triggers the
        // burst by switching on the object it gets through Parts.
        splat.PlayOnEnable = 40;
        splat.StartLifetime = new FloatRange(0.4f, 0.9f);
        splat.StartSpeed = new FloatRange(3f, 8f);
        splat.StartSize = new FloatRange(0.15f, 0.4f);
        splat.StartColor = Palette.Brown;
        splat.GravityModifier = 6f;
        splat.Shape = ShapeKind.Disc;
        splat.SortingOrder = Order + 5;

        HeroEffects.Build(player, Order);
        // Has to follow HeroEffects.Build, which creates the "TouchRing" child that this call
        // looks up on the player; the other way round there would be no ring to find.
        HeroEffects.ListenForDots(guy, player);

        var anim = guy.AddComponent<GuyAnim>();
        anim.animator = figure.Animator;
        anim.RunParticle = run;
        // Takes the full skin records, where Manager got only their root objects; both refer to
        // the same skins.
        guy.AddComponent<EquippedSkinSprites>().Set(anim, figure, skins);
        anim.m_collider = collider;
        anim.Player = player;

        return new Parts { Pivot = pivot, Player = player, Anim = anim, Collider = collider, DeadEye1 = dead1, DeadEye2 = dead2, Failure = failure, Cosmetics = cosmetics };
    }

    /// <summary>
    /// Makes one crossed-out eye at the given sideways position on the figure, switched off until
    /// the caller shows it.
    /// </summary>
    private static SceneObject DeadEye(SceneObject guy, float x)
    {
        var eye = Sprites.Child(guy, "DeadEye", new Vector3(x, 0.02f, -0.03f));
        // Two equal bars turned 45 degrees either way form the X.
        foreach (float a in new[] { 45f, -45f })
        {
            var bar = Sprites.Child(eye, "Bar", Vector3.Zero);
            bar.Transform.LocalRotation = Angles.AboutZ(a);
            Sprites.Add(bar, ShapeKind.Rectangle, new Vector2(0.3f, 0.08f), Palette.Ink, Order + 3);
        }
        eye.SetActive(false);
        return eye;
    }
}
