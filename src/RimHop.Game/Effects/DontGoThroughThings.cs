using System.Numerics;
using RimHop.Platform.Physics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>
/// Keeps a fast 3D body from passing through thin colliders between physics steps: when a step moved it
/// further than its smallest half-extent, a ray along the move finds what it skipped and puts it just before.
/// This game has no 3D bodies, so it is placed in no scene.
/// </summary>
public sealed class DontGoThroughThings : Component
{
    public int layerMask = -1;
    public float skinWidth = 0.1f;
    public float minimumExtent, partialExtent, sqrMinimumExtent;
    public Vector3 previousPosition;
    public IRigidBody3D? myRigidbody;

    protected override void OnCreate()
    {
        myRigidbody = GetComponent<IRigidBody3D>();
        if (myRigidbody is null) return;
        previousPosition = myRigidbody.Position;
        var e = myRigidbody.HalfExtents;
        minimumExtent = MathF.Min(MathF.Min(e.X, e.Y), e.Z);
        partialExtent = minimumExtent * (1f - skinWidth);
        sqrMinimumExtent = minimumExtent * minimumExtent;
    }

    protected override void OnPhysicsStep()
    {
        if (myRigidbody is null) return;
        var movement = myRigidbody.Position - previousPosition;
        float sqr = movement.LengthSquared();
        if (sqr > sqrMinimumExtent)
        {
            float length = MathF.Sqrt(sqr);
            var dir = movement / length;
            if (myRigidbody.Raycast(previousPosition, dir, length, layerMask, out var hit))
                myRigidbody.Position = hit - dir * partialExtent;
        }
        previousPosition = myRigidbody.Position;
    }
}
