/*
 * Checks that several TestWorlds in one process do not mix their per-frame lists. One test
 * switches components of a first world after a second was made and stepped, and the other plays
 * the same run on many threads and compares the results with a run played alone.
 */
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Scenes;

/// <summary>Several runs of the app in one process: each run's per-frame lists follow its own components only.</summary>
public class RunsSideBySideTests
{
    [Fact]
    public void A_component_switched_on_while_another_run_is_current_joins_its_own_runs_starts_updates_and_drawing()
    {
        var journal = new List<string>();
        var first = new TestWorld();
        var waiting = first.Make("waiting").AddComponent<Recorder>();
        waiting.Journal = journal;
        // Switched off before the first step, so it is created and enabled but not started, and
        // its start is still owed when it comes back.
        waiting.Enabled = false;
        var sprite = first.Make("sprite").AddComponent<SpriteRenderer>();
        sprite.Enabled = false;
        first.Step(2);
        Assert.Equal(0, Drawn(first));

        var second = new TestWorld();
        second.Make("other").AddComponent<Recorder>();
        second.Step();
        // The second world was the last one made and stepped, yet the switched components must go
        // to the lists of the first, where they were made.
        waiting.Enabled = true;
        sprite.Enabled = true;
        first.Step(2);
        Assert.Equal(1, Drawn(first));
        waiting.Enabled = false;
        first.Step();
        // The journal was set after creation, so it opens with the disable. The two steps after
        // switching on give one start and two updates.
        Assert.Equal(["r:disable", "r:enable", "r:start", "r:update", "r:update", "r:disable"], journal);
    }

    [Fact]
    public void Runs_on_other_threads_switching_their_components_every_frame_leave_each_runs_updates_as_alone()
    {
        const int frames = 400;
        static int[] Play()
        {
            var world = new TestWorld();
            var switcher = world.Make("switcher").AddComponent<Toggler>();
            var counters = Enumerable.Range(0, 6).Select(i => world.Make($"c{i}").AddComponent<UpdateCounter>()).ToArray();
            switcher.Targets = counters;
            world.Step(frames);
            return counters.Select(c => c.Updates).ToArray();
        }

        var alone = Play();
        var side = new int[8][];
        // Each thread plays a world of its own and writes to its own slot of the array. The joins
        // below make sure all slots are filled before they are compared.
        var threads = Enumerable.Range(0, side.Length).Select(t => new Thread(() => side[t] = Play())).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        Assert.All(side, updates => Assert.Equal(alone, updates));
        // Target 1 flips in every even frame, so it is updated in frames 1, 4, 5, 8, 9 and so on,
        // 200 of the 400.
        Assert.NotEqual(frames, alone[1]); // the switching really took components out of some frames
    }

    private static int Drawn(TestWorld world)
    {
        var list = new DrawList();
        world.Runtime.BuildDrawList(list);
        return list.World.Count;
    }

    /// <summary>Each frame switches its targets by turns: the one whose number divides the frame count flips.</summary>
    private sealed class Toggler : Component
    {
        public UpdateCounter[] Targets = [];
        private int _frame;

        protected internal override void OnUpdate()
        {
            // Counts from 1, so target 0 flips in each frame, target 1 in every second and target
            // 5 in every sixth. The switcher was made first, so a flip already counts for its
            // target's turn in the same frame.
            _frame++;
            for (int i = 0; i < Targets.Length; i++)
                if (_frame % (i + 1) == 0) Targets[i].Enabled = !Targets[i].Enabled;
        }
    }

    private sealed class UpdateCounter : Component
    {
        public int Updates;

        protected internal override void OnUpdate() => Updates++;
    }
}
