/*
 * Checks how routines and delayed calls run on a component as frames pass. A typical test makes a
 * world, adds a component, steps one frame, starts a routine and then counts frames; a headless
 * step lasts 1/60 second, so a one-second wait is 60 steps. StartRoutine runs the body at once up
 * to its first wait, which is why start lines appear before any further step. The small component
 * classes record progress in lists, counters or flags, which the tests read between steps.
 */
using System.Collections;
using RimHop.Platform.Scenes;
using RimHop.Platform.Timing;

namespace RimHop.Platform.Tests.Timing;

public class RoutineTests
{
    private sealed class Waiter : Component
    {
        public List<string> Lines = new();
        public int Called;

        public IEnumerator Scaled()
        {
            Lines.Add("scaled-start");
            yield return Wait.Seconds(1f);
            Lines.Add("scaled-end");
        }

        public IEnumerator Real()
        {
            Lines.Add("real-start");
            yield return Wait.Realtime(0.5f);
            Lines.Add("real-end");
        }

        public IEnumerator Outer()
        {
            yield return Inner();
            Lines.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            yield return null;
            yield return null;
            Lines.Add("inner-end");
        }

        public void Ping() => Called++;
    }

    private static (TestWorld World, Waiter Waiter) Make()
    {
        var world = new TestWorld();
        var w = world.Make("w").AddComponent<Waiter>();
        world.Step();
        return (world, w);
    }

    [Fact]
    public void Scaled_wait_stops_at_time_scale_zero_while_a_real_time_wait_goes_on()
    {
        var (world, w) = Make();
        world.Runtime.Time.TimeScale = 0f;
        w.StartRoutine(w.Scaled());
        w.StartRoutine(nameof(Waiter.Real));
        Assert.Equal(["scaled-start", "real-start"], w.Lines);

        // 30 steps make the half second of Real although the time scale is 0, and 29 must not be
        // enough.
        world.Step(29);
        Assert.DoesNotContain("real-end", w.Lines);
        world.Step(1);
        Assert.Contains("real-end", w.Lines);
        world.Step(600);
        Assert.DoesNotContain("scaled-end", w.Lines);

        // The 630 frames at scale 0 count for nothing, so the scaled wait still needs its whole
        // second, 60 steps.
        world.Runtime.Time.TimeScale = 1f;
        world.Step(59);
        Assert.DoesNotContain("scaled-end", w.Lines);
        world.Step(1);
        Assert.Contains("scaled-end", w.Lines);
    }

    [Fact]
    public void A_routine_can_wait_for_a_nested_one()
    {
        var (world, w) = Make();
        w.StartRoutine(w.Outer());
        // The start runs Inner to its first yield, step 1 to its second and step 2 to its end.
        // Outer goes on a frame later, in step 3.
        world.Step(2);
        Assert.Equal(["inner-end"], w.Lines);
        world.Step();
        Assert.Equal(["inner-end", "outer-end"], w.Lines);
    }

    [Fact]
    public void Routines_stop_one_by_one_by_name_or_all_at_once()
    {
        var (world, w) = Make();
        var first = w.StartRoutine(w.Scaled());
        w.StartRoutine(nameof(Waiter.Real));
        w.StopRoutine(first);
        // One routine is stopped by its returned handle, the other by method name. The 120 steps
        // are longer than either wait, so a surviving routine would add its end line.
        w.StopRoutine("Real");
        world.Step(120);
        Assert.Equal(["scaled-start", "real-start"], w.Lines);

        w.StartRoutine(w.Scaled());
        w.StopAllRoutines();
        world.Step(120);
        Assert.DoesNotContain("scaled-end", w.Lines);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var (world, w) = Make();
        w.SceneObject.SetActive(false);
        // The body must not run even to its first wait, so Lines stays empty, and null stands in
        // place of a handle.
        Assert.Null(w.StartRoutine(w.Scaled()));
        Assert.Empty(w.Lines);
        // Any other kind of log gives an empty list, and Contains then fails rather than passing
        // unnoticed.
        Assert.Contains(world.Runtime.Services.Log is Platform.Services.MemoryLog m ? m.Errors : [], e => e.Contains("inactive"));
    }

    [Fact]
    public void Delayed_invocation_fires_once_in_scaled_time_and_can_be_cancelled()
    {
        var (world, w) = Make();
        w.Invoke(nameof(Waiter.Ping), 0.5f);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        world.Step(29);
        Assert.Equal(0, w.Called);
        world.Step(1);
        Assert.Equal(1, w.Called);
        world.Step(60);
        Assert.Equal(1, w.Called);

        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.Invoke(nameof(Waiter.Ping), 0.2f);
        w.CancelInvoke();
        world.Step(60);
        Assert.Equal(1, w.Called);

        world.Runtime.Time.TimeScale = 0f;
        w.Invoke(nameof(Waiter.Ping), 0.1f);
        world.Step(60);
        Assert.Equal(1, w.Called);
        // The name is looked up when Invoke is called, so a wrong one throws here and not a second
        // later.
        Assert.Throws<MissingMethodException>(() => w.Invoke("NoSuchOperation", 1f));
    }

