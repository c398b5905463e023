using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>Pins its object to its parent's origin at creation, at every activation and at start.</summary>
public sealed class FixPositionAtStart : Component
{
    protected override void OnCreate() => Transform.LocalPosition = Vector3.Zero;
    protected override void OnEnabled() => Transform.LocalPosition = Vector3.Zero;
    protected override void OnStart() => Transform.LocalPosition = Vector3.Zero;
}
