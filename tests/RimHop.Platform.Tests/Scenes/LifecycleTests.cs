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
            r.Journal = journal;
        });
        Assert.Equal(["r:create", "r:enable"], journal);

        world.Step(2);
        Assert.Equal(["r:create", "r:enable", "r:start", "r:update", "r:update"], journal);

        var obj = world.Scene.FindObject("a")!;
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
        Assert.Equal(1, counter.Updates);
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
        obj.AddComponent<Plain>();
        var derived = obj.AddComponent<DerivedRecorder>();
        derived.Journal = journal;
        derived.Label = "d";
        world.Step();
        world.Step();
        Assert.Equal(["r:update", "d:update", "r:update", "d:update"], journal.Where(j => j.EndsWith(":update")));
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
                yield return null;
                RoutineTicks++;
            }
        }
    }
}
