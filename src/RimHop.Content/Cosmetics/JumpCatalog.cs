/*
 * Holds the jump effects as plain data: each entry is a name, one or more particle layers thrown
 * at take-off and, for some, a trail. CosmeticBuilder.JumpEffect turns an entry into particle
 * systems, and ItemIcons paints the shop button from the same numbers, so one edit here changes
 * both. Entries are found by their position in All. The table is built when the class is first
 * used, and passing it through CatalogueCopies.Repeat then locks the number of copies.
 */
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>How one jump effect looks: the bursts thrown out when the hero leaves the floor, and an optional trail while it is up.</summary>
public sealed record JumpLook(string Name, ParticleLayer[] Bursts)
{
    /// <summary>
    /// Null means no trail: the builder then adds no trail emitter and the icon leaves out the
    /// streak below the burst.
    /// </summary>
    public ParticleLayer? Trail { get; init; }
}

/// <summary>
/// The fifteen jump effects, in price order: a puff of dust for free, then bursts of one colour, then rings,
/// fountains and confetti, and at the top bursts of several layers with a trail while airborne.
/// </summary>
public static class JumpCatalog
{
    /// <summary>
    /// Keeps the table short; colours are packed as 0xRRGGBB, and see-through ones add WithAlpha,
    /// as DUST does with 0.6.
    /// </summary>
    private static Color C(uint rgb) => Color.FromHex(rgb);

    // Thrown down and out from the feet, in the hero's frame.
    private const float Down = -90f;

