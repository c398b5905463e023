/*
 * Reads, interpolates and writes the value a tween changes. CaptureValues runs once, when the
 * delay is over or completion is forced, and fixes the start, end and change; ApplyValue then
 * turns a loop number and fraction into a value and writes it, so capture must come first.
 * RebaseValues moves the captured start when an enclosing sequence loops incrementally. Values
 * travel as a Vector4 through Read and Write, with Property choosing the member; axis-add
 * rotations bypass both and work on quaternions.
 */
using System.Numerics;
using RimHop.Platform.Audio;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tweening;

// The value side of a tween: what it changes, its start, end and change, and how it writes them.
public partial class Tween
{
    /// <summary>
    /// Decides the cast in Read and Write, so the type of Subject, or of Getter and Setter, has to
    /// match it.
    /// </summary>
    internal readonly TweenProperty Property;

    /// <summary>The object whose value changes (the target may be set apart from it, for killing by target).</summary>
    internal readonly object? Subject;

    /// <summary>
    /// Used by the Custom properties only, and held untyped: the cast to Func of float, Vector2,
    /// Vector3 or Color throws if the delegate's type doesn't match Property.
    /// </summary>
    internal Delegate? Getter;
    internal Delegate? Setter;
    internal string? ParameterName;
    internal RotateMode Rotate;
    internal bool Snapping;
    /// <summary>
    /// When set, CaptureValues keeps the StartValue already stored instead of reading the current
    /// one.
    /// </summary>
    internal bool FixedStart;

    /// <summary>The end as the caller gave it: absolute, or an offset when relative.</summary>
    internal Vector4 Requested;

    internal Vector4 StartValue;
    private Vector4 _end;
    /// <summary>
    /// Distance covered by one loop, so an incremental tween moves by this much per loop.
    /// </summary>
    private Vector4 _change;
    /// <summary>
    /// Stands in for StartValue in the axis-add modes, where Euler angles are not interpolated.
    /// </summary>
    private Quaternion _startRotation;

    // Shake: a path of points around the start, drawn from a seed so that nothing is stored per point.
    internal int Vibrato;
    internal float Randomness;
    internal uint Seed;
    /// <summary>
    /// Number of straight pieces in one loop of the shake path; at least 2 once captured.
    /// </summary>
    private int _shakeSegments;

    private bool IsRotation => Property is TweenProperty.Rotation or TweenProperty.LocalRotation;

    /// <summary>
    /// In these modes Requested is a turn to add, not angles to reach. The pattern reads as "Rotate
    /// is one of the two", and both still require a rotation property.
    /// </summary>
    private bool IsAxisAdd => IsRotation && Rotate is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd;

    private Transform TargetTransform => (Transform)Subject!;

    private void CaptureValues()
    {
        if (Property == TweenProperty.None) return;
        // Comes before the FixedStart and Relative checks, so neither has an effect on an axis-add
        // turn.
        if (IsAxisAdd)
        {
            _startRotation = Property == TweenProperty.Rotation ? TargetTransform.Rotation : TargetTransform.LocalRotation;
            _change = Requested;
            return;
        }
        if (!FixedStart) StartValue = Read();
        if (Property == TweenProperty.ShakeLocalPosition)
        {
            // Shakes per second times loop length: 10 over 0.5 s gives 5 pieces. The minimum of 2
            // leaves one point away from the start and keeps the divisor n - 1 in ShakePoint above
            // zero.
            _shakeSegments = Math.Max(2, (int)(Vibrato * LoopDuration));
            return;
        }
        // Returns before the shortest-way step, so a relative rotation of 360 degrees stays a full
        // turn even in Fast mode.
        if (Relative)
        {
            _change = Requested;
            _end = StartValue + _change;
            return;
        }
        _end = Requested;
        _change = _end - StartValue;
        if (IsRotation && Rotate == RotateMode.Fast)
        {
            // From 350 to 10 the raw change of -340 becomes 20, and the end is stored as 370,
            // which is the same orientation as 10 but is reached by the short way.
            _change = new Vector4(Shortest(_change.X), Shortest(_change.Y), Shortest(_change.Z), 0f);
            _end = StartValue + _change;
        }
    }

