using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// One particle layer of a tail or a jump effect, in world units. <see cref="Amount"/> is particles per unit
/// travelled for a trail and particles per burst for a jump. Colours run over each particle's life and the
/// particle fades out at the end.
/// </summary>
public sealed record ParticleLayer(float Amount, params Color[] Colors)
{
    public FloatRange Size { get; init; } = new(0.2f, 0.35f);
    public FloatRange Life { get; init; } = new(0.35f, 0.55f);
    public FloatRange Speed { get; init; } = new(0.1f, 0.6f);
    public FloatRange Rotation { get; init; } = 0f;
    public ShapeKind Shape { get; init; } = ShapeKind.Disc;
    public float Radius { get; init; } = 0.15f;
    public bool FromEdge { get; init; }
    public float Gravity { get; init; }

    /// <summary>Size at the end of a particle's life, as a share of its start size.</summary>
    public float EndSize { get; init; } = 0.3f;

    /// <summary>Throw direction in the hero's frame (degrees, 90 = up from its feet); null throws every way.</summary>
    public float? Cone { get; init; }
    public float Spread { get; init; } = 60f;

    /// <param name="scale">sizes, speeds and distances multiplied, for a scene seen from further away</param>
    public void ApplyTo(ParticleSystem ps, int sortingOrder, float scale = 1f)
    {
        ps.StartColor = Color.White;
        ps.ColorOverLifetime = Fading(Colors);
        ps.StartSize = new FloatRange(Size.Min * scale, Size.Max * scale);
        ps.StartLifetime = Life;
        ps.StartSpeed = new FloatRange(Speed.Min * scale, Speed.Max * scale);
        ps.StartRotation = Rotation;
        ps.Shape = Shape;
        ps.ShapeRadius = Radius * scale;
        ps.EmitFromEdge = FromEdge;
        ps.GravityModifier = Gravity * scale;
        ps.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, EndSize);
        ps.SortingOrder = sortingOrder;
        ps.MaxParticles = 160;
        if (Cone is float angle)
        {
            ps.Direction = EmitDirection.Cone;
            ps.DirectionAngle = angle;
            ps.Spread = Spread;
        }
    }

    /// <summary>The colours spread evenly over a particle's life, opaque at first and gone at the end.</summary>
    public static Gradient Fading(Color[] colors)
    {
        var keys = new GradientColorKey[colors.Length];
        for (int i = 0; i < colors.Length; i++) keys[i] = new GradientColorKey(colors[i], colors.Length == 1 ? 0f : i / (colors.Length - 1f));
        float start = colors.Length > 0 ? colors[0].A : 1f;
        return new Gradient(keys, [new(start, 0f), new(start, 0.6f), new(0f, 1f)]);
    }
}
