namespace RimHop.Platform.Animation;

/// <summary>How <see cref="AnimationCurve.Through"/> shapes the curve between the points it is given.</summary>
public enum CurveMode
{
    /// <summary>Straight lines between points.</summary>
    Linear,

    /// <summary>A smooth curve through every point, flat at both ends.</summary>
    Smooth,

    /// <summary>Each point's value holds until the next point.</summary>
    Constant,
}
