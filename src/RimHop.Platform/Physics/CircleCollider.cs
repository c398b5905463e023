/*
 * Turns a circle given in its object's own frame into a circle in world units.
 */
using System.Numerics;

namespace RimHop.Platform.Physics;

public sealed class CircleCollider : Collider2D
{
    public float Radius = 0.5f;

    internal override WorldShape ToWorld()
    {
        var m = Transform.LocalToWorld;
        var c = Vector3.Transform(new Vector3(Offset, 0f), m);
        var s = Transform.LossyScale;
        // The larger scale wins, so the result stays a circle: scale (2, -3) takes radius 0.5 to
        // 1.5.
        float scale = MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        return WorldShape.Circle(new Vector2(c.X, c.Y), Radius * scale);
    }

    private protected override Vector2 ShapeSize => new(Radius, 0f);
}
