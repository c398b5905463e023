using System.Collections;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>A light beam that keeps pointing at the circle while it is active.</summary>
public sealed class DotPhareLookAt : Component
{
    [OptionalReference] public Transform? circle;

    protected override void OnEnabled()
    {
        circle = Runtime.FindObject("Circle")?.Transform;
        StartRoutine(ShadowUpdate());
    }

    protected override void OnDisabled() => StopAllRoutines();

    private IEnumerator ShadowUpdate()
    {
        while (true)
        {
            if (circle is not null) Transform.EulerAngles = new System.Numerics.Vector3(0f, 0f, 90f - Delta(Transform.Position, circle.Position));
            yield return null;
        }
    }

    /// <summary>The signed shortest turn, in (-180, 180], from the own polar angle to the circle's.</summary>
    public static float Delta(System.Numerics.Vector3 own, System.Numerics.Vector3 target)
    {
        float a = MathF.Atan2(own.Y, own.X) * 57.29578f;
        float b = MathF.Atan2(target.Y, target.X) * 57.29578f;
        float d = (b - a) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
