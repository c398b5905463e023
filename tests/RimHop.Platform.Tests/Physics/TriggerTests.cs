using System.Numerics;
using RimHop.Platform.Mathematics;
using RimHop.Platform.Physics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Physics;

public class TriggerTests
{
    private sealed class Contacts : Component
    {
        public List<string> Seen = new();
        protected internal override void OnTriggerEnter(Collider2D other) => Seen.Add(other.Name);
    }

    private static (TestWorld, SceneObject Player, SceneObject Dot, Contacts OnPlayer, Contacts OnDot) Make()
    {
        var world = new TestWorld();
        var player = world.Make("player");
        player.AddComponent<CircleCollider>().Radius = 0.5f;
        var p = player.AddComponent<Contacts>();
        var dot = world.Make("dot");
        dot.AddComponent<BoxCollider>().Size = new Vector2(1, 1);
        var d = dot.AddComponent<Contacts>();
        dot.Transform.Position = new Vector3(5, 0, 0);
        return (world, player, dot, p, d);
    }

    [Fact]
    public void A_contact_is_reported_to_both_objects_once_per_overlap()
    {
        var (world, player, dot, p, d) = Make();
        world.Step();
        Assert.Empty(p.Seen);

        player.Transform.Position = new Vector3(4.2f, 0, 0);
        world.Step(3);
        Assert.Equal(["dot"], p.Seen);
        Assert.Equal(["player"], d.Seen);

        player.Transform.Position = Vector3.Zero;
        world.Step();
        player.Transform.Position = new Vector3(4.2f, 0, 0);
        world.Step();
        Assert.Equal(2, p.Seen.Count);
    }

    [Fact]
    public void No_contact_while_a_collider_is_off_or_its_object_inactive_and_a_new_one_after()
    {
        var (world, player, dot, p, _) = Make();
        var col = player.GetComponent<CircleCollider>()!;
        col.Enabled = false;
        player.Transform.Position = new Vector3(5, 0, 0);
        world.Step(3);
        Assert.Empty(p.Seen);

        col.Enabled = true;
        world.Step();
        Assert.Single(p.Seen);

        dot.SetActive(false);
        world.Step();
        dot.SetActive(true);
        world.Step();
        Assert.Equal(2, p.Seen.Count);
    }

    [Theory]
    [InlineData(0f, 1.2f, 0f, true)]    // box corner region, axis aligned: circle reaches the face
    [InlineData(0f, 1.6f, 1.6f, false)] // beyond the corner
    [InlineData(45f, 1.6f, 0f, true)]   // rotated box: its corner points along x
    [InlineData(45f, 1.3f, 1.3f, false)]
    public void Circle_against_rotated_box(float boxDegrees, float x, float y, bool expected)
    {
        var world = new TestWorld();
        var box = world.Make("box");
        box.AddComponent<BoxCollider>().Size = new Vector2(2, 2);
        box.Transform.LocalRotation = Angles.AboutZ(boxDegrees);
        var ball = world.Make("ball");
        ball.AddComponent<CircleCollider>().Radius = 0.3f;
        var seen = ball.AddComponent<Contacts>();
        ball.Transform.Position = new Vector3(x, y, 0);
        world.Step();
        Assert.Equal(expected, seen.Seen.Count == 1);
    }

    [Fact]
    public void Collider_size_follows_the_object_scale()
    {
        var world = new TestWorld();
        var a = world.Make("a");
        a.AddComponent<CircleCollider>().Radius = 0.5f;
        a.Transform.LocalScale = new Vector3(0.001f, 0.001f, 1);
        var b = world.Make("b");
        b.AddComponent<CircleCollider>().Radius = 0.5f;
        var seen = b.AddComponent<Contacts>();
        b.Transform.Position = new Vector3(0.6f, 0, 0);
        world.Step();
        Assert.Empty(seen.Seen);
        a.Transform.LocalScale = Vector3.One;
        world.Step();
        Assert.Single(seen.Seen);
    }
}
