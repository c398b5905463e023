using RimHop.Game.Play;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Effects;

/// <summary>Drifts the main camera's background from one bright palette colour to the next, forever.</summary>
public sealed class AnimCameraColor : ServiceHelper
{
    private Action? _again;

    protected override void OnStart() => AnimColor();

    public void AnimColor()
    {
        var cam = Runtime.MainCamera;
        if (cam is null) return;
        _again ??= AnimColor;
        cam.BackgroundColorTo(constant.RandomBrightColor(), EffectsRng.Range(3, 10)).OnComplete(_again);
    }
}
