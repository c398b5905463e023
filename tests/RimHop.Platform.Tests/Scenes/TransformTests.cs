/*
 * Checks how local poses combine up the parent chain into world poses, and how setting a world
 * value is turned back into a local one. Objects come from TestWorld.Make with an optional parent.
 * No test steps the world, so a change has to show as soon as it is made. Near compares vectors
 * with a small tolerance, because rotations leave rounding errors. The last tests cover the range
 * of Euler angles, activation through ancestors, parent loops and the order of children.
 */
using System.Numerics;
using RimHop.Platform.Mathematics;

namespace RimHop.Platform.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Also has to cover expected values typed with four decimals: 10 times the sine of 72 degrees
    /// is 9.51057, written below as 9.5106.
    /// </summary>
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Eps, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void World_pose_composes_parent_translation_rotation_and_scale()
    {
        var world = new TestWorld();
        var parent = world.Make("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Angles.AboutZ(90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.Make("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale comes first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns by 90 degrees to (0, 2, 0) and moves by 10 to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.EulerAngles.Z, 3);
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);

        // The same steps undone in reverse: less the parent's position it is (0, -4, 0), turned
        // back by 90 degrees (-4, 0, 0), and halved (-2, 0, 0).
        child.Transform.Position = new Vector3(10, -4, 0);
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_or_resets_the_world_pose_as_asked()
    {
        var world = new TestWorld();
        var circle = world.Make("circle");
        circle.Transform.LocalRotation = Angles.AboutZ(72);
        var dot = world.Make("dot");
        dot.Transform.Position = new Vector3(0, -10, 0);

        // To stay in place the dot gets a new local pose, its world pose turned back by 72
        // degrees. Its angle goes from 0 to -72, which reads as 288.
        dot.Transform.SetParent(circle.Transform, keepWorldPose: true);
        Near(new Vector3(0, -10, 0), dot.Transform.Position);
        Near(new Vector3(-9.5106f, -3.0902f, 0), dot.Transform.LocalPosition);
        Assert.Equal(288f, dot.Transform.LocalEulerAngles.Z, 3);

        var other = world.Make("other");
        other.Transform.LocalPosition = new Vector3(5, 5, 0);
        // Now the local numbers are kept and the world pose changes. The new parent is not turned
        // or scaled, so its (5, 5, 0) is simply added.
        dot.Transform.SetParent(other.Transform, keepWorldPose: false);
        Near(new Vector3(5 - 9.5106f, 5 - 3.0902f, 0), dot.Transform.Position);
        Assert.Equal(0, dot.Transform.SiblingIndex);
        Assert.Equal(0, circle.Transform.ChildCount);
    }

    // Each change is made after the grandchild's world pose has been read once, so a kept pose would go stale.
    public static TheoryData<string> LaterChanges => new() { "grand moves", "grand turns", "grand scales", "parent moves",
        "parent's world position", "parent's world rotation", "parent reparented", "child reparented", "grand reparented under other" };

    [Theory]
    [MemberData(nameof(LaterChanges))]
    public void A_world_pose_read_once_follows_every_later_change_above_it(string change)
    {
        var world = new TestWorld();
        var other = world.Make("other");
        other.Transform.LocalPosition = new Vector3(-3, 5, 0);
        other.Transform.LocalRotation = Angles.AboutZ(30);
        var grand = world.Make("grand");
        grand.Transform.LocalPosition = new Vector3(4, 1, 0);
        var parent = world.Make("parent", grand.Transform);
        parent.Transform.LocalPosition = new Vector3(0, 2, 0);
        var child = world.Make("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        _ = child.Transform.Position;
        _ = child.Transform.Rotation;

        // A name in LaterChanges without a case here would change nothing and the test would still
        // pass, so keep the two lists in step.
        switch (change)
        {
            case "grand moves": grand.Transform.LocalPosition = new Vector3(-7, 3, 1); break;
            case "grand turns": grand.Transform.Rotate(new Vector3(0, 0, 45)); break;
            case "grand scales": grand.Transform.LocalScale = new Vector3(3, 0.5f, 1); break;
            case "parent moves": parent.Transform.LocalPosition = new Vector3(2, 2, 0); break;
            case "parent's world position": parent.Transform.Position = new Vector3(9, 9, 0); break;
            case "parent's world rotation": parent.Transform.Rotation = Angles.AboutZ(120); break;
            case "parent reparented": parent.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            case "child reparented": child.Transform.SetParent(other.Transform, keepWorldPose: false); break;
            case "grand reparented under other": grand.Transform.SetParent(other.Transform, keepWorldPose: false); break;
        }

        // Worked out afresh from the local matrices, up the chain as it now stands.
        var expected = Matrix4x4.Identity;
        var expectedRotation = Quaternion.Identity;
        // Walks from the child to the root. Matrix4x4 works on row vectors, so a parent's matrix
        // is multiplied on the right, but a quaternion product applies its right operand first, so
        // the parent's rotation goes on the left.
        for (var t = child.Transform; t is not null; t = t.Parent)
        {
            expected *= t.LocalMatrix;
            expectedRotation = Quaternion.Normalize(t.LocalRotation * expectedRotation);
        }
        Near(expected.Translation, child.Transform.Position);
        // A quaternion and its negative are the same rotation, so a dot product near -1 is as good
        // as one near 1.
        Assert.True(Quaternion.Dot(expectedRotation, child.Transform.Rotation) is > 0.9999f or < -0.9999f,
            $"expected {expectedRotation}, got {child.Transform.Rotation}");
        // A point away from the child's origin also brings in rotation and scale, which the
        // translation compared above does not show for the child itself.
        Near(Vector3.Transform(new Vector3(0, 1, 0), expected), child.Transform.TransformPoint(new Vector3(0, 1, 0)));
    }

    /// <summary>
    /// Whole turns are added or taken off until the angle is in range: 450 - 360 = 90, and -720.5 +
    /// 1080 = 359.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-90f, 270f)]
    [InlineData(360f, 0f)]
    [InlineData(450f, 90f)]
    [InlineData(-720.5f, 359.5f)]
    [InlineData(179.9f, 179.9f)]
    public void Euler_angles_read_back_in_0_to_360(float set, float expected)
    {
        var world = new TestWorld();
        var t = world.Make("t").Transform;
        t.EulerAngles = new Vector3(0, 0, set);
        Assert.Equal(expected, t.EulerAngles.Z, 2);
        // The upper bound shuts out 360 itself, so a full turn has to read as 0.
        Assert.InRange(t.EulerAngles.Z, 0f, 359.9999f);
    }

    [Fact]
    public void Euler_angles_on_all_axes_round_trip()
    {
        // Three different angles make swapped axes show up. The round trip proves that the two
        // conversions agree with each other, not which axis is turned first.
        var q = Angles.ToQuaternion(new Vector3(30, 45, 60));
        var back = Angles.FromQuaternion(q);
        Near(new Vector3(30, 45, 60), back);
    }

    [Fact]
    public void Activation_in_hierarchy_follows_ancestors()
    {
        var world = new TestWorld();
        var a = world.Make("a");
        var b = world.Make("b", a.Transform);
        // Only a's own flag changes. What b reports for the hierarchy follows from its ancestors,
        // so it comes back below without a call on b.
        a.SetActive(false);
        Assert.True(b.ActiveSelf);
        Assert.False(b.ActiveInHierarchy);
        a.SetActive(true);
        Assert.True(b.ActiveInHierarchy);
    }

    [Fact]
    public void A_transform_cannot_become_its_own_descendant()
    {
        var world = new TestWorld();
        var a = world.Make("a");
        var b = world.Make("b", a.Transform);
        // b already hangs under a, so this would close a loop, and a walk up through Parent, like
        // the one in the world pose test, would not end.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Sibling_index_orders_children()
    {
        var world = new TestWorld();
        var p = world.Make("p");
        var x = world.Make("x", p.Transform);
        var y = world.Make("y", p.Transform);
        // Moves y to the front, which pushes x from 0 to 1.
        y.Transform.SiblingIndex = 0;
        Assert.Same(y.Transform, p.Transform.GetChild(0));
        Assert.Equal(1, x.Transform.SiblingIndex);
    }
}
