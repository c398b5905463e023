using System.Numerics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Effects;

/// <summary>Spins its object several turns one way or the other, then again with fresh random values, forever.</summary>
public sealed class RotationBackgroundRandom : Component
{
    public Sequence? sequence;
    private Action? _again;

    protected override void OnStart() => SequenceLogic();

    // With less motion the spin stops where it is, and starts again when motion is back.
    protected override void OnUpdate()
    {
        if (Runtime.ReducedMotion) sequence?.Kill();
        else if (sequence is not { IsActive: true }) SequenceLogic();
    }

    public void SequenceLogic()
    {
        sequence?.Kill();
        if (Runtime.ReducedMotion) return;
        var axis = EffectsRng.Range(0, 2) == 0 ? new Vector3(0, 0, -1) : new Vector3(0, 0, 1);
        var euler = axis * EffectsRng.Range(520, 800);
        sequence = Tweens.Sequence();
        sequence.Append(Transform.RotateTo(euler, EffectsRng.Range(3f, 10f), RotateMode.FastBeyond360));
        sequence.SetLoops(1, LoopType.Incremental);
        sequence.OnStepComplete(_again ??= SequenceLogic);
        sequence.Play();
    }
}
