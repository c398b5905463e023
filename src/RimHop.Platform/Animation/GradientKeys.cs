using RimHop.Platform.Rendering;

namespace RimHop.Platform.Animation;

/// <summary>A colour of a <see cref="Gradient"/> at a time in [0, 1]; its alpha is ignored.</summary>
public readonly record struct GradientColorKey(Color Color, float Time);

/// <summary>An opacity of a <see cref="Gradient"/> at a time in [0, 1].</summary>
public readonly record struct GradientAlphaKey(float Alpha, float Time);

/// <summary>How a <see cref="Gradient"/> passes from one key to the next.</summary>
public enum GradientMode
{
    /// <summary>Linear blend between neighbouring keys.</summary>
    Blend,

    /// <summary>Each key's value holds from the previous key's time up to its own.</summary>
    Fixed,
}
