using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>Turns its object towards its current angle plus <see cref="angle"/> every frame, with no facing test.</summary>
#pragma warning disable CS8981 // the scene names the component this way
public sealed class retation : Component
{
    public int rotateSpeed = 600;
    public Vector3 curEuler;
    public float angle;

    protected override void OnUpdate()
    {
        if (!Runtime.ReducedMotion) Turn();
    }

    private void Turn() => curEuler = SmoothRotate.Step(Transform, angle, Time.DeltaTime * rotateSpeed);
}
