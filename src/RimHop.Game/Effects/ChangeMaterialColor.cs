using RimHop.Game.Play;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Game.Effects;

/// <summary>
/// Lets the parameters of a decorative material wander: two colours, a gradient offset (or angle) and the
/// texture offsets, each on its own endless chain of tweens with fresh random targets; with less motion it holds still.
/// </summary>
public sealed class ChangeMaterialColor : ServiceHelper
{
    public const string Color1 = "_Color", Color2 = "_Color2", Offset = "_Offset", Angle = "_Angle", UvX = "_UVXOffset", UvY = "_UVYOffset";

    [OptionalReference] public SpriteRenderer? r;
    public bool isAngle;

    private Action? _color1, _color2, _offset, _uvX, _uvY;

    protected override void OnStart()
    {
        r = GetComponent<SpriteRenderer>();
        if (r is null) return;
        r.Material ??= new Material("AnimatedGradient");
        if (Runtime.ReducedMotion) _still = true;
        else Wander();
    }

    private bool _still;

    // With less motion the material holds where it is, and wanders on when motion is back.
    protected override void OnUpdate()
    {
        if (Mat is not { } m || Runtime.ReducedMotion == _still) return;
        _still = Runtime.ReducedMotion;
        if (_still) Tweens.Kill(m);
        else Wander();
    }

    private void Wander()
    {
        AnimColor1();
        AnimColor2();
        AnimeOffset();
        AnimeUVOffsetX();
        AnimeUVOffsetY();
    }

    private Material? Mat => r?.Material;

    public void AnimColor1()
    {
        if (Mat is not { } m) return;
        var c = constant.RandomBrightColor();
        if (EffectsRng.Range(0, 2) == 0) c = c.WithAlpha(EffectsRng.Range(0.4f, 0.6f));
        m.ColorTo(Color1, c, EffectsRng.Range(3, 10)).OnComplete(_color1 ??= AnimColor1);
    }

    public void AnimColor2()
    {
        if (Mat is not { } m) return;
        var c = constant.RandomBrightColor().WithAlpha(EffectsRng.Range(0.4f, 0.6f));
        m.ColorTo(Color2, c, EffectsRng.Range(3, 10)).OnComplete(_color2 ??= AnimColor2);
    }

    public void AnimeOffset()
    {
        if (Mat is not { } m) return;
        var t = isAngle ? m.FloatTo(Angle, EffectsRng.Range(-360f, 360f), EffectsRng.Range(10, 40))
                        : m.FloatTo(Offset, EffectsRng.Range(-1f, 1f), EffectsRng.Range(10, 40));
        t.OnComplete(_offset ??= AnimeOffset);
    }

    public void AnimeUVOffsetX()
    {
        if (Mat is not { } m) return;
        m.FloatTo(UvX, EffectsRng.Range(-0.5f, 0.5f), EffectsRng.Range(5, 20)).OnComplete(_uvX ??= AnimeUVOffsetX);
    }

    public void AnimeUVOffsetY()
    {
        if (Mat is not { } m) return;
        m.FloatTo(UvY, EffectsRng.Range(-0.5f, 0.5f), EffectsRng.Range(5, 20)).OnComplete(_uvY ??= AnimeUVOffsetY);
    }
}
