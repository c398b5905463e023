using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of interface values; the changed component or transform is the target.</summary>
public static class UiTweens
{
    public static Tween ColorTo(this Graphic graphic, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(graphic, () => graphic.Color, v => graphic.Color = v, end, duration);
    }

    /// <summary>Fades a canvas group; with <c>SetUpdate(true)</c> it runs while the game is paused.</summary>
    public static Tween FadeTo(this CanvasGroup group, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(group, () => group.Alpha, v => group.Alpha = v, end, duration);
    }

    public static Tween SpacingTo(this GridLayout grid, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(grid);
        return Tweens.To(grid, () => grid.Spacing, v => grid.Spacing = v, end, duration);
    }

    public static Tween AnchorTo(this RectTransform rect, Vector2 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration);
    }
}
