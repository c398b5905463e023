/*
 * Describes each tail as one or more particle layers, given as data that ParticleLayer.ApplyTo can
 * copy onto a particle system. A layer's first number is its density per unit travelled, the
 * measure TrailEmitter works in, so a tail's total density is the sum over its layers: CONFETTI's
 * three layers of 5 make 15 per unit. The colours after it are stages in the life of one particle,
 * not a choice between particles. That is why CONFETTI needs three layers to have red, green and
 * blue pieces side by side, while SUNSET's single layer turns each particle from yellow through
 * red to violet.
 */
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>How one tail looks: the particle layers the hero leaves behind as it moves.</summary>
public sealed record TailLook(string Name, params ParticleLayer[] Layers);

/// <summary>
/// The twenty-three tails, in price order: a faint puff for free, then single colours, then longer, denser
/// trails of several colours, and at the top trails of two or three layers with sparks.
/// </summary>
public static class TailCatalog
{
    /// <summary>
    /// Keeps the table short. Where a layer adds WithAlpha, ParticleLayer.Fading takes the starting
    /// opacity from the first colour only: GALAXY's first layer, with 0.7 and then 0.5, starts at
    /// 0.7, holds that until 60% of its life and then fades to 0.
    /// </summary>
    private static Color C(uint rgb) => Color.FromHex(rgb);

    /// <summary>
    /// Has to stay above All, as static fields are initialised from top to bottom and the table
    /// would otherwise copy a default range. Layers that set no Life get ParticleLayer's 0.35 to
    /// 0.55 instead.
    /// </summary>
    private static readonly FloatRange Long = new(0.6f, 0.9f);
    /// <summary>
    /// Also has to stay above All. Longer lives mean more particles at once, about density times
    /// speed times mean life, against the limit of 160 that ApplyTo sets: RAINBOW, with 18 per unit
    /// and a mean life of 1, gets there at roughly 9 units a second.
    /// </summary>
    private static readonly FloatRange Longer = new(0.8f, 1.2f);

