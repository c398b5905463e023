/*
 * Pins tween timing to whole frames: sixty steps of a TestWorld make one second, and the tests
 * check on which frame a value arrives or a callback fires. Make gives a world with one object to
 * move, and FramesUntil steps that world until a flag set by a callback turns true. Because
 * FramesUntil advances the world itself, its result counts from the frames already stepped and not
 * from the start of the test.
 */
using System.Numerics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Platform.Tests.Tweening;

public class TweenTimingTests
{
    private static (TestWorld World, Transform T) Make(Vector3 at = default)
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        t.LocalPosition = at;
        return (world, t);
    }

    /// <summary>Steps until the callback has fired or the limit is hit; returns the frame it fired on (0 = never).</summary>
    private static int FramesUntil(TestWorld world, Func<bool> done, int limit = 400)
    {
        // Counting starts at 1 because the world is stepped before the flag is read, which leaves
        // 0 free to mean that the limit ran out.
        for (int frame = 1; frame <= limit; frame++)
        {
            world.Step();
            if (done()) return frame;
        }
        return 0;
    }

    [Fact]
    public void A_one_second_tween_completes_on_the_sixtieth_frame_exactly_at_its_end_value()
    {
        var (world, t) = Make(new Vector3(1f, 2f, 3f));
        var end = new Vector3(0.1f, 0.7f, -3.3f);
        bool done = false;
        var tween = t.MoveLocal(end, 1f).OnComplete(() => done = true);

        Assert.Equal(new Vector3(1f, 2f, 3f), t.LocalPosition); // creating it moves nothing
        world.Step(30);
        // Half-way in time is three quarters of the way along the default curve (quadratic ease-out).
        Assert.Equal(1f + (0.1f - 1f) * 0.75f, t.LocalPosition.X, 3);
        // 30 and 29 make 59 frames, one short of the full second.
        world.Step(29);
        Assert.False(done);
        Assert.NotEqual(end, t.LocalPosition);
        world.Step();
        Assert.True(done);
        // Compared without tolerance: the last frame must give the end value itself, not a sum
        // that is off by rounding.
        Assert.Equal(end, t.LocalPosition);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Scaled_tweens_stand_still_at_time_scale_zero_while_real_time_tweens_go_on()
    {
        var (world, t) = Make();
        var other = world.Make("other").Transform;
        world.Runtime.Time.TimeScale = 0f;
        t.MoveLocalX(5f, 1f);
        bool realDone = false;
        other.MoveLocalX(5f, 1f).SetUpdate(realtime: true).OnComplete(() => realDone = true);

        Assert.Equal(60, FramesUntil(world, () => realDone));
        Assert.Equal(5f, other.LocalPosition.X);
        world.Step(120);
        Assert.Equal(0f, t.LocalPosition.X);

        // The 180 frames spent at scale zero must not count, so the move still needs its full 60
        // from here.
        world.Runtime.Time.TimeScale = 1f;
        world.Step(60);
        Assert.Equal(5f, t.LocalPosition.X);
    }

    [Fact]
    public void The_delay_counts_first_and_the_start_value_is_read_when_it_is_over()
    {
        var (world, t) = Make();
        bool done = false;
        t.MoveLocalX(10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        world.Step(20);
        Assert.Equal(0f, t.LocalPosition.X);
        t.LocalPosition = new Vector3(4f, 0f, 0f); // moved by something else during the delay
        world.Step(10 + 30);
        // Ten frames end the 30-frame delay and thirty more are half of the move: 4 + (10 - 4) *
        // 0.5 = 7. A start value read at creation would give 5.
        Assert.Equal(7f, t.LocalPosition.X, 3);
        Assert.Equal(30, FramesUntil(world, () => done));
    }

    [Fact]
    public void A_tween_made_in_a_tween_callback_first_moves_in_the_next_frame()
    {
        var (world, t) = Make();
        bool second = false;
        t.MoveLocalX(1f, 1f).OnComplete(() => t.MoveLocalX(2f, 1f).OnComplete(() => second = true));
        // The first move ends on frame 60 and the second runs over frames 61 to 120. Had it moved
        // within the frame that made it, the result would be 119.
        Assert.Equal(120, FramesUntil(world, () => second));
        Assert.Equal(2f, t.LocalPosition.X);
    }

    [Fact]
    public void A_tween_made_in_an_update_moves_in_the_same_frame()
    {
        var world = new TestWorld();
        var maker = world.Make("maker").AddComponent<Maker>();
        world.Step(); // starts the component
        maker.Go = true;
        world.Step();
        // The frame whose OnUpdate made the tween counts as the first of its sixty, so 58 more
        // leave it one short and the step after those completes it.
        Assert.True(maker.Transform.LocalPosition.X > 0f);
        world.Step(58);
        Assert.False(maker.Made!.IsComplete);
        world.Step();
        Assert.True(maker.Made.IsComplete);
    }

    private sealed class Maker : Component
    {
        public bool Go;
        public Tween? Made;

        protected internal override void OnUpdate()
        {
            // Made doubles as the guard: one tween is made, however many frames run while Go is
            // true.
            if (!Go || Made is not null) return;
            Made = Transform.MoveLocalX(1f, 1f);
        }
    }

    [Fact]
    public void Zero_duration_completes_on_the_next_tick_and_a_delayed_call_fires_after_its_time()
    {
        var (world, t) = Make();
        bool instant = false, called = false;
        t.ScaleTo(3f, 0f).OnComplete(() => instant = true);
        Tweens.DelayedCall(0.5f, () => called = true);
        Assert.False(instant);
        world.Step();
        Assert.True(instant);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        // Half a second is 30 frames from the call, and one of them was already stepped for the
        // zero-duration tween.
        Assert.Equal(29, FramesUntil(world, () => called));
    }

    [Fact]
    public void Relative_and_incremental_loops_add_to_the_start()
    {
        var (world, t) = Make(new Vector3(3f, 0f, 0f));
        int steps = 0;
        bool done = false;
        t.MoveLocalX(2f, 0.5f).SetRelative().SetLoops(3, LoopType.Incremental)
            .OnStepComplete(() => steps++).OnComplete(() => done = true);
        // Three loops of 30 frames each. Relative makes 2 a distance, and each loop starts where
        // the last one ended: 3 to 5, 5 to 7, 7 to 9.
        Assert.Equal(90, FramesUntil(world, () => done));
        Assert.Equal(9f, t.LocalPosition.X, 4);
        // The last loop counts as a step as well, besides firing the completion.
        Assert.Equal(3, steps);
    }

    [Fact]
    public void Restart_loops_begin_again_from_the_start_value()
    {
        var (world, t) = Make();
        t.MoveLocalX(1f, 0.5f).SetEase(Ease.Linear).SetLoops(2);
        // Frame 45 is 15 frames into the second loop, so the value is half-way from 0 again.
        world.Step(45);
        Assert.Equal(0.5f, t.LocalPosition.X, 3);
        world.Step(15);
        // After its last loop the value rests on the end and does not fall back to the start.
        Assert.Equal(1f, t.LocalPosition.X);
    }
}