    private void ApplyValue(int loop, float f)
    {
        if (Property == TweenProperty.None) return;
        // Odd yoyo loops run backwards: fraction 0.25 of loop 1 is evaluated at 0.75. The flip
        // comes before the ease, so the way back retraces the same curve.
        float p = Looping == LoopType.Yoyo && (loop & 1) == 1 ? 1f - f : f;
        float e = EaseCurves.Evaluate(Curve, p);
        if (Property == TweenProperty.ShakeLocalPosition)
        {
            // The loop number plays no part here beyond the yoyo flip, so each loop repeats the
            // same path.
            Write(StartValue + ShakeOffset(e));
            return;
        }
        // Incremental loops carry on from the last one: halfway through loop 2 the amount is 2.5,
        // which with a change of 10 is 25 past the start.
        float amount = Looping == LoopType.Incremental ? loop + e : e;
        if (IsAxisAdd)
        {
            // The angles are scaled before they become a quaternion, because a quaternion of 360
            // degrees equals no turn and the motion would be lost.
            var delta = Angles.ToQuaternion(AsVector3(_change * amount));
            // With the delta on the right it turns about the object's own axes; on the left, about
            // the world's axes or, for a local rotation, the parent's.
            var q = Rotate == RotateMode.LocalAxisAdd ? _startRotation * delta : delta * _startRotation;
            if (Property == TweenProperty.Rotation) TargetTransform.Rotation = q;
            else TargetTransform.LocalRotation = q;
            return;
        }
        // The ends are written as stored, so a finished tween lands exactly on its end value.
        Vector4 v = amount == 1f ? _end : amount == 0f ? StartValue : StartValue + _change * amount;
        Write(v);
    }

    private void RebaseValues()
    {
        // A part that hasn't started will read its start when it does, and a shake ends where it
        // began, so neither needs moving.
        if (!Started || Property is TweenProperty.None or TweenProperty.ShakeLocalPosition) return;
        // How many changes away from the start the last loop ends: 3 incremental loops give 3, 2
        // yoyo loops give 0, 3 yoyo loops give 1, and a restarting tween gives 1.
        float factor = Looping switch
        {
            LoopType.Incremental => LoopCount,
            LoopType.Yoyo => LoopCount % 2,
            _ => 1f,
        };
        if (IsAxisAdd)
        {
            var delta = Angles.ToQuaternion(AsVector3(_change * factor));
            _startRotation = Rotate == RotateMode.LocalAxisAdd ? _startRotation * delta : delta * _startRotation;
            return;
        }
        StartValue += _change * factor;
        // Kept in step with the start, since ApplyValue writes the stored end directly when the
        // amount is 1.
        _end = StartValue + _change;
    }

    private Vector4 Read()
    {
        switch (Property)
        {
            case TweenProperty.Position: return From(TargetTransform.Position);
            case TweenProperty.LocalPosition:
            case TweenProperty.ShakeLocalPosition:
                return From(TargetTransform.LocalPosition);
            case TweenProperty.LocalPositionX: return From(TargetTransform.LocalPosition.X);
            case TweenProperty.LocalPositionY: return From(TargetTransform.LocalPosition.Y);
            case TweenProperty.LocalPositionZ: return From(TargetTransform.LocalPosition.Z);
            case TweenProperty.Rotation: return From(TargetTransform.EulerAngles);
            case TweenProperty.LocalRotation: return From(TargetTransform.LocalEulerAngles);
            case TweenProperty.LocalScale: return From(TargetTransform.LocalScale);
            case TweenProperty.LocalScaleX: return From(TargetTransform.LocalScale.X);
            case TweenProperty.LocalScaleY: return From(TargetTransform.LocalScale.Y);
            case TweenProperty.SpriteColor: return From(((SpriteRenderer)Subject!).Color);
            case TweenProperty.CameraBackground: return From(((Camera)Subject!).BackgroundColor);
            case TweenProperty.CameraSize: return From(((Camera)Subject!).OrthographicSize);
            case TweenProperty.MaterialColor: return From(((Material)Subject!).Color);
            case TweenProperty.MaterialFloat: return From(((Material)Subject!).GetFloat(ParameterName!));
            case TweenProperty.AudioPitch: return From(((AudioSource)Subject!).Pitch);
            case TweenProperty.AudioVolume: return From(((AudioSource)Subject!).Volume);
            case TweenProperty.GraphicColor: return From(((Graphic)Subject!).Color);
            case TweenProperty.CanvasGroupAlpha: return From(((CanvasGroup)Subject!).Alpha);
            case TweenProperty.GridSpacing: return From(((GridLayout)Subject!).Spacing);
            case TweenProperty.AnchoredPosition: return From(((RectTransform)Subject!).AnchoredPosition);
            case TweenProperty.CustomFloat: return From(((Func<float>)Getter!)());
            case TweenProperty.CustomVector2: return From(((Func<Vector2>)Getter!)());
            case TweenProperty.CustomVector3: return From(((Func<Vector3>)Getter!)());
            case TweenProperty.CustomColor: return From(((Func<Color>)Getter!)());
            // Reached by FloatCallback, which has no getter and so starts from the StartValue it
            // already holds.
            default: return StartValue;
        }
    }

