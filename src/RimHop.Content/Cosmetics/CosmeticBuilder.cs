using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// Makes the scene objects that show the cosmetic items on a hero: a skin under its body node, a tail and a
/// jump effect under the node that carries it. The play scene's hero and the shop's preview stages use them.
/// </summary>
public static class CosmeticBuilder
{
    /// <summary>One skin's object and the sprites that blink with the hero.</summary>
    public sealed record SkinObject(SceneObject Root, SpriteRenderer Body, SpriteRenderer[] Sprites);

    /// <summary>Skin <paramref name="index"/> under <paramref name="body"/>: glow, wings, body picture, what it wears, sparkles.</summary>
    public static SkinObject Skin(SceneObject body, int index, float size, int order)
    {
        var look = SkinCatalog.All[index];
        var root = Sprites.Child(body, $"Skin{index}", Vector3.Zero);
        var sprites = new List<SpriteRenderer>(3);
        if (look.Glow is { } glow)
        {
            var halo = Sprites.Child(root, "Glow", new Vector3(0, 0, 0.02f));
            Sprites.Picture(halo, SkinPictures.Glow, new Vector2(size * 1.9f), order - 4).Color = glow.WithAlpha(0.45f);
        }
        if (SkinPictures.Back(index) is { } back)
            sprites.Add(Sprites.Picture(Sprites.Child(root, "Back", new Vector3(0, 0.05f, 0.01f)), back, new Vector2(size * 1.6f), order - 1));
        var picture = Sprites.Picture(Sprites.Child(root, "Picture", Vector3.Zero), SkinPictures.Body(index), new Vector2(size), order);
        sprites.Add(picture);
        if (SkinPictures.Topping(index) is { } topping)
            sprites.Add(Sprites.Picture(Sprites.Child(root, "Topping", new Vector3(0, 0, -0.02f)), topping, new Vector2(size), order + 4));
        if (look.Sparkle is { } sparkle) Sparkles(Sprites.Child(root, "Sparkles", Vector3.Zero), sparkle, size, order + 5);
        return new SkinObject(root, picture, [.. sprites]);
    }

    /// <summary>Tail <paramref name="index"/> under <paramref name="carrier"/>: one particle layer each, emitting as the carrier moves.</summary>
    public static SceneObject Tail(SceneObject carrier, int index, Vector3 at, int order, float scale = 1f)
    {
        var look = TailCatalog.All[index];
        var root = Sprites.Child(carrier, $"Tail{index}", at);
        for (int k = 0; k < look.Layers.Length; k++)
        {
            var layer = look.Layers[k];
            var obj = Sprites.Child(root, $"Layer{k}", Vector3.Zero);
            var ps = obj.AddComponent<ParticleSystem>();
            layer.ApplyTo(ps, order - k, scale);
            var emitter = obj.AddComponent<TrailEmitter>();
            emitter.System = ps;
            emitter.PerUnit = layer.Amount;
        }
        return root;
    }

    /// <summary>
    /// Jump effect <paramref name="index"/> under <paramref name="carrier"/>: the object to switch on for a jump,
    /// and beside it, always on, the particle systems it fires.
    /// </summary>
    public static SceneObject JumpEffect(SceneObject carrier, int index, Vector3 at, int order, float scale = 1f)
    {
        var look = JumpCatalog.All[index];
        var particles = Sprites.Child(carrier, $"JumpPs{index}Particles", at);
        var bursts = new ParticleSystem[look.Bursts.Length];
        var counts = new int[look.Bursts.Length];
        for (int k = 0; k < bursts.Length; k++)
        {
            var ps = Sprites.Child(particles, $"Burst{k}", Vector3.Zero).AddComponent<ParticleSystem>();
            look.Bursts[k].ApplyTo(ps, order - k, scale);
            bursts[k] = ps;
            counts[k] = (int)look.Bursts[k].Amount;
        }
        TrailEmitter? trail = null;
        if (look.Trail is { } layer)
        {
            var obj = Sprites.Child(particles, "Trail", Vector3.Zero);
            var ps = obj.AddComponent<ParticleSystem>();
            layer.ApplyTo(ps, order - bursts.Length, scale);
            trail = obj.AddComponent<TrailEmitter>();
            trail.System = ps;
            trail.PerUnit = layer.Amount;
            trail.Enabled = false;
        }

        var effect = Sprites.Child(carrier, $"JumpPs{index}", at);
        var fx = effect.AddComponent<JumpEffect>();
        fx.Bursts = bursts;
        fx.BurstCounts = counts;
        fx.Trail = trail;
        effect.SetActive(false);
        return effect;
    }

    // Small diamonds that twinkle round the hero: white at birth, then the skin's colour.
    private static void Sparkles(SceneObject obj, Color color, float size, int order)
    {
        var ps = obj.AddComponent<ParticleSystem>();
        ps.EmissionRate = 6f;
        ps.StartLifetime = new FloatRange(0.5f, 0.9f);
        ps.StartSpeed = new FloatRange(0.1f, 0.4f);
        ps.StartSize = new FloatRange(size * 0.06f, size * 0.12f);
        ps.StartRotation = 45f;
        ps.Shape = ShapeKind.Rectangle;
        ps.ShapeRadius = size * 0.6f;
        ps.ColorOverLifetime = new Gradient([new(Color.White, 0f), new(color, 0.5f), new(color, 1f)], [new(0f, 0f), new(1f, 0.25f), new(0f, 1f)]);
        ps.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 0.4f, 1f, 1f);
        ps.SortingOrder = order;
        ps.MaxParticles = 24;
    }
}
