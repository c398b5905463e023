using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Animation;

/// <summary>Ready-made tracks for the properties scenes animate most, and helpers for new property kinds.</summary>
/// <remarks>All blend linearly; call <see cref="PropertyTrack{T}.Smooth"/> or <see cref="PropertyTrack{T}.With"/> for more.</remarks>
public static class Tracks
{
    private static readonly Func<float, float, float, float> s_float = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> s_vector = static (a, b, t) => Vector3.Lerp(a, b, t);
    private static readonly Func<Color, Color, float, Color> s_color = static (a, b, t) => Color.Lerp(a, b, t);

    public static PropertyTrack<Vector3> LocalPosition(string path, params (float Time, Vector3 Value)[] keys) =>
        new(path, static o => v => o.Transform.LocalPosition = v, s_vector, keys);

    public static PropertyTrack<Vector3> LocalScale(string path, params (float Time, Vector3 Value)[] keys) =>
        new(path, static o => v => o.Transform.LocalScale = v, s_vector, keys);

    /// <summary>All three local Euler angles, in degrees; blending runs through the numbers, so 0 → 360 is a full turn.</summary>
    public static PropertyTrack<Vector3> LocalEulerAngles(string path, params (float Time, Vector3 Value)[] keys) =>
        new(path, static o => v => o.Transform.LocalEulerAngles = v, s_vector, keys);

    /// <summary>The local rotation about z, in degrees, keeping the other two angles.</summary>
    public static PropertyTrack<float> LocalRotationZ(string path, params (float Time, float Value)[] keys) =>
        new(path, static o => z =>
        {
            var e = o.Transform.LocalEulerAngles;
            o.Transform.LocalEulerAngles = new Vector3(e.X, e.Y, z);
        }, s_float, keys);

    /// <summary>The colour of the target's sprite renderer.</summary>
    public static PropertyTrack<Color> SpriteColor(string path, params (float Time, Color Value)[] keys) =>
        ColorProperty(path, OnComponent<SpriteRenderer, Color>(static (s, c) => s.Color = c), keys);

    /// <summary>The opacity of the target's sprite renderer, keeping its colour.</summary>
    public static PropertyTrack<float> SpriteAlpha(string path, params (float Time, float Value)[] keys) =>
        FloatProperty(path, OnComponent<SpriteRenderer, float>(static (s, a) => s.Color = s.Color.WithAlpha(a)), keys);

    /// <summary>The target's own activation; each key holds until the next.</summary>
    public static PropertyTrack<bool> Active(string path, params (float Time, bool Value)[] keys) =>
        new(path, static o => v => o.SetActive(v), null, keys);

    /// <summary>A float written by a setter on the target object.</summary>
    public static PropertyTrack<float> FloatProperty(string path, Action<SceneObject, float> setter, params (float Time, float Value)[] keys) =>
        new(path, o => v => setter(o, v), s_float, keys);

    /// <summary>A float written through a setter that the binder makes once per target.</summary>
    public static PropertyTrack<float> FloatProperty(string path, Func<SceneObject, Action<float>?> binder, params (float Time, float Value)[] keys) =>
        new(path, binder, s_float, keys);

    public static PropertyTrack<Color> ColorProperty(string path, Func<SceneObject, Action<Color>?> binder, params (float Time, Color Value)[] keys) =>
        new(path, binder, s_color, keys);

    public static PropertyTrack<Vector3> VectorProperty(string path, Func<SceneObject, Action<Vector3>?> binder, params (float Time, Vector3 Value)[] keys) =>
        new(path, binder, s_vector, keys);

    /// <summary>A binder that writes to the first component of a type on the target (none: the track is skipped).</summary>
    public static Func<SceneObject, Action<T>?> OnComponent<TComponent, T>(Action<TComponent, T> set) where TComponent : class =>
        o => o.GetComponent<TComponent>() is { } c ? v => set(c, v) : null;
}
