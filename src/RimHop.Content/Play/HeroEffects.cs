using System.Numerics;
using RimHop.Content.Art;
using RimHop.Content.Cosmetics;
using RimHop.Game.Shop;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>
/// The hero's own glow, beside the shop's tails and jump effects: a walking aura and a jumping aura in the
/// equipped items' colours, four sparks bursts at the take-off, a ring of dust on landing, and a glow that
/// swells in the air.
/// </summary>
internal static class HeroEffects
{
    public static SPManager Build(SceneObject player, int order)
    {
        var walk = Sprites.Child(player, "NormalPs", Vector3.Zero);
        var ps0 = Aura(walk, "Trail0", 10f, order - 6);
        var ps1 = Aura(walk, "Trail1", 7f, order - 6);
        var air = Sprites.Child(player, "JumpPs", Vector3.Zero);
        var jump0 = Aura(air, "Jump0", 26f, order - 5);
        var jump1 = Aura(air, "Jump1", 18f, order - 5);

        var bursts = new ParticleSystem[4];
        Color[] sparks = [Color.White, Palette.Gold, Color.White, Palette.Sky];
        for (int i = 0; i < bursts.Length; i++)
        {
            var obj = Sprites.Child(player, $"BeforeJump{i}", new Vector3(0, -0.5f, 0));
            var ps = obj.AddComponent<ParticleSystem>();
            ps.StartLifetime = new FloatRange(0.25f, 0.45f);
            ps.StartSpeed = new FloatRange(3f, 6f);
            ps.StartSize = new FloatRange(0.08f, 0.18f);
            ps.StartColor = sparks[i];
            ps.Direction = EmitDirection.Cone;
            ps.DirectionAngle = -90f + (i - 1.5f) * 30f;
            ps.Spread = 40f;
            ps.ColorOverLifetime = Gradient.Of(Color.White, Color.White.WithAlpha(0f));
            ps.SortingOrder = order + 2;
            bursts[i] = ps;
        }

        var land = Sprites.Child(player, "AfterJump", new Vector3(0, -0.6f, 0));
        var dust = land.AddComponent<ParticleSystem>();
        dust.PlayOnEnable = 16;
        dust.StartLifetime = new FloatRange(0.25f, 0.4f);
        dust.StartSpeed = new FloatRange(2f, 3.5f);
        dust.StartSize = new FloatRange(0.12f, 0.22f);
        dust.Shape = ShapeKind.Disc;
        dust.ShapeRadius = 0.2f;
        dust.EmitFromEdge = true;
        dust.StartColor = Palette.Rim.WithAlpha(0.8f);
        dust.ColorOverLifetime = Gradient.Of(Color.White, Color.White.WithAlpha(0f));
        dust.SortingOrder = order - 1;

        var sp = player.AddComponent<SPManager>();
        sp.ps0 = ps0;
        sp.ps1 = ps1;
        sp.jumpPs0 = jump0;
        sp.jumpPs1 = jump1;
        sp.normalPs = walk;
        sp.jumpPs = air;
        sp.beforeJump0 = bursts;
        sp.afterJump = land;
        sp.radiusUnit = PlayValues.AuraRadiusUnit;
        sp.tailGradient1 = Array.ConvertAll(TailCatalog.All, t => ParticleLayer.Fading(t.Layers[0].Colors));
        sp.tailGradient2 = Array.ConvertAll(TailCatalog.All, t => ParticleLayer.Fading(t.Layers[^1].Colors));
        sp.JumpGradient = Array.ConvertAll(JumpCatalog.All, j => ParticleLayer.Fading(j.Bursts[0].Colors));
        sp.JumpGradient2 = Array.ConvertAll(JumpCatalog.All, j => ParticleLayer.Fading(j.Bursts[^1].Colors));

        // A soft glow under the hero takes the animator's "Jump" and "Land": it swells in the air and flashes on landing.
        var glow = Sprites.Child(player, "JumpGlow", new Vector3(0, -0.1f, 0.06f));
        Sprites.Add(glow, ShapeKind.Disc, new Vector2(PlayValues.HeroSize * 1.3f), Color.White.WithAlpha(0.12f), order - 7);
        // A ring that spins out round the hero at every dot it touches (the dots carry the tag "point").
        var ring = Sprites.Child(player, "TouchRing", new Vector3(0, 0, 0.05f));
        Sprites.Add(ring, ShapeKind.Ring, new Vector2(PlayValues.HeroSize * 1.4f), Palette.Gold.WithAlpha(0f), order + 4, param: 0.86f);
        var ringAnim = ring.AddComponent<Animator>();
        ringAnim.Controller = TourningController();

        var pose = glow.AddComponent<Animator>();
        pose.Controller = PoseController();
        sp.jumpAnimator = pose;
        return sp;
    }

    /// <summary>Plays the ring's "Tourning" when the hero's collider touches a dot.</summary>
    public static void ListenForDots(SceneObject guy, SceneObject player) =>
        guy.AddComponent<Game.Effects.tourningPs>().anima2 = player.Find("TouchRing")!.GetRequiredComponent<Animator>();

    private static AnimatorController TourningController()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("Idle", 0.1f).Add(Tracks.SpriteAlpha("", (0f, 0f))));
        c.AddState("Tourning", new AnimationClip("Tourning", 0.35f)
            .Add(Tracks.SpriteAlpha("", (0f, 0.9f), (0.35f, 0f)))
            .Add(Tracks.LocalScale("", (0f, new Vector3(0.8f)), (0.35f, new Vector3(1.7f))))
            .Add(Tracks.LocalRotationZ("", (0f, 0f), (0.35f, 200f))));
        c.AddTransition("Tourning", "Idle").AtExitTime();
        c.DefaultStateName = "Idle";
        return c;
    }

    // A faint ring of sparkles round the hero, thrown outwards from the edge of the emission disc.
    private static ParticleSystem Aura(SceneObject group, string name, float rate, int order)
    {
        var obj = Sprites.Child(group, name, Vector3.Zero);
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = rate;
        ps.StartLifetime = new FloatRange(0.3f, 0.6f);
        ps.StartSpeed = new FloatRange(0.2f, 0.8f);
        ps.StartSize = new FloatRange(0.07f, 0.15f);
        ps.Shape = ShapeKind.Disc;
        ps.EmitFromEdge = true;
        ps.StartColor = Color.White;
        ps.SortingOrder = order;
        ps.MaxParticles = 80;
        return ps;
    }

    // "Jump" swells the glow while the hero flies; "Land" flashes it wide once and lets it settle.
    private static AnimatorController PoseController()
    {
        var c = new AnimatorController();
        c.AddState("Walk", new AnimationClip("Walk", 0.1f).Add(Tracks.LocalScale("", (0f, Vector3.One))));
        c.AddState("Air", new AnimationClip("Air", 0.12f).Add(Tracks.LocalScale("", (0f, Vector3.One), (0.12f, new Vector3(1.5f, 1.5f, 1f)))));
        c.AddState("Land", new AnimationClip("Land", 0.22f).Add(Tracks.LocalScale("", (0f, new Vector3(2.2f, 0.9f, 1f)), (0.22f, Vector3.One))));
        c.AddAnyStateTransition("Air").WhenBool("Jump", true);
        c.AddTransition("Air", "Land").WhenBool("Land", true);
        c.AddTransition("Land", "Walk").AtExitTime();
        c.DefaultStateName = "Walk";
        return c;
    }
}