    [Fact]
    public void Frame_time_is_capped_and_scaled()
    {
        var world = new TestWorld();
        world.Runtime.Time.TimeScale = 0.5f;
        world.Runtime.Step(2f);
        // The 2 second frame is cut to 1/3 and then halved by the scale, about 0.1667; the
        // unscaled time keeps the full 2.
        Assert.Equal(1f / 3f * 0.5f, world.Runtime.Time.DeltaTime, 5);
        Assert.Equal(2f, world.Runtime.Time.UnscaledDeltaTime);
        Assert.Equal(1, world.Runtime.Time.FrameCount);
        world.Runtime.Time.TimeScale = -3f;
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
    }

    [Fact]
    public void A_suspended_clock_stands_still_until_every_suspension_is_lifted_and_keeps_its_time_scale()
    {
        var (world, w) = Make();
        var time = world.Runtime.Time;
        w.StartRoutine(w.Scaled());
        w.StartRoutine(nameof(Waiter.Real));
        time.Suspend();
        // Suspensions are counted, so two calls to Suspend need two to Resume.
        time.Suspend();
        time.TimeScale = 0.5f; // what the game asks for meanwhile is kept for later

        world.Step(120);
        Assert.Equal(0f, time.DeltaTime);
        Assert.Contains("real-end", w.Lines);
        Assert.DoesNotContain("scaled-end", w.Lines);
        time.Resume();
        world.Step(120);
        Assert.True(time.IsSuspended);
        Assert.DoesNotContain("scaled-end", w.Lines);

        time.Resume();
        time.Resume(); // one too many does not count ahead
        Assert.False(time.IsSuspended);
        Assert.Equal(0.5f, time.TimeScale);
        // At scale 0.5 the one-second wait takes 120 frames, and none of the suspended ones count.
        world.Step(119);
        Assert.DoesNotContain("scaled-end", w.Lines);
        world.Step(1);
        Assert.Contains("scaled-end", w.Lines);
        // Had the extra Resume been counted, this Suspend would only bring the count back to zero
        // and the clock would run.
        time.Suspend();
        Assert.True(time.IsSuspended);
    }
}

public class NestedWaitTests
{
    private sealed class Counter : Component
    {
        public List<string> Lines = new();

        public IEnumerator Outer()
        {
            Lines.Add("start");
            yield return Steps();
            Lines.Add("end");
        }

        private IEnumerator Steps()
        {
            Lines.Add("one");
            yield return Wait.Seconds(1f);
            Lines.Add("two");
            yield return Wait.Seconds(1f);
        }
    }

    [Fact]
    public void A_routine_goes_on_after_a_nested_one_that_ends_on_a_wait()
    {
        var world = new TestWorld();
        var c = world.Make("c").AddComponent<Counter>();
        world.Step();
        c.StartRoutine(c.Outer());
        world.Step(120);
        // Steps ends on a wait with no code after it, at about frame 120. Outer must still be
        // resumed, for which two more frames are allowed.
        Assert.Equal(["start", "one", "two"], c.Lines);
        world.Step(2);
        Assert.Equal(["start", "one", "two", "end"], c.Lines);
    }
}

public class CrossRoutineTests
{
    private sealed class Target : Component
    {
        public bool Done;
        public IEnumerator Gift()
        {
            yield return Count();
            Done = true;
        }

        private IEnumerator Count()
        {
            for (int i = 0; i < 4; i++) yield return Wait.Seconds(1f);
        }
    }

    private sealed class Starter : Component
    {
        public Target T = null!;
        public IEnumerator Cancel()
        {
            // Starts a routine while this one is still on its way to its first wait. The new one
            // belongs to T and must outlive this one, which ends after a second.
            T.StartRoutine(T.Gift());
            yield return Wait.Seconds(1f);
        }
    }

    [Fact]
    public void A_routine_started_by_another_components_routine_runs_to_its_end()
    {
        var world = new TestWorld();
        var t = world.Make("t").AddComponent<Target>();
        var s = world.Make("s").AddComponent<Starter>();
        s.T = t;
        world.Step();
        s.StartRoutine(s.Cancel());
        // Four waits of 60 frames, plus two frames for the nested routine to hand back to Gift.
        world.Step(4 * 60 + 2);
        Assert.True(t.Done);
    }
}

public class StopNestedTests
{
    private sealed class Nest : Component
    {
        public int Ticks;
        public IEnumerator Outer()
        {
            yield return Inner();
        }

        private IEnumerator Inner()
        {
            while (true)
            {
                yield return null;
                Ticks++;
            }
        }
    }

    [Theory]
    [InlineData("all")]
    [InlineData("one")]
    [InlineData("deactivate")]
    public void Stopping_a_routine_stops_the_nested_one_it_is_waiting_for(string how)
    {
        var world = new TestWorld();
        var n = world.Make("n").AddComponent<Nest>();
        world.Step();
        var outer = n.StartRoutine(n.Outer());
        world.Step(3);
        switch (how)
        {
            case "all": n.StopAllRoutines(); break;
            case "one": n.StopRoutine(outer); break;
            // Switching the object off stops its routines, and switching it on again must not
            // bring them back.
            default: n.SceneObject.SetActive(false); n.SceneObject.SetActive(true); break;
        }
        // Ticks rises only while Inner is being run, so any change over the next 5 steps means
        // that it outlived Outer.
        int before = n.Ticks;
        world.Step(5);
        Assert.Equal(before, n.Ticks);
    }
}
