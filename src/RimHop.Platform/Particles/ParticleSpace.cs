namespace RimHop.Platform.Particles;

/// <summary>Where a particle system draws.</summary>
public enum ParticleSpace
{
    /// <summary>In world units, seen through the main camera.</summary>
    World,

    /// <summary>
    /// In the interface overlay, in logical pixels: for systems placed on interface elements, whose
    /// positions are pixels. Speeds, sizes and gravity are then in pixels too.
    /// </summary>
    Overlay,
}
