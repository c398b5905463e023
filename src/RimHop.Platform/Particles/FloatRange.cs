using RimHop.Platform.Timing;

namespace RimHop.Platform.Particles;

/// <summary>A value picked afresh for every particle, uniformly in [Min, Max]; a single number converts to a fixed value.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Sample(Rng rng) => Min == Max ? Min : rng.Range(Min, Max);
}
