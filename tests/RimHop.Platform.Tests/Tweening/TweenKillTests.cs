/*
 * Checks the ways a tween can end early: killed through its handle, killed by target, lost with
 * its object or scene, or stopped by an exception. The tests build a TestWorld, start tweens in it
 * and move time on by hand with Step, where sixty frames make one second. Several of them then
 * step past the point where the tween would have finished, so one that still ran would show in its
 * value, its callbacks or Tweens.ActiveCount.
 */
using System.Numerics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;
using RimHop.Platform.Tweening;

namespace RimHop.Platform.Tests.Tweening;

public class TweenKillTests
{
    [Fact]
    public void Kill_stops_where_it_is_without_completing_and_a_second_kill_is_harmless()
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        int completed = 0;
        var tween = t.MoveLocalX(1f, 1f).OnComplete(() => completed++);
        world.Step(30);
        float x = t.LocalPosition.X;
        tween.Kill();
        tween.Kill();
        // Asking for completion comes too late here: the tween is already dead, so it must neither
        // jump to 1 nor call OnComplete.
        tween.Kill(complete: true);
        world.Step(60);
        Assert.Equal(x, t.LocalPosition.X);
        Assert.Equal(0, completed);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Kill_with_completion_jumps_to_the_end_and_completes_once()
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        int completed = 0;
        var tween = t.MoveLocalX(1f, 1f).SetDelay(5f).OnComplete(() => completed++);
        // Three frames are far inside the five-second delay, so the tween has not moved yet when
        // it is told to complete.
        world.Step(3);
        tween.Kill(complete: true);
        tween.Kill(complete: true);
        // Delay and move together would take 360 frames; stepping 400 shows that no second
        // completion comes later.
        world.Step(400);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Equal(1, completed);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Kill_by_target_kills_that_node_only_including_parts_of_sequences()
    {
        var world = new TestWorld();
        var a = world.Make("a");
        var b = world.Make("b");
        var sprite = a.AddComponent<SpriteRenderer>();
        bool anyCompleted = false;
        var moveA = a.Transform.MoveLocalX(1f, 1f).OnComplete(() => anyCompleted = true);
        // The sequence holds one part for each node, so the kill has to take out the first part
        // and leave the second to run.
        var sequence = Tweens.Sequence().Append(a.Transform.ScaleTo(2f, 1f)).Append(b.Transform.ScaleTo(2f, 1f));
        var custom = Tweens.To(a, () => 0f, _ => { }, 1f, 1f).OnComplete(() => anyCompleted = true);
        var moveB = b.Transform.MoveLocalX(1f, 1f);
        var colour = sprite.ColorTo(Color.Black, 1f);
        world.Step(10);

        // An object and its transform are one node; its components are targets of their own.
        Assert.Equal(3, Tweens.Kill(a));
        // The three are moveA, custom and the first part of the sequence. With the ten frames
        // before, 130 pass in all, enough for two one-second parts in turn.
        world.Step(120);

        Assert.False(moveA.IsActive || custom.IsActive || anyCompleted);
        Assert.True(moveB.IsComplete);
        Assert.True(sequence.IsComplete);
        Assert.Equal(new Vector3(2f), b.Transform.LocalScale);
        Assert.NotEqual(new Vector3(2f), a.Transform.LocalScale);
        Assert.True(colour.IsComplete);
        Assert.Equal(0, Tweens.Kill(a.Transform));
    }

    [Fact]
    public void A_tween_on_a_destroyed_object_dies_silently()
    {
        var world = new TestWorld();
        var o = world.Make("o");
        var child = world.Make("child", o.Transform);
        int calls = 0;
        // Completion adds 100 and not 1, so it could not pass for one more update in the count.
        var tween = child.Transform.MoveLocalX(1f, 1f).OnUpdate(() => calls++).OnComplete(() => calls += 100);
        world.Step(10);
        world.Runtime.Destroy(o); // takes effect at the end of the next frame
        world.Step();
        // Ten updates before the Destroy, and one in the frame at whose end it takes effect.
        Assert.Equal(11, calls);
        world.Step(70);
        Assert.Equal(11, calls);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void Tweens_on_a_scene_that_unloads_are_killed_and_others_live_on()
    {
        var world = new TestWorld();
        var inScene = world.Make("o").Transform.MoveLocalX(1f, 5f);
        // This tween is tied to no object, so the unloading scene has no claim on it.
        var free = Tweens.Float(0f, 1f, 5f, _ => { });
        world.Runtime.Scenes.LoadNow(1);
        Assert.False(inScene.IsActive);
        Assert.True(free.IsActive);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_kills_only_its_own_tween()
    {
        var log = new MemoryLog();
        var world = new TestWorld();
        world.Runtime.Services.Log = log;
        // With rethrowing off, the exception goes to the log and Step carries on, so the other
        // tween can finish.
        world.Runtime.RethrowComponentErrors = false;
        var bad = Tweens.Float(0f, 1f, 1f, _ => throw new InvalidOperationException("boom"));
        var good = world.Make("o").Transform.MoveLocalX(1f, 1f);
        world.Step(60);
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
        // A single entry after 60 frames means the setter was not called again once it had thrown.
        Assert.Single(log.Errors, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
