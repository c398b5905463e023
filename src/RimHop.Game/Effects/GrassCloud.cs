using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>
/// Turns its object a little every frame, one way or the other after the player's facing. The step is
/// applied straight from the frame's update (a routine of one step would do the same and allocate).
/// </summary>
public sealed class GrassCloud : Component
{
    public int rotateSpeed = 600;
    public Vector3 curEuler;
    public float angle;
    [OptionalReference] public SceneObject? player;

    protected override void OnUpdate()
    {
        if (Runtime.ReducedMotion) return; // the fan stands still
        // Facing right is a horizontal scale of exactly 1; anything else, even 1.0001, is the other way.
        bool right = player is not null && player.Transform.LocalScale.X != 1f;
        curEuler = SmoothRotate.Step(Transform, right ? -angle : angle, Time.DeltaTime * rotateSpeed);
    }
}
