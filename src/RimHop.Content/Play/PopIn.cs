using System.Numerics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Content.Play;

/// <summary>Pops its object in whenever it is shown: from small, past full size and back.</summary>
public sealed class PopIn : Component
{
    public float From = 0.3f;
    public float Seconds = 0.4f;

    protected override void OnEnabled()
    {
        Tweens.Kill(Transform);
        Transform.LocalScale = new Vector3(From, From, 1f);
        Transform.ScaleTo(Vector3.One, Seconds).SetEase(Ease.OutBack);
    }
}
