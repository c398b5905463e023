/*
 * Builds and configures particle objects; nothing here moves or steps them afterwards. The two
 * templates are created outside any scene, emit a fixed count when enabled, and carry an
 * AutoDestroyParticle flag telling which kind they are. Burst and SuccessConfetti create their
 * objects straight in the scene they are given. Burst hands back the particle system itself for
 * its caller to fire, while SuccessConfetti hands back the object and emits continuously.
 */
using System.Numerics;
using RimHop.Content.Art;
using RimHop.Game.Player;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>The particle effects of level play: templates for the pools and the scene's own bursts.</summary>
internal static class Effects
{
    /// <summary>
    /// White at both ends, so only the alpha changes over a particle's life. Three of the effects
    /// below share it; the confetti has a gradient of its own.
    /// </summary>
    private static readonly Gradient FadeOut = Gradient.Of(Color.White, Color.White.WithAlpha(0f));

    /// <summary>A collected dot bursts into white chips.</summary>
    public static SceneObject BurstTemplate()
    {
        var obj = new SceneObject("Explosion");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = PlayValues.BurstParticles;
        ps.StartLifetime = new FloatRange(0.35f, 0.6f);
        ps.StartSpeed = new FloatRange(6f, 14f);
        ps.StartSize = new FloatRange(0.25f, 0.6f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.StartColor = PlayValues.DotColor;
        ps.ColorOverLifetime = FadeOut;
        // Chips shrink to a fifth of their starting size: one that starts at 0.6 ends at about
        // 0.12.
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.2f);
        ps.SortingOrder = 12;
        obj.AddComponent<AutoDestroyParticle>().isParticle = true;
        return obj;
    }

    /// <summary>A ring of sparks that spreads out from a collected dot.</summary>
    public static SceneObject WaveTemplate()
    {
        var obj = new SceneObject("Wave");
        var ps = obj.AddComponent<ParticleSystem>();
        ps.PlayOnEnable = PlayValues.WaveParticles;
        // Lifetime, speed and size are single values, not ranges, so the sparks keep level with
        // each other and read as one ring. From the 0.3 edge at speed 12 for 0.45 seconds, it
        // grows to a radius of about 5.7.
        ps.StartLifetime = 0.45f;
        ps.StartSpeed = 12f;
        ps.StartSize = 0.3f;
        ps.Shape = ShapeKind.Disc;
        ps.ShapeRadius = 0.3f;
        ps.EmitFromEdge = true;
        ps.StartColor = Palette.Gold;
        ps.ColorOverLifetime = FadeOut;
        ps.SortingOrder = 11;
        obj.AddComponent<AutoDestroyParticle>().isWave = true;
        return obj;
    }

    /// <summary>A burst that stays in the scene and is fired by hand.</summary>
    public static ParticleSystem Burst(Scene scene, string name, Vector3 position, Color color, float speed, float size, float life, int order,
                                       ShapeKind shape = ShapeKind.Disc, float gravity = 0f)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var ps = obj.AddComponent<ParticleSystem>();
        // The arguments are upper limits and each lower limit is a fraction of them: life 0.6
        // gives 0.36 to 0.6, speed 7 gives 2.8 to 7.
        ps.StartLifetime = new FloatRange(life * 0.6f, life);
        ps.StartSpeed = new FloatRange(speed * 0.4f, speed);
        ps.StartSize = new FloatRange(size * 0.5f, size);
        ps.StartColor = color;
        ps.Shape = shape;
        ps.GravityModifier = gravity;
        ps.ColorOverLifetime = FadeOut;
        ps.SortingOrder = order;
        ps.MaxParticles = 160;
        return ps;
    }

    /// <summary>Confetti that rains while a won level shrinks away.</summary>
    public static SceneObject SuccessConfetti(Scene scene)
    {
        var obj = scene.CreateObject("SuccessPs");
        obj.Transform.Position = new Vector3(0, 14f, -2f);
        var ps = obj.AddComponent<ParticleSystem>();
        // Thirty pieces appear at once, then 60 a second; with lives averaging 1.6 seconds,
        // roughly 96 are in the air once the rain is steady.
        ps.EmissionRate = 60f;
        ps.PlayOnEnable = 30;
        ps.ShapeRadius = 9f;
        ps.StartLifetime = new FloatRange(1.2f, 2f);
        ps.StartSpeed = new FloatRange(1f, 4f);
        ps.StartSize = new FloatRange(0.25f, 0.5f);
        ps.StartRotation = new FloatRange(0f, 90f);
        ps.StartColor = Palette.Gold;
        ps.GravityModifier = 9f;
        ps.ColorOverLifetime = Gradient.Of(Color.White, Palette.Coral.WithAlpha(0f));
        ps.SortingOrder = 40;
        return obj;
    }
}
