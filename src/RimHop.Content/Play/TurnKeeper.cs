using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>
/// Keeps the hero readable while it turns round: the game mirrors the hero's carrier by tweening its x scale
/// through zero, and this widens the figure inside it so it never looks thinner than <see cref="Least"/> of its
/// width. It runs after the tweens of the frame, so the figure and the turn it answers are drawn together.
/// </summary>
public sealed class TurnKeeper : Component, IAfterTweens
{
    public Transform Carrier = null!;
    public float Scale = 1f;
    public float Least = 0.5f;

    protected override void OnEnabled() => Runtime.GetSystem<AfterTweens>().Add(this);
    protected override void OnDisabled() => Runtime.GetSystem<AfterTweens>().Remove(this);

    /// <summary>The figure's own x scale for a carrier at <paramref name="carrierX"/>.</summary>
    public static float FigureX(float carrierX, float scale, float least)
    {
        float m = MathF.Abs(carrierX);
        return m >= least || m < 1e-4f ? scale : scale * least / m;
    }

    void IAfterTweens.Apply()
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(FigureX(Carrier.LocalScale.X, Scale, Least), s.Y, s.Z);
    }
}
