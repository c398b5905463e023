using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>
/// Keeps the fallen hero where it fell while the losing screen shows: the walk round the floor goes on under
/// the screen, and this puts the pivot back to where it stood when the screen came up, every frame.
/// </summary>
public sealed class StillWhileShown : Component, IAfterTweens
{
    public SceneObject Screen = null!;
    public Transform Pivot = null!;

    private bool _holding;
    private Quaternion _rotation;

    protected override void OnEnabled() => Runtime.GetSystem<AfterTweens>().Add(this);
    protected override void OnDisabled() => Runtime.GetSystem<AfterTweens>().Remove(this);

    void IAfterTweens.Apply()
    {
        if (!Screen.ActiveInHierarchy)
        {
            _holding = false;
            return;
        }
        if (!_holding)
        {
            _holding = true;
            _rotation = Pivot.LocalRotation;
        }
        Pivot.LocalRotation = _rotation;
    }
}
