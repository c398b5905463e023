/*
 * Turns a box given in its object's own frame into an oriented box in world units, with rotation
 * and scale read from the transform's matrix rows.
 */
using System.Numerics;

namespace RimHop.Platform.Physics;

public sealed class BoxCollider : Collider2D
{
    public Vector2 Size = Vector2.One;

    internal override WorldShape ToWorld()
    {
        var m = Transform.LocalToWorld;
        var c = Vector3.Transform(new Vector3(Offset, 0f), m);
        var ex = new Vector2(m.M11, m.M12) * (Size.X * 0.5f);
        var ey = new Vector2(m.M21, m.M22) * (Size.Y * 0.5f);
        float hx = ex.Length(), hy = ey.Length();
        // A side scaled to zero has no direction, so a world axis stands in and avoids dividing by
        // zero.
        var ax = hx > 0f ? ex / hx : Vector2.UnitX;
        var ay = hy > 0f ? ey / hy : Vector2.UnitY;
        return WorldShape.Box(new Vector2(c.X, c.Y), ax, ay, new Vector2(hx, hy));
    }

    private protected override Vector2 ShapeSize => Size;
}
