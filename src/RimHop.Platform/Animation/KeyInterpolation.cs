namespace RimHop.Platform.Animation;

/// <summary>How a track passes from one key to the next.</summary>
public enum KeyInterpolation
{
    /// <summary>Straight blend between neighbouring keys.</summary>
    Linear,

    /// <summary>Blend that eases out of one key and into the next.</summary>
    Smooth,

    /// <summary>Each key's value holds until the next key.</summary>
    Constant,
}
