using System.Numerics;
using RimHop.Platform.Animation;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Particles;

/// <summary>
/// Throws out small squares or discs from its object's position: in bursts (<see cref="Emit"/>, and on
/// becoming active) and, optionally, steadily while it plays. Particles live in world space once emitted,
/// are stepped in the update phase in game time and are drawn one command each.
/// </summary>
/// <remarks>
/// The settings are public fields, so copies of a template carry them; a shared <see cref="Gradient"/> or
/// curve is only read. Particles are held in a fixed array of <see cref="MaxParticles"/> entries, made on
/// first use and reused, so emitting and stepping allocate nothing once warm. Going inactive clears the
/// particles; becoming active starts emitting again and fires the <see cref="PlayOnEnable"/> burst.
/// A system with no particle and nothing to emit steadily leaves the frame's update and drawing passes until it
/// emits, plays or becomes active again: a scene holds dozens waiting for their next burst. Its
/// <see cref="EmissionRate"/> is therefore read when it plays; set it before <see cref="Play"/>.
/// </remarks>
public sealed class ParticleSystem : Component, IDrawable
{
    /// <summary>Most particles alive at once; emitting beyond it is dropped.</summary>
    public int MaxParticles = 200;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange StartLifetime = 1f;

    /// <summary>World units per second at emission.</summary>
    public FloatRange StartSpeed = 5f;

    /// <summary>Width of a particle in world units.</summary>
    public FloatRange StartSize = 0.2f;

    /// <summary>Turn of a particle about z, in degrees.</summary>
    public FloatRange StartRotation = 0f;

    public Color StartColor = Color.White;

    /// <summary>Downward acceleration in world units per second squared.</summary>
    public float GravityModifier;

    /// <summary>Multiplies the rate at which the system ages, moves and emits.</summary>
    public float SimulationSpeed = 1f;

    /// <summary>Multiplies each particle's start colour by this gradient at its age over its lifetime.</summary>
    public Gradient? ColorOverLifetime;

    /// <summary>Multiplies each particle's size by this curve at its age over its lifetime (0..1).</summary>
    public AnimationCurve? SizeOverLifetime;

    /// <summary>Particles start within a circle of this radius (world units) around the system.</summary>
    public float ShapeRadius;

    /// <summary>Start on the circle's edge rather than anywhere inside it.</summary>
    public bool EmitFromEdge;

    public EmitDirection Direction = EmitDirection.Outward;

    /// <summary>Centre of the cone in degrees, counter-clockwise from +x (90 = up).</summary>
    public float DirectionAngle = 90f;

    /// <summary>Full width of the cone in degrees.</summary>
    public float Spread;

    /// <summary>What each particle looks like: usually <see cref="ShapeKind.Rectangle"/> or <see cref="ShapeKind.Disc"/>.</summary>
    public ShapeKind Shape = ShapeKind.Rectangle;

    public int SortingOrder;

    /// <summary>World (the default) or the interface overlay.</summary>
    public ParticleSpace Space = ParticleSpace.World;

    /// <summary>Particles per second emitted while the system plays and is active; 0 for bursts only.</summary>
    public float EmissionRate;

    /// <summary>Particles emitted at once each time the system becomes active (or is played again).</summary>
    public int PlayOnEnable;

    private Particle[]? _particles;
    private int _count;
    private bool _emitting = true;
    private float _emitDebt;

    public int ParticleCount => _count;

    /// <summary>True while continuous emission is on (between <see cref="Play"/> and <see cref="Stop"/>).</summary>
    public bool IsEmitting => _emitting;

    /// <summary>Emits that many particles at once, as far as <see cref="MaxParticles"/> allows.</summary>
    public void Emit(int count) => EmitAt(Transform.Position, count);

    /// <summary>Emits from a world position other than the system's own, such as a point along the way it came.</summary>
    /// <summary>A burst's most particles while the looks move less (<see cref="Scenes.Runtime.ReducedMotion"/>).</summary>
    public const int FewParticles = 4;

