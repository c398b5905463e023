using RimHop.Game.Play;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Effects;

/// <summary>
/// Drifts the main camera's background from one bright palette colour to the next, forever; with less motion
/// the colour holds still where it is, and drifts on when motion is back.
/// </summary>
public sealed class AnimCameraColor : ServiceHelper
{
    private Action? _again;
    private Tween? _drift;

    protected override void OnStart() => AnimColor();

    protected override void OnUpdate()
    {
        if (Runtime.ReducedMotion) _drift?.Kill();
        else if (_drift is not { IsActive: true }) AnimColor();
    }

    public void AnimColor()
    {
        var cam = Runtime.MainCamera;
        if (cam is null || Runtime.ReducedMotion) return;
        _again ??= AnimColor;
        _drift = cam.BackgroundColorTo(constant.RandomBrightColor(), EffectsRng.Range(3, 10)).OnComplete(_again);
    }
}
