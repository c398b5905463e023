using System.Numerics;

namespace RimHop.Platform.Physics;

/// <summary>
/// A body of a 3D physics world, for components written against one. The game itself is 2D and has no such
/// world; a component that needs one finds it on its object.
/// </summary>
public interface IRigidBody3D
{
    Vector3 Position { get; set; }

    /// <summary>Half the size of the body's collider bounds along each axis.</summary>
    Vector3 HalfExtents { get; }

    /// <summary>Casts a ray against the colliders on the layers of <paramref name="layerMask"/>; true with the first hit point.</summary>
    bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask, out Vector3 hitPoint);
}