    private void Write(Vector4 v)
    {
        // Rounds every component to whole numbers, the final value included. Axis-add turns don't
        // pass through here and are not rounded.
        if (Snapping) v = Vector4.Round(v);
        // Null for other subjects; only the transform cases below use it.
        var t = Subject as Transform;
        switch (Property)
        {
            case TweenProperty.Position: t!.Position = AsVector3(v); break;
            case TweenProperty.LocalPosition:
            case TweenProperty.ShakeLocalPosition:
                t!.LocalPosition = AsVector3(v);
                break;
            // A single-axis value travels in X whichever axis it drives. The other axes are read
            // afresh on each write, so tweens on separate axes can run together.
            case TweenProperty.LocalPositionX: t!.LocalPosition = t.LocalPosition with { X = v.X }; break;
            case TweenProperty.LocalPositionY: t!.LocalPosition = t.LocalPosition with { Y = v.X }; break;
            case TweenProperty.LocalPositionZ: t!.LocalPosition = t.LocalPosition with { Z = v.X }; break;
            case TweenProperty.Rotation: t!.Rotation = Angles.ToQuaternion(AsVector3(v)); break;
            case TweenProperty.LocalRotation: t!.LocalRotation = Angles.ToQuaternion(AsVector3(v)); break;
            case TweenProperty.LocalScale: t!.LocalScale = AsVector3(v); break;
            case TweenProperty.LocalScaleX: t!.LocalScale = t.LocalScale with { X = v.X }; break;
            case TweenProperty.LocalScaleY: t!.LocalScale = t.LocalScale with { Y = v.X }; break;
            case TweenProperty.SpriteColor: ((SpriteRenderer)Subject!).Color = AsColor(v); break;
            case TweenProperty.CameraBackground: ((Camera)Subject!).BackgroundColor = AsColor(v); break;
            case TweenProperty.CameraSize: ((Camera)Subject!).OrthographicSize = v.X; break;
            case TweenProperty.MaterialColor: ((Material)Subject!).Color = AsColor(v); break;
            case TweenProperty.MaterialFloat: ((Material)Subject!).SetFloat(ParameterName!, v.X); break;
            case TweenProperty.AudioPitch: ((AudioSource)Subject!).Pitch = v.X; break;
            case TweenProperty.AudioVolume: ((AudioSource)Subject!).Volume = v.X; break;
            case TweenProperty.GraphicColor: ((Graphic)Subject!).Color = AsColor(v); break;
            case TweenProperty.CanvasGroupAlpha: ((CanvasGroup)Subject!).Alpha = v.X; break;
            case TweenProperty.GridSpacing: ((GridLayout)Subject!).Spacing = AsVector2(v); break;
            case TweenProperty.AnchoredPosition: ((RectTransform)Subject!).AnchoredPosition = AsVector2(v); break;
            case TweenProperty.CustomFloat: ((Action<float>)Setter!)(v.X); break;
            case TweenProperty.CustomVector2: ((Action<Vector2>)Setter!)(AsVector2(v)); break;
            case TweenProperty.CustomVector3: ((Action<Vector3>)Setter!)(AsVector3(v)); break;
            case TweenProperty.CustomColor: ((Action<Color>)Setter!)(AsColor(v)); break;
            case TweenProperty.FloatCallback: ((Action<float>)Setter!)(v.X); break;
        }
    }

