/*
 * Drives DontGoThroughThings in a headless GameWorld against a body whose position is set by hand.
 * Setup puts the body and the guard on one object and runs a frame, and each test then reads the
 * extents the guard worked out or the position it left behind. The fake body counts its raycasts,
 * so a test can tell a skipped cast from one that missed.
 */
using System.Numerics;
using RimHop.Content.Scenes;
using RimHop.Game.Effects;
using RimHop.Platform.Physics;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Tests.Effects;

public class DontGoThroughThingsTests
{
    /// <summary>A body that moves by hand and a thin wall at x = 5.</summary>
    private sealed class FakeBody : Component, IRigidBody3D
    {
        public Vector3 Position { get; set; }
        public Vector3 HalfExtents => new(0.5f, 1f, 2f);
        public int Casts;

        public bool Raycast(Vector3 origin, Vector3 direction, float length, int layerMask, out Vector3 hitPoint)
        {
            Casts++;
            hitPoint = default;
            if (direction.X <= 0f) return false;
            // Distance to the plane x = 5 in units of direction: from x = 0.4 along +X, t is 4.6
            // and the hit lands on x = 5.
            float t = (5f - origin.X) / direction.X;
            if (t < 0f || t > length) return false;
            hitPoint = origin + direction * t;
            return true;
        }
    }

    private static (GameWorld World, FakeBody Body, DontGoThroughThings Guard) Setup()
    {
        var world = new GameWorld();
        var scene = world.Load(SceneCatalog.Play);
        var obj = scene.CreateObject("ball");
        var body = obj.AddComponent<FakeBody>();
        var guard = obj.AddComponent<DontGoThroughThings>();
        world.Step();
        return (world, body, guard);
    }

    [Fact]
    public void Extents_come_from_the_smallest_half_size()
    {
        var (_, _, guard) = Setup();
        Assert.Equal(0.5f, guard.minimumExtent);
        // 0.45 is nine tenths of the smallest half size, 0.5, and 0.25 is its square.
        Assert.Equal(0.45f, guard.partialExtent, 0.0001f);
        Assert.Equal(0.25f, guard.sqrMinimumExtent, 0.0001f);
    }

    [Fact]
    public void A_small_step_casts_nothing_and_a_long_one_stops_before_the_wall()
    {
        var (world, body, _) = Setup();
        // Read after Setup's own frame, so casts made there do not count.
        int casts = body.Casts;
        body.Position = new Vector3(0.4f, 0, 0);
        world.Step();
        Assert.Equal(casts, body.Casts);
        Assert.Equal(new Vector3(0.4f, 0, 0), body.Position);

        body.Position = new Vector3(9f, 0, 0);   // skipped the wall at 5
        world.Step();
        // The ray hits at 5 and the body is set back by partialExtent, to 4.55.
        Assert.Equal(5f - 0.45f, body.Position.X, 0.0001f);
    }
}
