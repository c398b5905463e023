using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// The shop buttons' pictures of tails (a rising streak of each layer's colours) and jump effects (a burst
/// of each layer). Both are symmetric left to right, since the shop shows its buttons mirrored.
/// </summary>
public static class ItemIcons
{
    private const int Size = 96;

    private static readonly Texture[] s_tails = Make(TailCatalog.All.Length, i => Deferred($"tail{i}", c => PaintTail(c, TailCatalog.All[i])));
    private static readonly Texture[] s_jumps = Make(JumpCatalog.All.Length, i => Deferred($"jump{i}", c => PaintJump(c, JumpCatalog.All[i])));

    public static Texture Tail(int index) => s_tails[index];
    public static Texture Jump(int index) => s_jumps[index];

    private static Texture[] Make(int count, Func<int, Texture> make)
    {
        var list = new Texture[count];
        for (int i = 0; i < count; i++) list[i] = make(i);
        return list;
    }

    private static Texture Deferred(string name, Action<TextureCanvas> paint) => TextureCanvas.Deferred(name, Size, Size, paint);

    // Layers side by side, mirrored pairs round the middle; the head at the top, fading towards the bottom.
    private static void PaintTail(TextureCanvas c, TailLook look)
    {
        int n = look.Layers.Length;
        for (int k = n - 1; k >= 0; k--)
        {
            var layer = look.Layers[k];
            var gradient = ParticleLayer.Fading(layer.Colors);
            float spread = k == 0 ? 0f : 9f + 5f * k;
            float big = 4f + 10f * MathF.Min(1f, layer.Size.Max / 0.45f) - 2f * k;
            int steps = 6 + (int)MathF.Min(10f, layer.Amount);
            for (int s = 0; s < steps; s++)
            {
                float t = s / (steps - 1f);             // 0 at the tail's end, 1 at its head
                var colour = gradient.Evaluate(1f - t);
                colour = colour.WithAlpha(MathF.Max(0.25f, colour.A));
                float y = 86f - 66f * t;
                float r = 2f + (big - 2f) * t;
                float sway = MathF.Sin(t * MathF.PI * 2f) * 4f;
                foreach (float side in spread == 0f ? [0f] : new[] { -1f, 1f })
                    Dot(c, layer, new Vector2(48 + side * (spread + sway), y), r, colour);
            }
        }
    }

    // A burst round the middle: rings for layers thrown from an edge, rays for the others, a fountain for cones.
    private static void PaintJump(TextureCanvas c, JumpLook look)
    {
        var centre = new Vector2(48, 52);
        for (int k = look.Bursts.Length - 1; k >= 0; k--)
        {
            var layer = look.Bursts[k];
            var gradient = ParticleLayer.Fading(layer.Colors);
            int count = Math.Clamp((int)layer.Amount, 6, 16) & ~1;
            float reach = 18f + 6f * k + MathF.Min(14f, layer.Speed.Max * 2.5f);
            for (int i = 0; i < count; i++)
            {
                // Angles come in mirrored pairs, so the picture is the same flipped.
                int half = i / 2;
                float side = i % 2 == 0 ? 1f : -1f;
                float a = layer.Cone is float cone
                    ? (cone + side * (half + 0.5f) / (count / 2f) * layer.Spread / 2f) * MathF.PI / 180f
                    : MathF.PI / 2f + side * (half + 0.5f) / (count / 2f) * MathF.PI;
                var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
                float r = MathF.Max(2.5f, layer.Size.Max * 22f);
                if (!layer.FromEdge)
                    for (int s = 1; s <= 3; s++)
                        Dot(c, layer, centre + dir * reach * (0.3f + 0.22f * s), r * (0.5f + 0.17f * s), gradient.Evaluate(0.5f - 0.15f * s));
                Dot(c, layer, centre + dir * reach, r, gradient.Evaluate(0.1f));
            }
        }
        c.Disc(centre, 6f, Color.White.WithAlpha(0.9f));
        if (look.Trail is { } trail)
            for (int s = 0; s < 5; s++)
                Dot(c, trail, new Vector2(48, 62 + s * 7), 5f - s * 0.7f, ParticleLayer.Fading(trail.Colors).Evaluate(s / 5f));
    }

    private static void Dot(TextureCanvas c, ParticleLayer layer, Vector2 at, float r, Color colour)
    {
        if (layer.Shape == ShapeKind.Rectangle)
            c.Polygon([at + new Vector2(0, -r), at + new Vector2(r, 0), at + new Vector2(0, r), at + new Vector2(-r, 0)], colour);
        else
            c.Disc(at, r, colour);
    }
}
