namespace RimHop.Platform.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: a time scale of 0 freezes the animator.</summary>
    Normal,

    /// <summary>Real time, unaffected by the time scale.</summary>
    UnscaledTime,
}
