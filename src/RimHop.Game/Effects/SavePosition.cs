using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>Remembers its object's local position the first time, and puts it back there every later time.</summary>
public sealed class SavePosition : Component
{
    public Vector3 pos;

    protected override void OnCreate() => UpdatePos();
    protected override void OnEnabled() => UpdatePos();
    protected override void OnStart() => UpdatePos();

    public void UpdatePos()
    {
        // A remembered origin counts as nothing remembered, so an object at the origin records it again.
        if (pos.LengthSquared() < 9.9999994e-11f) pos = Transform.LocalPosition;
        else Transform.LocalPosition = pos;
    }
}
