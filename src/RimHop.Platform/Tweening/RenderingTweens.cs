using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of sprite, camera and material values; the changed object is the target.</summary>
public static class RenderingTweens
{
    public static Tween ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        Tweens.Make(TweenProperty.SpriteColor, Checked(sprite), Tween.From(end), duration);

    public static Tween BackgroundColorTo(this Camera camera, Color end, float duration) =>
        Tweens.Make(TweenProperty.CameraBackground, Checked(camera), Tween.From(end), duration);

    public static Tween OrthoSizeTo(this Camera camera, float end, float duration) =>
        Tweens.Make(TweenProperty.CameraSize, Checked(camera), new Vector4(end, 0f, 0f, 0f), duration);

    public static Tween ColorTo(this Material material, Color end, float duration) =>
        Tweens.Make(TweenProperty.MaterialColor, Checked(material), Tween.From(end), duration);

    /// <summary>A named float parameter of the material.</summary>
    public static Tween FloatTo(this Material material, string name, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(name);
        var t = Tweens.Make(TweenProperty.MaterialFloat, Checked(material), new Vector4(end, 0f, 0f, 0f), duration);
        t.ParameterName = name;
        return t;
    }

    private static T Checked<T>(T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        return value;
    }
}
