namespace RimHop.Platform.UI;

/// <summary>The corner of a grid where its first child sits.</summary>
public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
