using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Player;
using RimHop.Game.Progress;
using RimHop.Platform.Animation;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Particles;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>
/// The hero: the pivot that walks it round the floor, the PLAYER node that carries it, and the animated
/// character below (body picture, eyes, dead eyes, legs, dust and jump trails).
/// </summary>
internal static class HeroBuilder
{
    public sealed class Parts
    {
        public required SceneObject Pivot { get; init; }
        public required SceneObject Player { get; init; }
        public required GuyAnim Anim { get; init; }
        public required CircleCollider Collider { get; init; }
        public required SceneObject DeadEye1 { get; init; }
        public required SceneObject DeadEye2 { get; init; }
        public required SceneObject Failure { get; init; }
    }

    private const int Order = 30;

    public static Parts Build(Scene scene)
    {
        var pivot = scene.CreateObject("rotatePlayer");
        var player = scene.CreateObject("PLAYER", pivot.Transform);
        player.Transform.LocalPosition = new Vector3(0, PlayValues.FloorHeight, -0.5f);

        var guy = scene.CreateObject("Guy", player.Transform);
        guy.Tag = "Player";
        guy.Transform.LocalScale = new Vector3(PlayValues.HeroScale, PlayValues.HeroScale, 1f);
        var size = PlayValues.HeroSize;
        var body = Sprites.Child(guy, "Body", new Vector3(0, 0.05f, 0));
        var bodySprite = Sprites.Picture(body, Pictures.Hero, new Vector2(size), Order);

        var eyes = Sprites.Child(guy, "Eyes", new Vector3(0, 0.02f, -0.01f));
        foreach (float x in new[] { -0.2f, 0.2f })
        {
            var eye = Sprites.Child(eyes, "Eye", new Vector3(x, 0, 0));
            Sprites.Add(eye, ShapeKind.Disc, new Vector2(0.26f), Color.White, Order + 1);
            var pupil = Sprites.Child(eye, "Pupil", new Vector3(0.04f, -0.02f, -0.01f));
            Sprites.Add(pupil, ShapeKind.Disc, new Vector2(0.13f), Palette.Ink, Order + 2);
        }
        var dead1 = DeadEye(guy, -0.2f);
        var dead2 = DeadEye(guy, 0.2f);

        var legs = Sprites.Child(guy, "Legs", new Vector3(0, -0.55f, 0.01f));
        foreach (var (name, x) in new[] { ("LegL", -0.22f), ("LegR", 0.22f) })
        {
            var leg = Sprites.Child(legs, name, new Vector3(x, 0, 0));
            var s = Sprites.Add(leg, ShapeKind.RoundedRectangle, new Vector2(0.16f, 0.34f), Palette.BrownDark, Order - 1, param: 0.08f);
            s.Pivot = new Vector2(0.5f, 1f);
        }

        var collider = guy.AddComponent<CircleCollider>();
        collider.Radius = PlayValues.HeroColliderRadius;

        var animator = guy.AddComponent<Animator>();
        animator.Controller = Controller();

        // Dust while walking, and one trail per jump effect of the shop while in the air.
        var run = Sprites.Child(player, "RunParticle", new Vector3(0, -0.6f, 0.02f));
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

        var jumpEffects = new SceneObject[Palette.JumpEffects.Length];
        for (int i = 0; i < jumpEffects.Length; i++)
        {
            var fx = Sprites.Child(player, $"JumpPs{i}", new Vector3(0, -0.3f, 0.03f));
            var ps = fx.AddComponent<ParticleSystem>();
            ps.EmissionRate = 45f;
            ps.StartLifetime = new FloatRange(0.25f, 0.45f);
            ps.StartSpeed = new FloatRange(0.3f, 1.5f);
            ps.StartSize = new FloatRange(0.15f, 0.3f);
            ps.StartColor = Palette.JumpEffects[i];
            ps.Shape = i % 2 == 0 ? ShapeKind.Disc : ShapeKind.Rectangle;
            ps.ShapeRadius = 0.25f;
            ps.SortingOrder = Order - 3;
            ps.ColorOverLifetime = Gradient.Of(Color.White, Color.White.WithAlpha(0f));
            fx.SetActive(false);
            jumpEffects[i] = fx;
        }
        var holder = scene.CreateObject("CosmeticHolder");
        var manager = holder.AddComponent<Manager>();
        manager.playerJumpPs = jumpEffects;
        manager.playerSkins = [];
        manager.playerTails = [];

        var failure = Sprites.Child(player, "WrongPoop", new Vector3(0, 0, -0.05f));
        var splat = failure.AddComponent<ParticleSystem>();
        splat.PlayOnEnable = 40;
        splat.StartLifetime = new FloatRange(0.4f, 0.9f);
        splat.StartSpeed = new FloatRange(3f, 8f);
        splat.StartSize = new FloatRange(0.15f, 0.4f);
        splat.StartColor = Palette.Brown;
        splat.GravityModifier = 6f;
        splat.Shape = ShapeKind.Disc;
        splat.SortingOrder = Order + 5;

        var anim = guy.AddComponent<GuyAnim>();
        anim.animator = animator;
        anim.RunParticle = run;
        anim.listSpriteRenderer = [bodySprite];
        anim.m_collider = collider;
        anim.Player = player;

        return new Parts { Pivot = pivot, Player = player, Anim = anim, Collider = collider, DeadEye1 = dead1, DeadEye2 = dead2, Failure = failure };
    }

    private static SceneObject DeadEye(SceneObject guy, float x)
    {
        var eye = Sprites.Child(guy, "DeadEye", new Vector3(x, 0.02f, -0.03f));
        foreach (float a in new[] { 45f, -45f })
        {
            var bar = Sprites.Child(eye, "Bar", Vector3.Zero);
            bar.Transform.LocalRotation = Angles.AboutZ(a);
            Sprites.Add(bar, ShapeKind.Rectangle, new Vector2(0.3f, 0.08f), Palette.Ink, Order + 3);
        }
        eye.SetActive(false);
        return eye;
    }

    // "GuyAnimLegs" swings the legs; "Idle" holds them still.
    private static AnimatorController Controller()
    {
        var c = new AnimatorController();
        var walk = new AnimationClip("GuyAnimLegs", 0.3f, loop: true)
            .Add(Tracks.LocalRotationZ("Legs/LegL", (0f, 25f), (0.15f, -25f), (0.3f, 25f)))
            .Add(Tracks.LocalRotationZ("Legs/LegR", (0f, -25f), (0.15f, 25f), (0.3f, -25f)))
            .Add(Tracks.LocalPosition("Body", (0f, new Vector3(0, 0.05f, 0)), (0.075f, new Vector3(0, 0.12f, 0)), (0.15f, new Vector3(0, 0.05f, 0)),
                                      (0.225f, new Vector3(0, 0.12f, 0)), (0.3f, new Vector3(0, 0.05f, 0))));
        var idle = new AnimationClip("Idle", 0.1f)
            .Add(Tracks.LocalRotationZ("Legs/LegL", (0f, 0f)))
            .Add(Tracks.LocalRotationZ("Legs/LegR", (0f, 0f)))
            .Add(Tracks.LocalPosition("Body", (0f, new Vector3(0, 0.05f, 0))));
        c.AddState("GuyAnimLegs", walk);
        c.AddState("Idle", idle);
        return c;
    }
}
