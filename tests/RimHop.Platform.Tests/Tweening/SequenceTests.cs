/*
 * Checks the timing, looping and ending of tween sequences. Each test makes a world, builds a
 * sequence through Tweens, lets the steps of the world drive it and, at 60 frames a second, reads
 * the results at chosen frames. Callbacks write to lists, counters or flags, so their order and
 * number can be checked too. Turner is the hard case: it kills and rebuilds its sequence from
 * inside that sequence's own callback.
 */
using System.Numerics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Tweening;

namespace RimHop.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>An endless turn made of one-step sequences, each rebuilt from the last one's step callback.</summary>
    private sealed class Turner
    {
        private readonly Transform _t;
        private Sequence? _sequence;

        public Turner(Transform t) => _t = t;

        public int Steps;

        public void Logic()
        {
            // Called from the step callback, this kills the very sequence whose callback is
            // running; the engine must bear that and let the old one go.
            _sequence?.Kill();
            _sequence = Tweens.Sequence();
            _sequence.Append(_t.RotateTo(new Vector3(0f, 0f, -400f), 0.05f, RotateMode.FastBeyond360).SetEase(Ease.Linear));
            _sequence.SetLoops(1, LoopType.Incremental).OnStepComplete(() =>
            {
                Steps++;
                Logic();
            });
        }
    }

    [Fact]
    public void A_sequence_that_rebuilds_itself_from_its_step_callback_does_not_leak()
    {
        var world = new TestWorld();
        var turner = new Turner(world.Make("circle").Transform);
        var engine = world.Runtime.GetSystem<TweenEngine>();
        turner.Logic();
        int most = 0, mostTracked = 0;
        // A step of 0.05 second is about 3 frames, so 100 steps need some 300; the limit of 2000
        // only ends the loop if the steps stall.
        for (int frame = 0; frame < 2000 && turner.Steps < 100; frame++)
        {
            world.Step();
            most = Math.Max(most, engine.ActiveCount);
            mostTracked = Math.Max(mostTracked, engine.TrackedCount);
        }
        Assert.Equal(100, turner.Steps);
        // The rotation inside the sequence is not counted, only the sequence. The tracked limit of
        // 2 leaves room for a killed one beside its successor.
        Assert.Equal(1, most);
        Assert.True(mostTracked <= 2, $"the engine held {mostTracked} tweens");
        Assert.Equal(1, engine.ActiveCount);
    }

    [Fact]
    public void Appended_tweens_play_one_after_another_and_read_their_start_when_they_begin()
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        var calls = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(t.MoveLocalX(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => calls.Add("first")))
            .AppendCallback(() => calls.Add("between"))
            .Append(t.MoveLocalX(3f, 0.5f).SetEase(Ease.Linear))
            .Join(t.ScaleTo(2f, 0.25f).SetEase(Ease.Linear))
            .OnComplete(() => calls.Add("sequence"));
        // 0.5 + 0.5: the joined scale runs beside the second move and adds nothing.
        Assert.Equal(1f, sequence.Duration);

        world.Step(45);
        // Frame 45 is 0.75 second, halfway through the second move: 1 + 0.5 x 2 = 2. A start read
        // when the tween was built would be 0 and give 1.5.
        Assert.Equal(2f, t.LocalPosition.X, 3);
        Assert.Equal(2f, t.LocalScale.X);
        Assert.Equal(["first", "between"], calls);
        world.Step(15);
        Assert.Equal(3f, t.LocalPosition.X);
        Assert.Equal(["first", "between", "sequence"], calls);
    }

    [Theory]
    [InlineData(LoopType.Restart, 0f, 1f, 2f)]
    [InlineData(LoopType.Yoyo, 1f, 0f, 0f)]
    [InlineData(LoopType.Incremental, 1f, 2f, 3f)]
    public void Sequence_loops(LoopType type, float quarterIntoSecondLoop, float halfIntoSecondLoop, float end)
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        int steps = 0;
        // One loop: a quarter of a second of pause, then two linear quarter-second moves, to 1 and on to 2.
        var sequence = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(t.MoveLocalX(1f, 0.25f).SetEase(Ease.Linear))
            .Append(t.MoveLocalX(2f, 0.25f).SetEase(Ease.Linear))
            .SetLoops(2, type)
            .OnStepComplete(() => steps++);
        // A loop lasts 45 frames, so this is 15 frames into the second. Restart is at the end of
        // its pause, and Yoyo has played the last move backwards, from 2 to 1. Incremental shifts
        // each part by its own travel of 1, giving 1, 2 and 3, not by the 2 of the whole loop.
        world.Step(45 + 15);
        Assert.Equal(quarterIntoSecondLoop, t.LocalPosition.X, 3);
        world.Step(15);
        Assert.Equal(halfIntoSecondLoop, t.LocalPosition.X, 3);
        world.Step(15);
        Assert.Equal(end, t.LocalPosition.X, 4);
        Assert.True(sequence.IsComplete);
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Completing_a_sequence_puts_every_part_at_its_end()
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        int partDone = 0, done = 0;
        var sequence = Tweens.Sequence()
            .Append(t.MoveLocalX(1f, 1f).OnComplete(() => partDone++))
            .Append(t.ScaleTo(3f, 1f))
            .OnComplete(() => done++);
        world.Step(10);
        // Ten frames in, the scale tween has not begun, yet completing must put it at its end. The
        // 200 frames that follow show that no callback comes twice.
        sequence.Kill(complete: true);
        world.Step(200);
        Assert.Equal(1f, t.LocalPosition.X);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.Equal((1, 1), (partDone, done));
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_none_of_their_callbacks_run()
    {
        var world = new TestWorld();
        var t = world.Make("o").Transform;
        bool called = false;
        var part = t.MoveLocalX(1f, 1f).OnComplete(() => called = true);
        var sequence = Tweens.Sequence().Append(part);
        world.Step(30);
        // The part is halfway, so only the kill keeps its OnComplete from running in the next 60
        // frames.
        sequence.Kill();
        world.Step(60);
        Assert.False(called);
        Assert.False(part.IsActive);
        Assert.Equal(0, Tweens.ActiveCount);
    }
}
