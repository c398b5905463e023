/*
 * Builds tweens through Tweens.Make, each packing its end value into a Vector4 and naming the
 * TweenProperty that picks what is read and written. The start value is read later, once the delay
 * is over. The colour named by a string goes through a getter and setter closure instead.
 */
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of sprite, camera and material values; the changed object is the target.</summary>
public static class RenderingTweens
{
    public static Tween ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        Tweens.Make(TweenProperty.SpriteColor, sprite, Tween.From(end), duration);

    public static Tween BackgroundColorTo(this Camera camera, Color end, float duration) =>
        Tweens.Make(TweenProperty.CameraBackground, camera, Tween.From(end), duration);

    public static Tween OrthoSizeTo(this Camera camera, float end, float duration) =>
        Tweens.Make(TweenProperty.CameraSize, camera, Tween.From(end), duration);

    public static Tween ColorTo(this Material material, Color end, float duration) =>
        Tweens.Make(TweenProperty.MaterialColor, material, Tween.From(end), duration);

    /// <summary>A named float parameter of the material.</summary>
    public static Tween FloatTo(this Material material, string name, float end, float duration)
    {
        // Rejects a null name at the call, before any tween exists, instead of letting it surface
        // later during a step.
        ArgumentNullException.ThrowIfNull(name);
        var t = Tweens.Make(TweenProperty.MaterialFloat, material, Tween.From(end), duration);
        // Must be set before the tween starts, because the first read of the material already uses
        // it.
        t.ParameterName = name;
        return t;
    }

    /// <summary>Tweens a named colour parameter of a material.</summary>
    public static Tween ColorTo(this Material material, string name, Color end, float duration) =>
        Tweens.To(material, () => material.GetColor(name), c => material.SetColor(name, c), end, duration);
}
