using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; the transform is the target.</summary>
public static class TransformTweens
{
    /// <summary>World position.</summary>
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Move(TweenProperty.Position, transform, Tween.From(end), duration, snapping);

    public static Tween MoveLocal(this Transform transform, Vector3 end, float duration, bool snapping = false) =>
        Move(TweenProperty.LocalPosition, transform, Tween.From(end), duration, snapping);

    public static Tween MoveLocalX(this Transform transform, float end, float duration, bool snapping = false) =>
        Move(TweenProperty.LocalPositionX, transform, Tween.From(end), duration, snapping);

    public static Tween MoveLocalY(this Transform transform, float end, float duration, bool snapping = false) =>
        Move(TweenProperty.LocalPositionY, transform, Tween.From(end), duration, snapping);

    public static Tween MoveLocalZ(this Transform transform, float end, float duration, bool snapping = false) =>
        Move(TweenProperty.LocalPositionZ, transform, Tween.From(end), duration, snapping);

    /// <summary>World rotation to (or, in the axis-add modes, by) Euler angles in degrees.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turn(TweenProperty.Rotation, transform, euler, duration, mode);

    /// <summary>Local rotation to (or, in the axis-add modes, by) Euler angles in degrees.</summary>
    public static Tween RotateLocalTo(this Transform transform, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Turn(TweenProperty.LocalRotation, transform, euler, duration, mode);

    /// <summary>Turns by Euler angles about the object's own axes, the full amount (360 about z is a whole turn).</summary>
    public static Tween RotateLocalBy(this Transform transform, Vector3 degrees, float duration) =>
        Turn(TweenProperty.LocalRotation, transform, degrees, duration, RotateMode.LocalAxisAdd);

    /// <summary>Turns by Euler angles about the world's axes, the full amount.</summary>
    public static Tween RotateBy(this Transform transform, Vector3 degrees, float duration) =>
        Turn(TweenProperty.Rotation, transform, degrees, duration, RotateMode.WorldAxisAdd);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens.Make(TweenProperty.LocalScale, transform, Tween.From(end), duration);

    public static Tween ScaleTo(this Transform transform, float end, float duration) =>
        transform.ScaleTo(new Vector3(end), duration);

    public static Tween ScaleX(this Transform transform, float end, float duration) =>
        Tweens.Make(TweenProperty.LocalScaleX, transform, Tween.From(end), duration);

    public static Tween ScaleY(this Transform transform, float end, float duration) =>
        Tweens.Make(TweenProperty.LocalScaleY, transform, Tween.From(end), duration);

    /// <summary>
    /// Shakes the local position around where it is when the shake starts, and ends exactly there.
    /// <paramref name="vibrato"/> is the number of shakes per second, <paramref name="randomness"/> (0 to 180
    /// degrees) how far each shake may turn away from straight back; the strength fades out.
    /// </summary>
    public static Tween Shake(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false)
    {
        var t = Tweens.Make(TweenProperty.ShakeLocalPosition, transform, Tween.From(strength), duration);
        t.Vibrato = Math.Max(1, vibrato);
        t.Randomness = Math.Clamp(randomness, 0f, 180f);
        t.Snapping = snapping;
        t.Seed = Runtime.Current.EffectsRng.NextUInt();
        return t;
    }

    private static Tween Move(TweenProperty property, Transform transform, Vector4 end, float duration, bool snapping)
    {
        var t = Tweens.Make(property, transform, end, duration);
        t.Snapping = snapping;
        return t;
    }

    private static Tween Turn(TweenProperty property, Transform transform, Vector3 euler, float duration, RotateMode mode)
    {
        var t = Tweens.Make(property, transform, Tween.From(euler), duration);
        t.Rotate = mode;
        return t;
    }
}
