using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Physics;

/// <summary>A 2D trigger area on an object; contacts are reported when two enabled areas begin to overlap.</summary>
public abstract class Collider2D : Component
{
    private static int s_nextId;

    protected Collider2D() => Id = Interlocked.Increment(ref s_nextId);

    internal int Id { get; }

    /// <summary>Reported contacts need at least one trigger; every collider of this game is one.</summary>
    public bool IsTrigger = true;

    /// <summary>Centre of the area in the object's own frame.</summary>
    public Vector2 Offset;

    /// <summary>Whether this collider takes part in contacts now.</summary>
    public bool IsLive => Enabled && !IsDestroyed && IsCreated && SceneObject.ActiveInHierarchy;

    internal abstract WorldShape ToWorld();

    // The shape in world units as last worked out, with what it was worked out from.
    private WorldShape _shape;
    private int _shapeFromWorld = -1;
    private Vector4 _shapeFromValues;

    /// <summary>The shape in world units, worked out again only when the transform or the collider's values changed.</summary>
    internal WorldShape ShapeInWorld()
    {
        int world = Transform.WorldVersion;
        var values = new Vector4(Offset, ShapeSize.X, ShapeSize.Y);
        if (world == _shapeFromWorld && values == _shapeFromValues) return _shape;
        _shape = ToWorld();
        _shapeFromWorld = Transform.WorldVersion;
        _shapeFromValues = values;
        return _shape;
    }

    /// <summary>The collider's own size values (a circle's radius, a box's size), for telling when they change.</summary>
    private protected abstract Vector2 ShapeSize { get; }
}

internal readonly struct WorldShape
{
    public readonly bool IsCircle;
    public readonly Vector2 Center;
    public readonly float Radius;
    public readonly Vector2 AxisX, AxisY; // unit axes of a box
    public readonly Vector2 HalfExtents;

    private WorldShape(bool circle, Vector2 center, float radius, Vector2 ax, Vector2 ay, Vector2 half)
    {
        IsCircle = circle;
        Center = center;
        Radius = radius;
        AxisX = ax;
        AxisY = ay;
        HalfExtents = half;
    }

    /// <summary>The radius of a circle round the centre that holds the whole shape.</summary>
    public float BoundingRadius => IsCircle ? MathF.Abs(Radius) : HalfExtents.Length();

    public static WorldShape Circle(Vector2 c, float r) => new(true, c, r, default, default, default);
    public static WorldShape Box(Vector2 c, Vector2 ax, Vector2 ay, Vector2 half) => new(false, c, 0f, ax, ay, half);
}
