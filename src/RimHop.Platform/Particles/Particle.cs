using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Particles;

/// <summary>One live particle. Its position follows from its age, so any frame rate gives the same path.</summary>
internal struct Particle
{
    public Vector2 Origin;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public Color Color;
}
