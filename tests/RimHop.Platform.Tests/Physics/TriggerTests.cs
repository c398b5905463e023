/*
 * Checks when overlapping colliders report a contact, and to whom. Tests place circles and boxes
 * in a TestWorld, call Step to run the detection, and read what small recording components noted
 * in OnTriggerEnter. A contact is reported on the step where an overlap begins, so a test that
 * wants a second report must first part the pair for a step. The last test compares a moving crowd
 * with a plain check of every pair.
 */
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

    /// <summary>
    /// The player is a circle of radius 0.5 at the origin and the dot a 1 x 1 box centred at x = 5,
    /// so its near face is at 4.5 and the two start well apart.
    /// </summary>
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

        // At 4.2 the circle reaches 4.7, past the face at 4.5. Three steps in that place must
        // still give one report.
        player.Transform.Position = new Vector3(4.2f, 0, 0);
        world.Step(3);
        Assert.Equal(["dot"], p.Seen);
        Assert.Equal(["player"], d.Seen);

        // One step apart ends the overlap, so coming back counts as a new contact.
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
        // The circle now sits on the box's centre, so nothing but the disabled collider holds the
        // contact back.
        world.Step(3);
        Assert.Empty(p.Seen);

        col.Enabled = true;
        world.Step();
        Assert.Single(p.Seen);

        // The pair does not move, yet a step with one object inactive ends the contact, and the
        // next step reports a new one.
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
        // The box reaches 1 from its centre to a face and about 1.41 to a corner; the ball's
        // radius is 0.3. Unrotated, x = 1.2 leaves a gap of 0.2 to the face, and (1.6, 1.6) is
        // 0.85 from the corner. Turned by 45 degrees, x = 1.6 is 0.19 from the corner, while (1.3,
        // 1.3) lies 1.84 out along a face's normal, 0.84 from that face.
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
        // Scaled down, the radius is 0.0005, so the radii add up to 0.5005, short of the distance
        // 0.6. At full scale they add up to 1 and the circles meet without either having moved.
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

public class TriggerSweepTests
{
    /// <summary>
    /// Writes the receiver and the other object to a list shared by the whole crowd, so the order
    /// of reports across objects can be compared too.
    /// </summary>
    private sealed class Journal : Component
    {
        public List<string>? Lines;
        protected internal override void OnTriggerEnter(Collider2D other) => Lines!.Add($"{Name}<-{other.Name}");
    }

    [Fact]
    public void A_moving_crowd_reports_the_contacts_a_test_of_every_pair_finds_in_the_same_order()
    {
        var world = new TestWorld();
        var lines = new List<string>();
        var wheel = world.Make("wheel");
        // A fixed seed makes the crowd the same from run to run.
        var random = new Random(5);
        var colliders = new List<Collider2D>();
        for (int i = 0; i < 60; i++)
        {
            // Every third object hangs on the wheel and is moved by its rotation, without its own
            // local position being set.
            var obj = world.Make($"c{i}", i % 3 == 0 ? wheel.Transform : null);
            obj.Transform.Position = new Vector3(random.NextSingle() * 20 - 10, random.NextSingle() * 20 - 10, 0);
            obj.Transform.LocalRotation = Angles.AboutZ(random.NextSingle() * 360);
            Collider2D col = i % 2 == 0
                ? obj.AddComponent<CircleCollider>()
                : obj.AddComponent<BoxCollider>();
            if (col is CircleCollider circle) circle.Radius = 0.2f + random.NextSingle();
            else ((BoxCollider)col).Size = new Vector2(0.3f + random.NextSingle() * 2, 0.3f + random.NextSingle());
            // Every fifth collider is no trigger; two such colliders may overlap without a report.
            col.IsTrigger = i % 5 != 0;
            obj.AddComponent<Journal>().Lines = lines;
            colliders.Add(col);
        }

        var touching = new HashSet<(int, int)>();
        int reported = 0;
        for (int frame = 0; frame < 120; frame++)
        {
            wheel.Transform.LocalRotation = Angles.AboutZ(frame * 7f);
            var mover = colliders[frame % colliders.Count].Transform;
            mover.Position += new Vector3(0.3f, -0.2f, 0);
            // The index is 0 or 20, and even indexes hold circles, so the cast succeeds.
            if (frame % 10 == 0) ((CircleCollider)colliders[frame % 20 * 2]).Radius += 0.5f; // grows where it stands
            // 7 and 60 share no factor, so 60 frames pass through all colliders once: switched off
            // in the first 60 and on again in the second.
            var switched = colliders[frame * 7 % colliders.Count];
            switched.Enabled = !switched.Enabled; // off, and on again (back in its place) when its turn comes round
            lines.Clear();
            world.Step();

            var expected = new List<string>();
            var now = new HashSet<(int, int)>();
            // The reference answer: pairs in order of creation, the lower index hearing first.
            // Reading positions after the Step is sound because nothing in this world moves during
            // one.
            for (int i = 0; i < colliders.Count; i++)
                for (int j = i + 1; j < colliders.Count; j++)
                {
                    if (!(colliders[i].IsTrigger || colliders[j].IsTrigger)) continue;
                    if (!colliders[i].Enabled || !colliders[j].Enabled) continue;
                    if (!Overlap.Test(colliders[i].ToWorld(), colliders[j].ToWorld())) continue;
                    // Recorded before the check for an old contact, so a lasting overlap stays
                    // known without being reported again. A disabled collider's pairs drop out and
                    // count as new when it returns.
                    now.Add((i, j));
                    if (touching.Contains((i, j))) continue;
                    expected.Add($"c{i}<-c{j}");
                    expected.Add($"c{j}<-c{i}");
                }
            touching = now;
            Assert.Equal(expected, lines);
            reported += lines.Count;
        }
        // Keeps the test from passing on a crowd that barely touches, where two empty lists would
        // agree.
        Assert.True(reported > 100, $"only {reported} contacts: the crowd hardly meets");
    }
}