    public void EmitAt(Vector3 position, int count)
    {
        if (Runtime.ReducedMotion) count = Math.Min(count, FewParticles);
        if (count <= 0) return;
        EnsureCapacity();
        int room = _particles!.Length - _count;
        if (count > room) count = room;
        if (count <= 0) return;

        var rng = Runtime.EffectsRng;
        var centre = new Vector2(position.X, position.Y);
        float turn = Direction == EmitDirection.Cone ? TurnAboutZ(Transform.Rotation) : 0f;
        for (int i = 0; i < count; i++)
        {
            float lifetime = StartLifetime.Sample(rng);
            if (lifetime <= 0f) continue;
            float theta = rng.Range(0f, MathF.Tau);
            var radial = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
            float r = ShapeRadius <= 0f ? 0f : EmitFromEdge ? ShapeRadius : ShapeRadius * MathF.Sqrt(rng.Value);
            var heading = radial;
            if (Direction == EmitDirection.Cone)
            {
                float deg = DirectionAngle + turn + (Spread > 0f ? rng.Range(-Spread / 2f, Spread / 2f) : 0f);
                heading = new Vector2(MathF.Cos(deg * Angles.Deg2Rad), MathF.Sin(deg * Angles.Deg2Rad));
            }
            _particles[_count++] = new Particle
            {
                Origin = centre + radial * r,
                Velocity = heading * StartSpeed.Sample(rng),
                Lifetime = lifetime,
                Size = StartSize.Sample(rng),
                Rotation = StartRotation.Sample(rng),
                Color = StartColor,
            };
        }
        NoteWork();
    }

    /// <summary>True while this system has live particles or emits steadily, or (with children) any system below it does.</summary>
    public bool IsAlive(bool withChildren = true) =>
        IsAliveSelf() || (withChildren && AnyAliveBelow(Transform));

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0f;
        NoteWork();
    }

    /// <summary>Ends continuous emission; particles already out live on.</summary>
    public void Stop()
    {
        _emitting = false;
        NoteWork();
    }

    /// <summary>Starts continuous emission again and fires the <see cref="PlayOnEnable"/> burst.</summary>
    public void Play()
    {
        _emitting = true;
        NoteWork();
        Emit(PlayOnEnable);
    }

    // Idle while there is nothing to step or draw: stepping and drawing it would change nothing.
    private void NoteWork() => IsIdle = _count == 0 && !(_emitting && EmissionRate > 0f);

    protected internal override void OnEnabled() => Play();

    protected internal override void OnDisabled() => Clear();

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    internal void Simulate(float deltaSeconds)
    {
        float dt = deltaSeconds * MathF.Max(0f, SimulationSpeed);
        if (dt <= 0f) return;
        var particles = _particles;
        if (particles is not null && _count > 0)
        {
            int kept = 0;
            for (int i = 0; i < _count; i++)
            {
                ref var p = ref particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime) continue;
                if (kept != i) particles[kept] = p;
                kept++;
            }
            _count = kept;
        }
        if (_emitting && EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            int due = (int)_emitDebt;
            _emitDebt -= due;
            Emit(due);
        }
        NoteWork();
    }

    public void Draw(DrawList list)
    {
        var particles = _particles;
        if (particles is null || _count == 0) return;
        float depth = Transform.Position.Z;
        float fall = GravityModifier * 0.5f;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref particles[i];
            float life = p.Age / p.Lifetime;
            float size = SizeOverLifetime is null ? p.Size : p.Size * SizeOverLifetime.Evaluate(life);
            if (size <= 0f) continue;
            var color = ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            var at = p.Origin + p.Velocity * p.Age - new Vector2(0f, fall * p.Age * p.Age);
            var transform = p.Rotation == 0f
                ? Matrix3x2.CreateTranslation(at)
                : Matrix3x2.CreateRotation(p.Rotation * Angles.Deg2Rad) * Matrix3x2.CreateTranslation(at);
            var command = new DrawCommand
            {
                Shape = Shape,
                Transform = transform,
                Size = new Vector2(size, size),
                Pivot = new Vector2(0.5f, 0.5f),
                Color = color,
                SortingOrder = SortingOrder,
                Depth = depth,
            };
            if (Space == ParticleSpace.Overlay) list.AddOverlay(command);
            else list.AddWorld(command);
        }
    }

    private bool IsAliveSelf() =>
        IsActiveAndEnabled && !IsDestroyed && (_count > 0 || (_emitting && EmissionRate > 0f));

    private static bool AnyAliveBelow(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            var components = child.SceneObject.Components;
            for (int k = 0; k < components.Count; k++)
                if (components[k] is ParticleSystem ps && ps.IsAliveSelf()) return true;
            if (AnyAliveBelow(child)) return true;
        }
        return false;
    }

    private void EnsureCapacity()
    {
        int capacity = Math.Max(0, MaxParticles);
        if (_particles is not null && _particles.Length == capacity) return;
        var made = new Particle[capacity];
        _count = Math.Min(_count, capacity);
        if (_particles is not null) Array.Copy(_particles, made, _count);
        _particles = made;
    }

    /// <summary>The turn about z of a rotation, in degrees (other axes ignored).</summary>
    private static float TurnAboutZ(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Angles.Rad2Deg;
}