    /// <summary>The shake's offset from its start at eased progress e: zero at both ends, fading strength between.</summary>
    private Vector4 ShakeOffset(float e)
    {
        // Also catches eases that overshoot the range, which give no offset there.
        if (e <= 0f || e >= 1f) return Vector4.Zero;
        // With 5 pieces, e = 0.5 gives s = 2.5: halfway between points 2 and 3.
        float s = e * _shakeSegments;
        int i = (int)s;
        var a = ShakePoint(i);
        var b = ShakePoint(i + 1);
        return Vector4.Lerp(a, b, s - i);
    }

    /// <summary>
    /// Point i of the shake path (0 and the last are the start). Each point lies roughly opposite the one before,
    /// turned by up to <see cref="Randomness"/> degrees, and the strength fades linearly towards the end.
    /// </summary>
    private Vector4 ShakePoint(int i)
    {
        int n = _shakeSegments;
        if (i <= 0 || i >= n) return Vector4.Zero;
        // Full strength at point 1, falling evenly: with n = 5 the points 1 to 4 get 1, 0.75, 0.5
        // and 0.25.
        float fade = (n - i) / (float)(n - 1);
        // A shared random heading, half a turn more for each point, then a deviation: with
        // Randomness 90 a hash of 0.75 turns it by 45 degrees.
        float angle = Hash01(Seed, 0) * 360f + (i - 1) * 180f + (Hash01(Seed, i) * 2f - 1f) * Randomness;
        // The altered seed makes the z offset vary separately from the angle.
        float depth = Hash01(Seed ^ 0x5bd1e995u, i) * 2f - 1f;
        float rad = angle * Angles.Deg2Rad;
        return new Vector4(MathF.Cos(rad) * Requested.X, MathF.Sin(rad) * Requested.Y, depth * Requested.Z, 0f) * fade;
    }

    /// <summary>
    /// Maps a seed and index to a repeatable number in [0, 1), so ShakePoint can recompute a point
    /// at any time and in any order, also when a sequence seeks back.
    /// </summary>
    private static float Hash01(uint seed, int i)
    {
        uint h = seed + (uint)i * 0x9E3779B9u;
        h ^= h >> 16;
        h *= 0x7feb352du;
        h ^= h >> 15;
        h *= 0x846ca68bu;
        h ^= h >> 16;
        // Keeps the top 24 bits, which a float holds exactly, and divides by 2^24, so the result
        // never rounds up to 1.
        return (h >> 8) * (1f / 16777216f);
    }

    /// <summary>An angle difference brought into [-180, 180).</summary>
    private static float Shortest(float degrees)
    {
        float d = (degrees + 180f) % 360f;
        // The remainder takes the sign of the dividend: -340 gives -160, lifted to 200, and so
        // returns 20. A difference of exactly 180 comes back as -180.
        if (d < 0f) d += 360f;
        return d - 180f;
    }

    /// <summary>
    /// Scalars sit in X with the rest zero, which is why the scalar cases of Write take only v.X.
    /// </summary>
    internal static Vector4 From(float v) => new(v, 0f, 0f, 0f);

    internal static Vector4 From(Vector2 v) => new(v, 0f, 0f);

    internal static Vector4 From(Vector3 v) => new(v, 0f);

    /// <summary>
    /// Alpha goes in W, so it is interpolated along with the colour channels.
    /// </summary>
    internal static Vector4 From(Color c) => new(c.R, c.G, c.B, c.A);

    private static Vector2 AsVector2(Vector4 v) => new(v.X, v.Y);

    private static Vector3 AsVector3(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Color AsColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
