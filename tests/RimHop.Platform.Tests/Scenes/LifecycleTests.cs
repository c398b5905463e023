/*
 * Pins down when components are created, enabled, started, updated, disabled and destroyed, and
 * how switching them between or during frames changes that. Recorder components write a line such
 * as 'r:update' to a shared journal as each entry point is called, and the tests compare the lines
 * in order. Most set up a TestWorld, step it to let starts happen, then change something and step
 * again. Other tests count routine ticks or look at the draw list, which must follow the same
 * switches.
 */
using System.Collections;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Entry_points_come_in_engine_order()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene =>
        {
            var r = scene.CreateObject("a").AddComponent<Recorder>();
            // Setting the journal after AddComponent is early enough here, because creation waits
            // until the scene builder has returned. Both first entries are therefore recorded.
            r.Journal = journal;
        });
        Assert.Equal(["r:create", "r:enable"], journal);

        world.Step(2);
        // The start comes once, in the first frame and ahead of its update.
        Assert.Equal(["r:create", "r:enable", "r:start", "r:update", "r:update"], journal);

        var obj = world.Scene.FindObject("a")!;
        // Switching between frames calls OnDisabled and OnEnabled at once, without a step. The
        // start is not repeated when the object comes back.
        obj.SetActive(false);
        obj.SetActive(true);
        world.Step();
        Assert.Equal(["r:disable", "r:enable", "r:update"], journal[5..]);
    }

    [Fact]
    public void Creation_waits_until_the_object_is_first_active_and_scene_values_are_in_place()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene =>
        {
            var obj = scene.CreateObject("later");
            obj.SetActive(false);
            var r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = "set-in-scene";
        });
        world.Step();
        // The journal stays empty because an object that has not yet been active gets no calls,
        // creation included.
        Assert.Empty(journal);

        world.Scene.Roots[0].SetActive(true);
        Assert.Equal(["set-in-scene:create", "set-in-scene:enable"], journal);
        world.Step();
        Assert.Equal("set-in-scene:start", journal[2]);
    }

    [Fact]
    public void Component_added_during_play_is_created_at_once_and_started_before_its_first_update()
    {
        var world = new TestWorld();
        world.Step();
        var journal = new List<string>();
        // During play AddComponent creates at once, so the journal must be set on the instance
        // before it is added. Set afterwards, it would miss the create and enable entries.
        var r = new Recorder { Journal = journal };
        world.Make("late").AddComponent(r);
        Assert.Equal(["r:create", "r:enable"], journal);
        world.Step();
        Assert.Equal(["r:create", "r:enable", "r:start", "r:update"], journal);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_but_keeps_its_routines()
    {
        var world = new TestWorld();
        var counter = world.Make("c").AddComponent<Counter>();
        world.Step();
        counter.StartRoutine(counter.CountFrames());
        counter.Enabled = false;
        world.Step(3);
        // The one update is from the step before the component was switched off.
        Assert.Equal(1, counter.Updates);
        // Three steps give three ticks because StartRoutine already ran the routine to its first
        // yield, so each step resumes it once.
        Assert.Equal(3, counter.RoutineTicks);
    }

    [Fact]
    public void Deactivating_an_ancestor_stops_routines_below_it()
    {
        var world = new TestWorld();
        var parent = world.Make("parent");
        var counter = world.Make("child", parent.Transform).AddComponent<Counter>();
        world.Step();
        counter.StartRoutine(counter.CountFrames());
        world.Step(2);
        // Going off and on again with no frame between still ends the routine. The 2 ticks from
        // before stay, and the five later steps add none.
        parent.SetActive(false);
        parent.SetActive(true);
        world.Step(5);
        Assert.Equal(2, counter.RoutineTicks);
    }

    [Fact]
    public void Destroyed_object_is_torn_down_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene => scene.CreateObject("d").AddComponent<Recorder>().Journal = journal);
        world.Step();
        var obj = world.Scene.FindObject("d")!;
        world.Runtime.Destroy(obj);
        // Destroy leaves the object alive until the end of a frame, so code that still holds it
        // this frame finds it whole.
        Assert.False(obj.IsDestroyed);
        world.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(["r:disable", "r:destroy"], journal[^2..]);
        Assert.Null(world.Runtime.FindFirst<Recorder>());
    }

    [Fact]
    public void Pause_and_quit_reach_every_created_component()
    {
        var journal = new List<string>();
        var world = new TestWorld(scene => scene.CreateObject("p").AddComponent<Recorder>().Journal = journal);
        // No step has been made, so the component is created and enabled but not started. The
        // calls reach it nonetheless.
        world.Runtime.Pause(true);
        world.Runtime.Pause(false);
        world.Runtime.Quit();
        Assert.Equal(["r:pause", "r:resume", "r:quit"], journal[^3..]);
    }

    [Fact]
    public void Updates_reach_components_whose_class_or_a_base_class_overrides_them_in_the_order_added()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        var obj = world.Make("o");
        obj.AddComponent<Recorder>().Journal = journal;
        // Plain overrides nothing and must not disturb the order. DerivedRecorder has no override
        // of its own and is reached through the one it inherits.
        obj.AddComponent<Plain>();
        var derived = obj.AddComponent<DerivedRecorder>();
        derived.Journal = journal;
        derived.Label = "d";
        world.Step();
        world.Step();
        Assert.Equal(["r:update", "d:update", "r:update", "d:update"], journal.Where(j => j.EndsWith(":update")));
    }

    [Fact]
    public void A_component_switched_on_or_off_during_the_updates_is_updated_as_its_turn_finds_it()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        var first = world.Make("a").AddComponent<Switcher>();
        Recorder Make(string label)
        {
            var r = world.Make(label).AddComponent<Recorder>();
            r.Journal = journal;
            r.Label = label;
            return r;
        }
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        world.Step();
        b.Enabled = false;
        c.Enabled = false;
        world.Step();
        // The first frame updates all three, and the second finds b and c switched off and updates
        // d alone.
        Assert.Equal(["b:update", "c:update", "d:update", "d:update"], journal.Where(j => j.EndsWith(":update")));

        journal.Clear();
        first.Once = () =>
        {
            c.Enabled = true;   // later in the order: updated in this very frame
            d.Enabled = false;  // later too: not updated any more
        };
        world.Step();
        first.Once = () => b.Enabled = true; // after the switcher in the order: updated in the same frame
        world.Step();
        world.Step();
        // Three frames: c alone, as d was switched off before its turn, then b and c, then b and c
        // again.
        Assert.Equal(["c:update", "b:update", "c:update", "b:update", "c:update"], journal.Where(j => j.EndsWith(":update")));
    }

    // One frame of five recorders a..e, in that order; the one named first acts during its own update:
    // "-x" switches x off, "+x" switches x on. Those named in "off" start switched off.
    [Theory]
    [InlineData("c -c", "", "a b c d e")]                  // switching itself off: the rest still come once
    [InlineData("c -b -c", "", "a b c d e")]               // itself and the one before: the next is not passed over
    [InlineData("c -a -b", "", "a b c d e")]               // earlier ones only: nothing later is skipped or repeated
    [InlineData("c -c +c", "", "a b c d e")]               // off and on again at once: not called twice
    [InlineData("c +a", "a", "b c d e")]                   // an earlier one switched on waits for the next frame
    [InlineData("c +d +e", "d e", "a b c d e")]            // later ones switched on are called in this frame
    [InlineData("c -d -e +e", "", "a b c e")]
    [InlineData("b -a +a -c +d", "d", "a b d e")]
    public void Switches_during_the_updates_call_each_component_once_as_its_turn_finds_it_and_keep_the_order(
        string act, string off, string expected)
    {
        var journal = new List<string>();
        var world = new TestWorld();
        // Made in the order a to e, which is the order their updates come in.
        var all = "abcde".Select(n =>
        {
            var r = world.Make(n.ToString()).AddComponent<ActingRecorder>();
            r.Journal = journal;
            r.Label = n.ToString();
            return r;
        }).ToDictionary(r => r.Label);
        // A full frame first, so that starts are over and the frame under test holds updates
        // alone.
        world.Step();
        foreach (var name in off.Split(' ', StringSplitOptions.RemoveEmptyEntries)) all[name].Enabled = false;
        var steps = act.Split(' ');
        all[steps[0]].Once = () =>
        {
            // The first character gives the direction and the rest the name: '-b' switches b off.
            // All steps run within one update, from left to right.
            foreach (var s in steps.Skip(1)) all[s[1..]].Enabled = s[0] == '+';
        };
        journal.Clear();
        world.Step();
        Assert.Equal(expected.Split(' '), Updates(journal));

        // Next frame: everything switched on, in the order the components were made, wherever it was switched on.
        journal.Clear();
        // For 'c +a' with a off at first, the frame before gave b c d e, and this one gives a b c
        // d e: a is back in front, not at the end.
        world.Step();
        Assert.Equal(all.Values.Where(r => r.Enabled).Select(r => r.Label), Updates(journal));
    }

    [Fact]
    public void A_component_made_during_the_updates_is_first_updated_in_the_next_frame_after_its_start()
    {
        var journal = new List<string>();
        var world = new TestWorld();
        var maker = world.Make("a").AddComponent<ActingRecorder>();
        maker.Journal = journal;
        maker.Label = "a";
        var later = world.Make("b").AddComponent<Recorder>();
        later.Journal = journal;
        later.Label = "b";
        world.Step();
        maker.Once = () =>
        {
            // Made in the middle of the updates, so it is created at once but its start waits. The
            // journal is set in time for that start.
            var made = world.Make("n").AddComponent<Recorder>();
            made.Journal = journal;
            made.Label = "n";
        };
        journal.Clear();
        world.Step(2);
        // The first frame holds a and b. In the second the start of n comes before all updates,
        // and n is updated last, as the newest.
        Assert.Equal(["a:update", "b:update", "n:start", "a:update", "b:update", "n:update"],
            journal.Where(j => j.EndsWith(":update") || j.EndsWith(":start")));
    }

    /// <summary>
    /// Keeps the update entries and cuts off the ending, so 'c:update' becomes 'c'.
    /// </summary>
    private static IEnumerable<string> Updates(List<string> journal) =>
        journal.Where(j => j.EndsWith(":update")).Select(j => j[..^":update".Length]);

    [Fact]
    public void A_drawable_switched_off_or_on_between_frames_leaves_or_joins_the_draw_list()
    {
        var world = new TestWorld();
        var parent = world.Make("parent");
        var sprite = world.Make("sprite", parent.Transform).AddComponent<RimHop.Platform.Rendering.SpriteRenderer>();
        world.Make("other").AddComponent<RimHop.Platform.Rendering.SpriteRenderer>();
        int Drawn()
        {
            // A new list for each call and no step in between, so the count shows the effect of a
            // switch straight away.
            var list = new RimHop.Platform.Rendering.DrawList();
            world.Runtime.BuildDrawList(list);
            return list.World.Count;
        }
        Assert.Equal(2, Drawn());
        sprite.Enabled = false;
        Assert.Equal(1, Drawn());
        sprite.Enabled = true;
        Assert.Equal(2, Drawn());
        parent.SetActive(false);
        // The sprite goes with its parent although its own Enabled is still true. The other one
        // has no such parent and stays.
        Assert.Equal(1, Drawn());
        // A frame passes while the parent is off, and the sprite must join again after that too.
        world.Step();
        parent.SetActive(true);
        Assert.Equal(2, Drawn());

        // Back in its place, not at the end: of two at the same order and depth, the one made first paints first.
        sprite.Color = RimHop.Platform.Rendering.Color.Red;
        sprite.Enabled = false;
        sprite.Enabled = true;
        var list = new RimHop.Platform.Rendering.DrawList();
        world.Runtime.BuildDrawList(list);
        // Red was set on the sprite under test alone, so the colour tells which of the two comes
        // first.
        Assert.Equal(RimHop.Platform.Rendering.Color.Red, list.World[0].Color);
    }

    private sealed class Switcher : Component
    {
        public Action? Once;

        protected internal override void OnUpdate()
        {
            // Emptied before the call, so an action that sets Once again has the new one kept for
            // the next update.
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }

    private sealed class ActingRecorder : Recorder
    {
        public Action? Once;

        protected internal override void OnUpdate()
        {
            // Writes its own entry before acting, so a recorder that switches itself off still
            // shows in the journal for this frame.
            base.OnUpdate();
            var once = Once;
            Once = null;
            once?.Invoke();
        }
    }

    private sealed class Plain : Component;

    private sealed class DerivedRecorder : Recorder;

    private sealed class Counter : Component
    {
        public int Updates;
        public int RoutineTicks;

        protected internal override void OnUpdate() => Updates++;

        public IEnumerator CountFrames()
        {
            while (true)
            {
                // Yields before counting, so the first tick comes one frame after the routine was
                // started.
                yield return null;
                RoutineTicks++;
            }
        }
    }
}
