using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of interface values; the changed component or transform is the target.</summary>
public static class UiTweens
{
    public static Tween ColorTo(this Graphic graphic, Color end, float duration) =>
        Tweens.Make(TweenProperty.GraphicColor, graphic, Tween.From(end), duration);

    /// <summary>Fades a canvas group; with <c>SetUpdate(true)</c> it runs while the game is paused.</summary>
    public static Tween FadeTo(this CanvasGroup group, float end, float duration) =>
        Tweens.Make(TweenProperty.CanvasGroupAlpha, group, Tween.From(end), duration);

    public static Tween SpacingTo(this GridLayout grid, Vector2 end, float duration) =>
        Tweens.Make(TweenProperty.GridSpacing, grid, Tween.From(end), duration);

    public static Tween AnchorTo(this RectTransform rect, Vector2 end, float duration) =>
        Tweens.Make(TweenProperty.AnchoredPosition, rect, Tween.From(end), duration);
}
