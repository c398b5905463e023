using RimHop.Platform.Mathematics;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Demo;

/// <summary>Turns its object about z at a steady speed in game time.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = -45f;

    protected override void OnUpdate() =>
        Transform.LocalRotation *= Angles.AboutZ(DegreesPerSecond * Time.DeltaTime);
}
