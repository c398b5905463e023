namespace RimHop.Platform.Particles;

/// <summary>Which way new particles fly.</summary>
public enum EmitDirection
{
    /// <summary>Away from the system's centre, each in a random direction.</summary>
    Outward,

    /// <summary>Within a cone around <see cref="ParticleSystem.DirectionAngle"/>, turned with the system.</summary>
    Cone,
}
