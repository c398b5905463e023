using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Menu;

/// <summary>Runs the tail stage's hero from side to side with a little bounce, facing the way it goes, so its tail streams behind.</summary>
public sealed class StageRunner : Component
{
    public float Amplitude = MenuValues.RunnerAmplitude;
    public float Speed = MenuValues.RunnerSpeed;
    private float _phase;

    protected override void OnUpdate()
    {
        _phase += Speed * Time.DeltaTime;
        float x = Amplitude * MathF.Sin(_phase);
        float bounce = 0.12f * MathF.Abs(MathF.Sin(_phase * 4f));
        Transform.LocalPosition = new Vector3(x, bounce, 0f);
        float facing = MathF.Cos(_phase) >= 0f ? 1f : -1f;
        Transform.LocalScale = new Vector3(facing, 1f, 1f);
    }
}