    /// <summary>
    /// A layer names only what differs from ParticleLayer's defaults, so changing a default changes
    /// every tail that leaves it out. EndSize is a share of the start size, and above 1 the
    /// particle grows: SMOKE's 2.2 takes 0.25 to 0.4 up to 0.55 to 0.88. A Rotation range gives
    /// rectangles mixed angles, while a plain 45 stands them all on a corner. Colours are spaced
    /// evenly over the life, so FIRE's four sit at 0, 1/3, 2/3 and 1, and its last is reached just
    /// as the particle has faded out.
    /// </summary>
    public static readonly TailLook[] All = CatalogueCopies.Repeat<TailLook>(
    [
        new("PUFF", new ParticleLayer(5f, C(0xE8E8F0).WithAlpha(0.55f)) { Size = new(0.15f, 0.25f) }),
        new("EMBER", new ParticleLayer(10f, C(0xFFC933), C(0xFF5A5F))),
        new("OCEAN", new ParticleLayer(10f, C(0x8FD3FF), C(0x1E5AA8))),
        new("MINT", new ParticleLayer(10f, C(0xB8FFE0), C(0x1FA37A))),
        new("BUBBLEGUM", new ParticleLayer(9f, C(0xFFB3D9), C(0xF15BB5)) { Size = new(0.3f, 0.45f), EndSize = 0.6f }),
        new("LEMONADE", new ParticleLayer(11f, C(0xFFFFFF), C(0xFEE440)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f) }),
        new("GRAPE", new ParticleLayer(11f, C(0xC77DFF), C(0x5A189A)) { Life = Long }),
        new("SMOKE", new ParticleLayer(8f, C(0xBFC3D9).WithAlpha(0.7f), C(0x5C607A).WithAlpha(0.7f))
            { Size = new(0.25f, 0.4f), EndSize = 2.2f, Life = Long, Speed = new(0.2f, 0.5f) }),
        new("CONFETTI",
            new ParticleLayer(5f, C(0xFF5A5F)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Gravity = 2f, Life = Long, EndSize = 0.8f },
            new ParticleLayer(5f, C(0x3DDC97)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Gravity = 2f, Life = Long, EndSize = 0.8f },
            new ParticleLayer(5f, C(0x4EA8DE)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Gravity = 2f, Life = Long, EndSize = 0.8f }),
        new("FIRE", new ParticleLayer(16f, C(0xFFF3B0), C(0xFFC933), C(0xFF5A1F), C(0x5A1A10)) { Size = new(0.25f, 0.45f), Life = Long }),
        new("ICE",
            new ParticleLayer(12f, C(0xFFFFFF), C(0x7FE7FF)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Size = new(0.15f, 0.3f), Life = Long },
            new ParticleLayer(4f, C(0xE8F7FF).WithAlpha(0.6f)) { Size = new(0.35f, 0.5f), EndSize = 1.4f }),
        new("TOXIC",
            new ParticleLayer(12f, C(0xD4FF9E), C(0x4CB81E)) { Size = new(0.2f, 0.4f), Life = Long },
            new ParticleLayer(3f, C(0xF0FFE0)) { Size = new(0.1f, 0.16f), Speed = new(0.6f, 1.2f), Gravity = -1.5f }),
        new("SUNSET", new ParticleLayer(14f, C(0xFFD166), C(0xFF6B6B), C(0x9B5DE5)) { Size = new(0.25f, 0.45f), Life = Long, EndSize = 0.5f }),
        new("NEON",
            new ParticleLayer(12f, C(0x00F5D4)) { Size = new(0.12f, 0.22f), Life = Long, EndSize = 0.6f },
            new ParticleLayer(12f, C(0xF15BB5)) { Size = new(0.12f, 0.22f), Life = Long, EndSize = 0.6f, Radius = 0.3f }),
        new("STARDUST",
            new ParticleLayer(8f, C(0x9B5DE5).WithAlpha(0.5f), C(0x3A0CA3).WithAlpha(0.4f)) { Size = new(0.35f, 0.55f), Life = Longer, EndSize = 1.3f },
            new ParticleLayer(8f, C(0xFFFFFF), C(0xFEE440)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.08f, 0.16f), Life = Long, Radius = 0.35f }),
        new("LAVA",
            new ParticleLayer(14f, C(0xFFE14D), C(0xFF7B1A), C(0x8B1E0F)) { Size = new(0.25f, 0.4f), Life = Long },
            new ParticleLayer(5f, C(0x3B1A1A).WithAlpha(0.6f)) { Size = new(0.3f, 0.45f), EndSize = 2f, Life = Longer, Gravity = -1f }),
        new("AURORA", new ParticleLayer(14f, C(0x3DDC97).WithAlpha(0.8f), C(0x4EA8DE).WithAlpha(0.8f), C(0x9B5DE5).WithAlpha(0.8f))
            { Size = new(0.35f, 0.55f), Life = Longer, EndSize = 1.2f, Radius = 0.25f }),
        new("CANDY",
            new ParticleLayer(8f, C(0xFF4D8D)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.22f, 0.3f), Life = Long, EndSize = 0.7f },
            new ParticleLayer(8f, C(0xFFFFFF)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.22f, 0.3f), Life = Long, EndSize = 0.7f }),
        new("PLASMA",
            new ParticleLayer(14f, C(0xFFFFFF), C(0x00BBF9)) { Size = new(0.15f, 0.25f), Life = Long },
            new ParticleLayer(6f, C(0x4CC9F0).WithAlpha(0.5f), C(0x3A0CA3).WithAlpha(0.3f)) { Size = new(0.45f, 0.6f), EndSize = 1.5f, Life = Long }),
        new("GOLD RUSH",
            new ParticleLayer(9f, C(0xFFE27A), C(0xFFB000)) { Size = new(0.2f, 0.3f), Life = Long, Gravity = 3f, Speed = new(0.5f, 1.2f), EndSize = 0.9f },
            new ParticleLayer(8f, C(0xFFFFFF)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.08f, 0.14f), Radius = 0.4f }),
        new("GALAXY",
            new ParticleLayer(10f, C(0x7B2FBE).WithAlpha(0.7f), C(0x240046).WithAlpha(0.5f)) { Size = new(0.4f, 0.6f), Life = Longer, EndSize = 1.4f },
            new ParticleLayer(6f, C(0xF15BB5).WithAlpha(0.6f)) { Size = new(0.2f, 0.3f), Life = Long },
            new ParticleLayer(10f, C(0xFFFFFF)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.06f, 0.14f), Life = Longer, Radius = 0.45f }),
        new("RAINBOW", new ParticleLayer(18f, C(0xFF5A5F), C(0xFF9F1C), C(0xFFE14D), C(0x3DDC97), C(0x4EA8DE), C(0x9B5DE5))
            { Size = new(0.3f, 0.42f), Life = Longer, EndSize = 0.6f, Speed = new(0.05f, 0.2f) }),
        new("PHOENIX",
            new ParticleLayer(18f, C(0xFFFFFF), C(0xFFD166), C(0xFF5A1F), C(0x9B1D20)) { Size = new(0.3f, 0.5f), Life = Long },
            new ParticleLayer(6f, C(0xFFC933), C(0xFF6B1A)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Size = new(0.12f, 0.2f), Life = Longer, Gravity = -2f, Speed = new(0.5f, 1.4f) },
            new ParticleLayer(6f, C(0xFFFFFF)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.06f, 0.12f), Radius = 0.5f, Life = Long }),
    ]);
}
