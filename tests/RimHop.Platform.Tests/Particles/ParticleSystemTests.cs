/*
 * Exercises the particle system from emission through ageing to the draw commands it produces.
 * Most tests build a system with WithSystem, emit by hand or by rate, advance time with world.Step
 * or Simulate, and then read ParticleCount, IsAlive or the commands from Drawn. Settings are
 * chosen so that the expected numbers can be worked out by hand, and FrameSeconds is set before
 * stepping wherever the exact length of a frame matters.
 */
using System.Numerics;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// Builds a world with one system at (2, 3) and depth 1.5, values that later asserts rely on.
    /// The system is created in the scene callback, and setUp changes its settings there, before
    /// the test emits anything.
    /// </summary>
    private static (TestWorld World, ParticleSystem System) WithSystem(Action<ParticleSystem>? setUp = null)
    {
        ParticleSystem ps = null!;
        var world = new TestWorld(scene =>
        {
            var obj = scene.CreateObject("Burst");
            obj.Transform.Position = new Vector3(2, 3, 1.5f);
            ps = obj.AddComponent<ParticleSystem>();
            setUp?.Invoke(ps);
        });
        return (world, ps);
    }

    /// <summary>
    /// Draws one system into a fresh list that is not sorted, so the commands stay in the order the
    /// system added them.
    /// </summary>
    private static List<DrawCommand> Drawn(ParticleSystem ps)
    {
        var list = new DrawList();
        ps.Draw(list);
        return list.World.ToList();
    }

    [Fact]
    public void EmitAt_throws_particles_from_the_point_given_instead_of_the_systems_own()
    {
        // Without speed or radius a particle stays exactly where it was emitted, so its drawn
        // position shows which origin was used.
        var (_, ps) = WithSystem(p =>
        {
            p.StartSpeed = 0f;
            p.ShapeRadius = 0f;
        });
        ps.EmitAt(new Vector3(-7, 4, 0), 3);
        // A plain Emit after EmitAt must use the object's own position again; the given point
        // holds for that one call.
        ps.Emit(1);

        var drawn = Drawn(ps);
        Assert.Equal(4, drawn.Count);
        Assert.All(drawn.Take(3), c => Assert.Equal(new Vector2(-7, 4), c.Transform.Translation));
        Assert.Equal(new Vector2(2, 3), drawn[3].Transform.Translation);
    }

    [Fact]
    public void Emit_is_capped_by_capacity_and_lifetime_ends_every_particle()
    {
        var (world, ps) = WithSystem(p =>
        {
            p.MaxParticles = 50;
            p.StartLifetime = 1f;
        });
        ps.Emit(4);
        Assert.Equal(4, ps.ParticleCount);
        // 4 and 60 make 64, of which the capacity keeps 50; the surplus is dropped without an
        // error.
        ps.Emit(60);
        Assert.Equal(50, ps.ParticleCount);
        Assert.True(ps.IsAlive());

        // The two step counts lie on either side of the one second lifetime: at 60 frames a
        // second, 54 steps are 0.9 s and 12 more make 1.1 s.
        world.Step(54);
        Assert.Equal(50, ps.ParticleCount);
        world.Step(12);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        // Emitting again after all have died shows that their places are free for reuse.
        ps.Emit(70);
        Assert.Equal(50, ps.ParticleCount);
        ps.Clear();
        Assert.False(ps.IsAlive());
    }

    [Fact]
    public void Particles_fly_out_at_their_speed_and_fall_with_gravity()
    {
        var (world, ps) = WithSystem(p =>
        {
            p.StartSpeed = 3f;
            p.StartLifetime = 5f;
        });
        // This system lives in a second world that is not stepped, so the Simulate call below is
        // what moves it.
        var (_, dropped) = WithSystem(p =>
        {
            p.StartSpeed = 0f;
            p.GravityModifier = 2f;
            p.StartLifetime = 5f;
        });
        ps.Emit(20);
        dropped.Emit(1);
        // Four frames of 0.25 s make one second, so a speed of 3 must carry each particle 3 units
        // from the emitter, whatever its direction.
        world.Host.FrameSeconds = 0.25f;
        world.Step(4);
        dropped.Simulate(1f);

        foreach (var c in Drawn(ps))
            Assert.Equal(3f, Vector2.Distance(c.Transform.Translation, new Vector2(2, 3)), 3);
        // From y = 3 the particle falls 1 unit in a single step of one second, which is half of 2
        // times the time squared. Adding the full speed gained in the step to the position would
        // give 2 units instead.
        Assert.Equal(new Vector2(2, 2), Drawn(dropped)[0].Transform.Translation);
    }

    [Fact]
    public void Draw_paints_one_shape_per_particle_coloured_and_sized_over_its_lifetime()
    {
        var (world, ps) = WithSystem(p =>
        {
            p.StartLifetime = 1f;
            p.StartSize = 0.4f;
            p.StartColor = new Color(0.5f, 1f, 1f, 1f);
            p.ColorOverLifetime = Gradient.Of(Color.White, new Color(1f, 0f, 0f, 0f));
            p.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
            p.Shape = ShapeKind.Disc;
            p.SortingOrder = 7;
        });
        ps.Emit(3);
        // Two frames of 0.25 s put the particles at half of their one second life. The size is
        // then 0.4 x 0.5 = 0.2, and the gradient's midpoint (1, 0.5, 0.5, 0.5) times the start
        // colour (0.5, 1, 1, 1) gives 0.5 in every channel.
        world.Host.FrameSeconds = 0.25f;
        world.Step(2);

        var drawn = Drawn(ps);
        Assert.Equal(3, drawn.Count);
        Assert.All(drawn, c =>
        {
            Assert.Equal(ShapeKind.Disc, c.Shape);
            Assert.Equal(7, c.SortingOrder);
            // The depth is the z of the object's position.
            Assert.Equal(1.5f, c.Depth);
            Assert.Equal(new Vector2(0.2f, 0.2f), c.Size);
            Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), c.Color);
        });
    }

    [Fact]
    public void Alive_while_any_system_below_is_alive_unless_children_are_left_out()
    {
        ParticleSystem parent = null!, child = null!;
        SceneObject childObj = null!;
        var world = new TestWorld(scene =>
        {
            var root = scene.CreateObject("Wave");
            parent = root.AddComponent<ParticleSystem>();
            // The object in between has no particle system, so the parent's search must go on
            // through it to reach the ring.
            var middle = scene.CreateObject("Middle", root.Transform);
            childObj = scene.CreateObject("Ring", middle.Transform);
            child = childObj.AddComponent<ParticleSystem>();
            child.StartLifetime = 0.5f;
        });
        Assert.False(parent.IsAlive());

        child.Emit(5);
        Assert.True(parent.IsAlive());
        Assert.False(parent.IsAlive(withChildren: false));

        // A system on an inactive object does not count as alive for its parent, even though it
        // was emitting a moment ago.
        childObj.SetActive(false);
        Assert.False(parent.IsAlive());
        childObj.SetActive(true);
        child.Emit(5);
        // At 60 frames a second, 40 steps are about 0.67 s, longer than the child's 0.5 s
        // lifetime.
        world.Step(40);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void Continuous_emission_keeps_a_system_alive_until_stopped()
    {
        var (world, ps) = WithSystem(p =>
        {
            p.EmissionRate = 20f;
            p.StartLifetime = 0.5f;
        });
        // There is no particle yet; the emission rate alone keeps the system alive.
        Assert.True(ps.IsAlive());
        world.Host.FrameSeconds = 0.1f;
        world.Step(10);
        // A rate of 20 adds 2 particles per 0.1 s frame, and each lives about 5 frames, so the
        // count settles near 10. The range allows for a particle that dies right at the edge of a
        // frame.
        Assert.InRange(ps.ParticleCount, 9, 10);

        // Stop ends the emission but leaves the living particles to run out, which 6 frames of 0.1
        // s cover.
        ps.Stop();
        Assert.True(ps.IsAlive());
        world.Step(6);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive());

        ps.Play();
        world.Step(1);
        Assert.Equal(2, ps.ParticleCount);
    }

    // A system with nothing left to step waits outside the frame's passes; a burst brings it back at once: stepped
    // in the same frame when it comes after the emitter in the update order, from the next frame when before it.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_system_waiting_for_its_next_burst_steps_and_draws_it_from_the_frame_it_is_emitted(bool emitterFirst)
    {
        var world = new TestWorld();
        // Creation order sets the update order here, so the emitter is made either before or after
        // the system to cover both cases.
        Bursts? emitter = emitterFirst ? world.Make("emitter").AddComponent<Bursts>() : null;
        var ps = world.Make("system").AddComponent<ParticleSystem>();
        ps.StartSpeed = 0f;
        ps.StartLifetime = 0.55f;
        emitter ??= world.Make("emitter").AddComponent<Bursts>();
        emitter.Target = ps;
        world.Host.FrameSeconds = 0.1f;
        // The first burst lives 0.55 s and 8 frames last 0.8 s, so the system has run empty and is
        // waiting when the next burst comes.
        ps.Emit(2);
        world.Step(8);
        Assert.Equal(0, ps.ParticleCount);
        Assert.Empty(DrawnBy(world).World);

        emitter.Next = 3;
        world.Step();
        Assert.Equal(3, DrawnBy(world).World.Count);
        // With the emitter first, the burst already aged 0.1 s in its own frame and is 0.6 s old
        // after these five, past 0.55 s. With the system first it is 0.5 s old, still alive, and
        // dies in the following frame.
        world.Step(5);
        Assert.Equal(emitterFirst ? 0 : 3, ps.ParticleCount);
        world.Step();
        Assert.Equal(0, ps.ParticleCount);
    }

    /// <summary>
    /// Collects the commands through the runtime instead of calling Draw on the system, so a system
    /// the runtime leaves out would show up as missing.
    /// </summary>
    private static DrawList DrawnBy(TestWorld world)
    {
        var list = new DrawList();
        world.Runtime.BuildDrawList(list);
        return list;
    }

    /// <summary>
    /// Emits from inside the frame's update pass, which a call from the test body cannot do. Next
    /// is reset after use, so a number set once gives one burst; Target must be set before Next is
    /// above zero.
    /// </summary>
    private sealed class Bursts : Component
    {
        public ParticleSystem? Target;
        public int Next;

        protected internal override void OnUpdate()
        {
            if (Next > 0) Target!.Emit(Next);
            Next = 0;
        }
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_particles_and_emission()
    {
        var (world, ps) = WithSystem(p =>
        {
            p.StartLifetime = 0.5f;
            p.EmissionRate = 10f;
        });
        ps.Emit(5);
        world.Runtime.Time.TimeScale = 0f;
        var before = Drawn(ps).Select(c => c.Transform.Translation).ToList();
        // At normal speed and 60 frames a second these two seconds would end the 0.5 s particles
        // and emit new ones, so an unchanged count and unchanged positions show that both have
        // stopped.
        world.Step(120);
        Assert.Equal(5, ps.ParticleCount);
        Assert.Equal(before, Drawn(ps).Select(c => c.Transform.Translation));
    }

    [Fact]
    public void Simulation_speed_ages_particles_faster()
    {
        var (world, ps) = WithSystem(p =>
        {
            p.StartLifetime = 1f;
            p.SimulationSpeed = 2f;
        });
        ps.Emit(3);
        // At double speed a frame of 0.3 s ages a particle by 0.6 s: alive after one frame, and at
        // 1.2 s past its lifetime after two.
        world.Host.FrameSeconds = 0.3f;
        world.Step(1);
        Assert.Equal(3, ps.ParticleCount);
        world.Step(1);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_settings_and_bursts_when_it_becomes_active()
    {
        var gradient = Gradient.Of(Color.Yellow, Color.Clear);
        // The template is built outside a scene, so its own PlayOnEnable burst does not go off, as
        // its count of 0 at the end confirms.
        var template = new SceneObject("Explosion");
        var ps = template.AddComponent<ParticleSystem>();
        ps.MaxParticles = 8;
        ps.PlayOnEnable = 20;
        ps.ShapeRadius = 2.7f;
        ps.StartColor = Color.Red;
        ps.ColorOverLifetime = gradient;
        ps.Shape = ShapeKind.Disc;
        var inner = new SceneObject("Inner");
        inner.Transform.SetParent(template.Transform, keepWorldPose: false);
        inner.AddComponent<ParticleSystem>().StartLifetime = 3f;

        var world = new TestWorld();
        var copy = world.Scene.Instantiate(template);
        var made = copy.GetComponent<ParticleSystem>()!;
        Assert.NotSame(ps, made);
        Assert.Equal(8, made.MaxParticles);
        // The copy becomes active on being instantiated and asks for 20 particles, which
        // MaxParticles cuts to 8.
        Assert.Equal(8, made.ParticleCount);
        Assert.Equal(2.7f, made.ShapeRadius);
        Assert.Equal(Color.Red, made.StartColor);
        // The gradient is shared with the template by reference, so a change to it would reach
        // both.
        Assert.Same(gradient, made.ColorOverLifetime);
        Assert.Equal(ShapeKind.Disc, made.Shape);
        Assert.Equal(3f, copy.Find("Inner")!.GetComponent<ParticleSystem>()!.StartLifetime.Min);
        Assert.Equal(0, ps.ParticleCount);

        // Switching the object off clears its particles, and switching it on bursts afresh, so the
        // count is 8 again and not a leftover.
        copy.SetActive(false);
        Assert.Equal(0, made.ParticleCount);
        copy.SetActive(true);
        Assert.Equal(8, made.ParticleCount);
    }

    [Fact]
    public void Emitting_stepping_and_drawing_allocate_nothing_once_warm()
    {
        var (_, ps) = WithSystem(p =>
        {
            p.StartLifetime = new FloatRange(0.2f, 0.6f);
            p.StartSpeed = new FloatRange(1f, 4f);
            p.StartRotation = new FloatRange(0f, 90f);
            p.ShapeRadius = 1f;
            p.Direction = EmitDirection.Cone;
            p.Spread = 40f;
            p.GravityModifier = 3f;
            p.EmissionRate = 30f;
            p.ColorOverLifetime = Gradient.Of(Color.White, Color.Clear);
            p.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
        });
        // The list is made once and cleared in each frame, because a new one per frame would
        // itself count as an allocation.
        var list = new DrawList();
        void Frame()
        {
            ps.Emit(10);
            ps.Simulate(1f / 60f);
            list.Clear();
            ps.Draw(list);
        }
        // Warm-up: 100 frames are about 1.67 s, well past the longest lifetime of 0.6 s, so the
        // particle count has levelled off and the buffers have reached their size before the
        // measuring starts.
        for (int i = 0; i < 100; i++) Frame();

        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
