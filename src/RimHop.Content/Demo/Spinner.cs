using RimHop.Platform.Mathematics;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Demo;

/// <summary>Turns its object about z at a steady speed in game time; it stands still while the looks move less.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = -45f;

    protected override void OnUpdate()
    {
        if (!Runtime.ReducedMotion) Transform.LocalRotation *= Angles.AboutZ(DegreesPerSecond * Time.DeltaTime);
    }
}
