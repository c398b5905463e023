namespace RimHop.Platform.Tweening;

/// <summary>How a rotation tween travels to its angles.</summary>
public enum RotateMode
{
    /// <summary>To the Euler angles the shortest way: each axis moves at most 180 degrees.</summary>
    Fast,

    /// <summary>
    /// To the Euler angles exactly as given, travelling the full difference from the current angles as they
    /// read back (each in [0, 360)), with no wrapping: from 30 to -500 turns by -530 degrees.
    /// </summary>
    FastBeyond360,

    /// <summary>Adds the angles about the parent's axes, on top of the current rotation.</summary>
    WorldAxisAdd,

    /// <summary>Adds the angles about the object's own axes, on top of the current rotation (360 about z = a full turn).</summary>
    LocalAxisAdd,
}
