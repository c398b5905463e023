/*
 * Checks how scenes are swapped, searched, copied from a template and brought to life, and how
 * RunStatic values start over with a new run. The delegates given to a TestWorld build its scenes,
 * numbered by position from 0, and the first is active without being asked for. Tests call Step to
 * end a frame before they look at the result of a load or a destroy. Small private components mark
 * objects or change them from a callback, so the outcome can be read through the runtime's
 * lookups.
 */
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tests.Scenes;

public class SceneTests
{
    private sealed class Marker : Component;

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_survivors_stay()
    {
        var journal = new List<string>();
        SceneObject? survivor = null;
        var world = new TestWorld(
            scene =>
            {
                scene.CreateObject("old").AddComponent<Recorder>().Journal = journal;
                survivor = scene.CreateObject("keeper");
                survivor.AddComponent<Marker>();
            },
            scene => scene.CreateObject("new").AddComponent<Recorder>().Label = "n");
        world.Step();
        // The first builder has run by now, so survivor is set. The object must be taken out of
        // the scene before the load below replaces that scene.
        world.Runtime.Scenes.DontDestroyOnLoad(survivor!);

        world.Runtime.Scenes.Load("second");
        // Load only notes the request: the active index is still 0 here and becomes 1 in the Step
        // that follows.
        Assert.Equal(0, world.Runtime.Scenes.Active!.BuildIndex);
        world.Step();

        Assert.Equal(1, world.Runtime.Scenes.Active!.BuildIndex);
        // The new scene's recorder is not given this journal, so the last two entries come from
        // the old one, which is disabled before it is destroyed.
        Assert.Equal(["r:disable", "r:destroy"], journal[^2..]);
        Assert.False(survivor!.IsDestroyed);
        Assert.NotNull(world.Runtime.FindFirst<Marker>());
        Assert.NotNull(world.Runtime.FindObject("new"));
        Assert.Null(world.Runtime.FindObject("old"));
    }

    [Fact]
    public void The_last_load_asked_for_in_a_frame_wins()
    {
        var world = new TestWorld();
        world.Runtime.Scenes.Load(1);
        world.Runtime.Scenes.Load(0);
        world.Step();
        Assert.Equal(0, world.Runtime.Scenes.Active!.BuildIndex);
        // An index with no scene is refused at the call itself, without waiting for a Step.
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Runtime.Scenes.Load(7));
    }

    [Fact]
    public void Find_first_skips_destroyed_and_inactive_components()
    {
        var world = new TestWorld();
        var a = world.Make("a").AddComponent<Marker>();
        var b = world.Make("b").AddComponent<Marker>();
        var c = world.Make("c").AddComponent<Marker>();
        Assert.Same(a, world.Runtime.FindFirst<Marker>());

        world.Runtime.Destroy(a.SceneObject);
        world.Step();
        Assert.True(a.IsDestroyed);
        Assert.Same(b, world.Runtime.FindFirst<Marker>());

        // Deactivation counts at once, with no Step between: the search moves from b to c, and
        // then to null.
        b.SceneObject.SetActive(false);
        Assert.Same(c, world.Runtime.FindFirst<Marker>());
        c.SceneObject.SetActive(false);
        Assert.Null(world.Runtime.FindFirst<Marker>());
    }

    private sealed class Holder : Component
    {
        public SceneObject? Inner;
        public SceneObject? Outer;
        public List<Holder> Siblings = new();
        public List<int> Scratch = new() { 1 };  // list of values: each copy gets its own
        private int _hidden = 5;
        public int Hidden => _hidden;
        public void Change() => _hidden = 99;
    }

    [Fact]
    public void Copies_of_a_template_point_inside_references_at_the_copy()
    {
        var world = new TestWorld();
        var outside = world.Make("outside");
        // Made with new and not through the world, so the template itself is not brought to life:
        // IsCreated stays false on holder while the copy's component is created.
        var template = new SceneObject("Square");
        var holder = template.AddComponent<Holder>();
        var child = new SceneObject("line");
        child.Transform.SetParent(template.Transform, false);
        holder.Inner = child;
        holder.Outer = outside;
        holder.Siblings.Add(holder);
        holder.Change();

        var pool = world.Make("pool");
        var copy = world.Scene.Instantiate(template, pool.Transform);
        var h = copy.GetComponent<Holder>()!;

        Assert.NotSame(holder, h);
        // A reference into the template's own tree is redirected to the matching object in the
        // copy, while one that leads outside is kept. Lists are rebuilt, so Siblings holds h and
        // not holder.
        Assert.Same(copy.Transform.GetChild(0).SceneObject, h.Inner);
        Assert.Same(outside, h.Outer);
        Assert.Same(h, Assert.Single(h.Siblings));
        Assert.NotSame(holder.Scratch, h.Scratch);
        // Change set this private field to 99 on the template, but the copy reads its initial 5:
        // the value is not carried over.
        Assert.Equal(5, h.Hidden);
        Assert.True(h.IsCreated);
        Assert.False(holder.IsCreated);
        Assert.Same(pool.Transform, copy.Transform.Parent);
    }

    private sealed class Survivor : Component
    {
        protected internal override void OnCreate() => Scenes.DontDestroyOnLoad(SceneObject);
    }

    /// <summary>
    /// The keeper leaves its list during the very pass that creates the components, so "after"
    /// slides from index 1 to 0, where a pass that simply counted on would step over it. With
    /// asChild that list is the holder's children, otherwise the scene's roots.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_that_moves_out_while_the_scene_goes_live_does_not_hide_the_next_one(bool asChild)
    {
        var world = new TestWorld(scene =>
        {
            var parent = asChild ? scene.CreateObject("holder").Transform : null;
            scene.CreateObject("keeper", parent).AddComponent<Survivor>();
            scene.CreateObject("after", parent).AddComponent<Marker>();
        });

        var after = world.Scene.FindObject("after")!.GetComponent<Marker>()!;
        Assert.True(after.IsCreated);
        Assert.Same(world.Runtime.Scenes.Persistent, world.Runtime.FindObject("keeper")!.Scene);
    }
}

public class RunStaticTests
{
    /// <summary>
    /// Both fields are static and outlive a world. Making the second TestWorld is what brings back
    /// 7 and runs the factory's "fresh" again.
    /// </summary>
    private static readonly RunStatic<int> s_number = new(7);
    private static readonly RunStatic<string?> s_text = new(() => "fresh");

    [Fact]
    public void Values_of_different_types_keep_their_own_slots_and_a_new_run_starts_them_afresh()
    {
        _ = new TestWorld();
        s_number.Value = 42;
        s_text.Value = "changed";
        Assert.Equal(42, s_number.Value);
        Assert.Equal("changed", s_text.Value);

        _ = new TestWorld();
        Assert.Equal(7, s_number.Value);
        Assert.Equal("fresh", s_text.Value);
    }
}