    /// <summary>
    /// A layer's first number is its amount, cut to a whole number of particles for a burst. Cone
    /// is a direction in degrees, 90 up and -90 down, and Spread the full angle around it: DUST,
    /// with 160 about -90, covers -170 to -10. The order of the layers counts, since burst k is
    /// sorted at order - k and the first is thus in front. Inserting or moving an entry shifts the
    /// index of those after it. Properties left out keep the defaults of ParticleLayer.
    /// </summary>
    public static readonly JumpLook[] All = CatalogueCopies.Repeat<JumpLook>(
    [
        new("DUST", [new ParticleLayer(8f, C(0xE8E8F0).WithAlpha(0.6f)) { Speed = new(1f, 2f), Cone = Down, Spread = 160f, Life = new(0.25f, 0.4f) }]),
        new("SPARKS", [new ParticleLayer(14f, C(0xFFF3B0), C(0xFFC933)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.1f, 0.2f), Speed = new(2f, 4f) }]),
        new("POP", [new ParticleLayer(18f, C(0xFF5A5F)) { FromEdge = true, Radius = 0.3f, Speed = 3f, Size = 0.18f, Life = 0.35f }]),
        new("LEAVES", [new ParticleLayer(12f, C(0xB5E48C), C(0x3DDC97)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Speed = new(1.5f, 3f), Gravity = 5f, Life = new(0.5f, 0.8f) }]),
        new("SPLASH", [new ParticleLayer(16f, C(0xFFFFFF), C(0x4EA8DE)) { Cone = 90f, Spread = 100f, Speed = new(3f, 5f), Gravity = 14f, Size = new(0.12f, 0.22f), Life = new(0.4f, 0.6f) }]),
        new("VIOLET", [
            new ParticleLayer(16f, C(0xC77DFF)) { FromEdge = true, Radius = 0.35f, Speed = 3.5f, Size = 0.16f, Life = 0.35f },
            new ParticleLayer(8f, C(0xFFFFFF), C(0x9B5DE5)) { Speed = new(0.5f, 1.5f), Size = new(0.2f, 0.3f) }]),
        new("ROCKET", [new ParticleLayer(20f, C(0xFFF3B0), C(0xFF8A3D), C(0x5A1A10)) { Cone = Down, Spread = 30f, Speed = new(4f, 7f), Size = new(0.2f, 0.35f), Life = new(0.25f, 0.4f) }])
        {
            // For a trail the amount is not a count but the emitter's PerUnit rate. This one
            // points down within 12.5 degrees either side, narrower and slower than the burst,
            // like a flame under the hero.
            Trail = new ParticleLayer(10f, C(0xFFC933), C(0xFF5A1F)) { Cone = Down, Spread = 25f, Speed = new(1f, 2f), Size = new(0.15f, 0.25f), Life = new(0.2f, 0.3f) },
        },
        new("BLOSSOM", [
            new ParticleLayer(20f, C(0xFFB3D9), C(0xF15BB5)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Speed = new(2f, 4f), Size = new(0.15f, 0.25f), Gravity = 3f },
            new ParticleLayer(6f, C(0xFFFFFF)) { Speed = new(0.5f, 1f), Size = 0.12f }]),
        new("NOVA", [
            new ParticleLayer(24f, C(0xFFFFFF), C(0x00F5D4)) { FromEdge = true, Radius = 0.2f, Speed = 6f, Size = 0.16f, Life = 0.45f, EndSize = 0.1f },
            new ParticleLayer(10f, C(0x00F5D4).WithAlpha(0.5f)) { Speed = new(0.3f, 0.8f), Size = new(0.4f, 0.6f), EndSize = 1.6f }]),
        new("FIZZ", [new ParticleLayer(26f, C(0xFFFFFF), C(0xFEE440)) { Cone = 90f, Spread = 140f, Speed = new(3f, 6f), Size = new(0.08f, 0.15f), Gravity = 6f, Life = new(0.4f, 0.7f) }])
        {
            // Sparse and tiny, 6 against the burst's 26 and at most 0.1 in size, so it stays
            // weaker than the take-off.
            Trail = new ParticleLayer(6f, C(0xFEE440)) { Size = new(0.06f, 0.1f), Speed = new(0.3f, 0.8f) },
        },
        new("COMET", [new ParticleLayer(16f, C(0xFFFFFF), C(0x00BBF9)) { Cone = Down, Spread = 50f, Speed = new(3f, 5f), Size = new(0.15f, 0.25f) }])
        {
            // The particles hardly move by themselves: at most 0.2 for 0.5 seconds, a drift of
            // about 0.1 before any scaling.
            Trail = new ParticleLayer(14f, C(0xFFFFFF), C(0x00BBF9), C(0x3A0CA3)) { Size = new(0.2f, 0.35f), Life = new(0.35f, 0.5f), Speed = new(0.05f, 0.2f) },
        },
        new("CONFETTI", [
            new ParticleLayer(10f, C(0xFF5A5F)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Cone = 90f, Spread = 120f, Speed = new(3f, 6f), Gravity = 8f, Life = new(0.6f, 0.9f), EndSize = 0.8f },
            new ParticleLayer(10f, C(0xFEE440)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Cone = 90f, Spread = 120f, Speed = new(3f, 6f), Gravity = 8f, Life = new(0.6f, 0.9f), EndSize = 0.8f },
            new ParticleLayer(10f, C(0x4EA8DE)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Cone = 90f, Spread = 120f, Speed = new(3f, 6f), Gravity = 8f, Life = new(0.6f, 0.9f), EndSize = 0.8f },
            new ParticleLayer(10f, C(0x3DDC97)) { Shape = ShapeKind.Rectangle, Rotation = new(0f, 90f), Cone = 90f, Spread = 120f, Speed = new(3f, 6f), Gravity = 8f, Life = new(0.6f, 0.9f), EndSize = 0.8f }]),
        new("SHOCKWAVE", [
            new ParticleLayer(28f, C(0xFFFFFF), C(0xFF006E)) { FromEdge = true, Radius = 0.2f, Speed = 7f, Size = 0.14f, Life = 0.4f, EndSize = 0.1f },
            new ParticleLayer(20f, C(0xFF006E), C(0x8338EC)) { FromEdge = true, Radius = 0.2f, Speed = 3.5f, Size = 0.22f, Life = 0.55f }]),
        new("STARBURST", [
            new ParticleLayer(18f, C(0xFFFFFF), C(0xFFC933)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Speed = new(4f, 7f), Size = new(0.12f, 0.22f), Life = 0.45f },
            new ParticleLayer(14f, C(0x8338EC), C(0x3A0CA3)) { FromEdge = true, Radius = 0.25f, Speed = 4f, Size = 0.2f, Life = 0.5f }])
        {
            // Squares turned by 45 degrees make diamonds that match the first burst; the icon,
            // too, draws every rectangle layer as diamonds.
            Trail = new ParticleLayer(8f, C(0xFFC933)) { Shape = ShapeKind.Rectangle, Rotation = 45f, Size = new(0.08f, 0.14f), Radius = 0.3f },
        },
        new("INFERNO", [
            new ParticleLayer(30f, C(0xFFFFFF), C(0xFFD166), C(0xFF5A1F), C(0x5A1A10)) { Speed = new(3f, 7f), Size = new(0.25f, 0.45f), Life = new(0.35f, 0.6f) },
            new ParticleLayer(20f, C(0xFF8A3D)) { FromEdge = true, Radius = 0.3f, Speed = 8f, Size = 0.16f, Life = 0.4f, EndSize = 0.1f },
            new ParticleLayer(12f, C(0x3B1A1A).WithAlpha(0.6f)) { Speed = new(0.5f, 1.5f), Size = new(0.4f, 0.6f), EndSize = 2f, Life = new(0.6f, 0.9f) }])
        {
            // The densest trail of the table. With three bursts in front, sorted at order, order -
            // 1 and order - 2, it is drawn at order - 3, behind them all.
            Trail = new ParticleLayer(16f, C(0xFFF3B0), C(0xFF5A1F), C(0x5A1A10)) { Size = new(0.25f, 0.4f), Life = new(0.35f, 0.5f) },
        },
    ]);
}
