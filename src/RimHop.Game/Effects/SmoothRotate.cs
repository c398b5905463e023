using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>One step of the decorative spinners: z moves towards the current angle plus (or minus) an offset.</summary>
internal static class SmoothRotate
{
    /// <summary>Applies one step and returns the Euler angles written.</summary>
    public static System.Numerics.Vector3 Step(Transform transform, float offset, float maxDegrees)
    {
        var euler = transform.EulerAngles;
        float target = euler.Z + offset;
        float delta = Math.Clamp(target - euler.Z, -maxDegrees, maxDegrees);
        euler.Z += delta;
        transform.EulerAngles = euler;
        return euler;
    }
}
