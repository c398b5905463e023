/*
 * Checks the animator: playing states by name, transitions on triggers, booleans and clip ends,
 * events, tracks, update modes, reactivation and allocation. Each test builds a controller of
 * named states, and WithAnimator puts it on an object in a small test world. The test then steps
 * whole frames and compares positions, state names or event counts with the time that has passed.
 * A frame lasts 1/60 s unless a test sets FrameSeconds.
 */
using System.Numerics;
using RimHop.Platform.Animation;
using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;

namespace RimHop.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Counts clip events. An event names its method as a string, so these method names must match
    /// the strings given to Event and EventAtEnd.
    /// </summary>
    private sealed class Receiver : Component
    {
        public int FadeCompletes;
        public int Ticks;
        public int Ends;
        public int Reveals;

        public void OnFadeComplete() => FadeCompletes++;
        public void Tick() => Ticks++;
        public void End() => Ends++;
        public void AfterAnimation() => Reveals++;
    }

    /// <summary>
    /// Shares OnFadeComplete with Receiver but is a separate type, which shows that an event goes
    /// to more than one component on the object.
    /// </summary>
    private sealed class OtherReceiver : Component
    {
        public int FadeCompletes;

        public void OnFadeComplete() => FadeCompletes++;
    }

    /// <summary>
    /// The dress callback runs before the animator is added, so the components and children that a
    /// clip refers to are already in place. TestWorld must run the scene callback while it is being
    /// constructed, since the animator is returned right after.
    /// </summary>
    private static (TestWorld World, Animator Animator) WithAnimator(AnimatorController controller, Action<SceneObject>? dress = null)
    {
        Animator animator = null!;
        var world = new TestWorld(scene =>
        {
            var obj = scene.CreateObject("Guy");
            dress?.Invoke(obj);
            animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
        });
        return (world, animator);
    }

    /// <summary>
    /// Moves the animator's own object, which the empty path stands for, along X at one unit per
    /// second. X therefore reads as the seconds played, up to the clip's length.
    /// </summary>
    private static AnimationClip Move(string name, float length) =>
        new AnimationClip(name, length).Add(Tracks.LocalPosition("", (0f, Vector3.Zero), (length, new Vector3(length, 0, 0))));

    [Fact]
    public void States_play_by_name_restart_on_replay_and_unknown_names_are_logged()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("GuyAnimLegs", Move("legs", 1f));
        var (world, animator) = WithAnimator(controller);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.Play("GuyAnimLegs");
        Assert.True(animator.IsPlaying("GuyAnimLegs"));
        // Thirty frames of 1/60 s are half a second, hence X = 0.5.
        world.Step(30);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);

        animator.Play("GuyAnimLegs");
        // No frame is stepped between Play and these checks, so a replay must rewind and apply the
        // first key at once.
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
        Assert.Equal(0f, animator.NormalizedTime);

        // An unknown name leaves the current state playing and leaves a line with that name in the
        // log.
        animator.Play("Nope");
        Assert.Equal("GuyAnimLegs", animator.CurrentStateName);
        Assert.True(((MemoryLog)world.Runtime.Services.Log).Contains("'Nope'"));
    }

    [Fact]
    public void Trigger_leads_out_of_a_state_once_and_the_clip_end_leads_on()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("FadeOut", Move("fade", 0.5f));
        controller.AddState("Black");
        controller.AddTransition("Idle", "FadeOut").WhenTrigger("FadeOut");
        controller.AddTransition("FadeOut", "Black");
        var (world, animator) = WithAnimator(controller);

        animator.SetTrigger("FadeOut");
        // A trigger taken back before the next frame must not cause a transition, however many
        // frames follow.
        animator.ResetTrigger("FadeOut");
        world.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("FadeOut");
        world.Step();
        Assert.Equal("FadeOut", animator.CurrentStateName);
        // Taking the transition uses the trigger up, so it cannot lead out of a state a second
        // time.
        Assert.False(animator.IsTriggerSet("FadeOut"));

        // The frame of the transition already advances the clip, so 29 of its 30 frames have now
        // played. The next three pass the end, where the transition without a condition leads on
        // to Black.
        world.Step(28);
        Assert.Equal("FadeOut", animator.CurrentStateName);
        world.Step(3);
        Assert.Equal("Black", animator.CurrentStateName);
    }

    [Fact]
    public void Booleans_switch_states_and_an_any_state_transition_does_not_restart_its_target()
    {
        var controller = new AnimatorController();
        controller.AddState("Walk", Move("walk", 1f));
        controller.AddState("Jump", Move("jump", 1f));
        controller.AddState("Land", Move("land", 1f));
        controller.AddTransition("Walk", "Jump").WhenBool("Jump", true);
        controller.AddTransition("Jump", "Walk").WhenBool("Jump", false);
        controller.AddAnyStateTransition("Land").WhenBool("Land", true);
        var (world, animator) = WithAnimator(controller);

        animator.SetBool("Jump", true);
        world.Step();
        Assert.Equal("Jump", animator.CurrentStateName);
        Assert.True(animator.GetBool("Jump"));
        Assert.False(animator.GetBool("never set"));

        animator.SetBool("Jump", false);
        world.Step();
        Assert.Equal("Walk", animator.CurrentStateName);

        animator.SetBool("Land", true);
        // The condition stays true for all 30 frames. If the state were entered again on each of
        // them, its time would stay near zero instead of reaching 0.5.
        world.Step(30);
        Assert.Equal("Land", animator.CurrentStateName);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// The clip lasts 1 s. The rows stop just short of its end, after 59/60 s and 0.9 s, while the
    /// third row leaps past it in a single 5 s frame. The remaining frames run on well beyond the
    /// end, to catch an event that fires twice.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 59, 120, false)]
    [InlineData(0.3f, 3, 10, false)]
    [InlineData(5f, 0, 3, true)]
    public void Event_at_the_clip_end_reaches_every_receiver_exactly_once(float frame, int framesBeforeEnd, int frames, bool unscaled)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("FadeOut", Move("fade", 1f).EventAtEnd("OnFadeComplete"));
        controller.AddTransition("Idle", "FadeOut").WhenTrigger("FadeOut");
        Receiver receiver = null!;
        OtherReceiver other = null!;
        var (world, animator) = WithAnimator(controller, o =>
        {
            receiver = o.AddComponent<Receiver>();
            other = o.AddComponent<OtherReceiver>();
        });
        animator.UpdateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        world.Host.FrameSeconds = frame;

        animator.SetTrigger("FadeOut");
        // Zero frames are stepped in the third row, since its first frame already crosses the end.
        world.Step(framesBeforeEnd);
        Assert.Equal(0, receiver.FadeCompletes);

        world.Step(frames - framesBeforeEnd);
        Assert.Equal(1, receiver.FadeCompletes);
        Assert.Equal(1, other.FadeCompletes);
        // Compared without tolerance: the object must rest exactly on the last key, even when the
        // frame overshoots it.
        Assert.Equal(1f, animator.Transform.LocalPosition.X);
    }

    /// <summary>
    /// Ticks fall at 0.25, 0.75, 1.25 s and so on, ends at 0.5, 1.0, 1.5 s. In 110 frames, about
    /// 1.83 s, that makes 4 ticks and 3 ends. A single 1.3 s frame spans more than two loops and
    /// must still deliver 3 ticks and 2 ends.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 110, false, 4, 3)]
    [InlineData(1.3f, 1, true, 3, 2)]
    public void Looping_clip_fires_its_events_on_every_loop(float frame, int frames, bool unscaled, int ticks, int ends)
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", new AnimationClip("spin", 0.5f, loop: true).Event(0.25f, "Tick").EventAtEnd("End"));
        Receiver receiver = null!;
        var (world, animator) = WithAnimator(controller, o => receiver = o.AddComponent<Receiver>());
        animator.UpdateMode = unscaled ? AnimatorUpdateMode.UnscaledTime : AnimatorUpdateMode.Normal;
        world.Host.FrameSeconds = frame;

        world.Step(frames);
        Assert.Equal(ticks, receiver.Ticks);
        Assert.Equal(ends, receiver.Ends);
        Assert.Equal("Spin", animator.CurrentStateName);
    }

    [Fact]
    public void Tracks_reach_objects_below_the_animator_by_path()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        // Paths run from the animator's object down through child names, so the objects below must
        // be called Body, Legs and Icon to be found.
        controller.AddState("Show", new AnimationClip("show", 1f)
            .Add(Tracks.Active("Body/Icon", (0f, false), (0.5f, true)))
            .Add(Tracks.SpriteColor("Body/Legs", (0f, Color.White), (1f, Color.Black)))
            .Add(Tracks.LocalPosition("", (0f, Vector3.Zero), (1f, new Vector3(4, 0, 0))))
            .Add(Tracks.LocalRotationZ("Body", (0f, 0f), (1f, 90f)))
            .Add(Tracks.FloatProperty("Body", Tracks.OnComponent<Camera, float>((c, v) => c.OrthographicSize = v), (0f, 5f), (1f, 10f))));
        SpriteRenderer legs = null!;
        SceneObject icon = null!, body = null!;
        var (world, animator) = WithAnimator(controller, o =>
        {
            body = o.Scene!.CreateObject("Body", o.Transform);
            body.AddComponent<Camera>();
            legs = o.Scene.CreateObject("Legs", body.Transform).AddComponent<SpriteRenderer>();
            // Red is in neither key of the colour track, so the white seen right after Play proves
            // that the first keys were applied without a frame.
            legs.Color = Color.Red;
            icon = o.Scene.CreateObject("Icon", body.Transform);
        });
        // A quarter of a second is exact in binary, which lets most values below be compared
        // without tolerance.
        world.Host.FrameSeconds = 0.25f;

        animator.Play("Show");
        Assert.False(icon.ActiveSelf);
        Assert.Equal(Color.White, legs.Color);

        // At a quarter of the clip the numeric tracks have gone a quarter of their way: X is 4 *
        // 0.25 = 1, the angle 22.5 and the camera size 5 + 5 * 0.25 = 6.25. The active track does
        // not blend; it holds false until its key at 0.5 s.
        world.Step();
        Assert.False(icon.ActiveSelf);
        Assert.Equal(new Color(0.75f, 0.75f, 0.75f, 1f), legs.Color);
        Assert.Equal(new Vector3(1, 0, 0), animator.Transform.LocalPosition);
        Assert.Equal(22.5f, body.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(6.25f, body.GetComponent<Camera>()!.OrthographicSize);

        world.Step(2);
        Assert.True(icon.ActiveSelf);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f, 1f), legs.Color);
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.Normal, 0f)]
    [InlineData(AnimatorUpdateMode.UnscaledTime, 1f)]
    public void A_time_scale_of_zero_freezes_only_game_time_animators(AnimatorUpdateMode mode, float expectedX)
    {
        var controller = new AnimatorController();
        controller.AddState("Move", Move("move", 1f));
        var (world, animator) = WithAnimator(controller);
        animator.UpdateMode = mode;
        world.Runtime.Time.TimeScale = 0f;

        // Ninety frames are 1.5 s, more than the 1 s clip, so the unscaled animator has come to
        // rest at X = 1 while the other has not left 0.
        world.Step(90);
        Assert.Equal(expectedX, animator.Transform.LocalPosition.X);
    }

    [Fact]
    public void Becoming_active_plays_the_default_state_afresh_or_the_state_asked_for_meanwhile()
    {
        var controller = new AnimatorController();
        controller.AddState("Reveal", new AnimationClip("reveal", 0.5f).EventAtEnd("AfterAnimation"));
        controller.AddState("Other");
        Receiver receiver = null!;
        var (world, animator) = WithAnimator(controller, o => receiver = o.AddComponent<Receiver>());
        world.Step(60);
        Assert.Equal(1, receiver.Reveals);

        // Switching the object off and on starts the default state again, so its end event arrives
        // a second time.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        world.Step(60);
        Assert.Equal(2, receiver.Reveals);

        animator.SceneObject.SetActive(false);
        // A state asked for while the object is inactive is remembered and wins over the default
        // state when it becomes active.
        animator.Play("Other");
        animator.SceneObject.SetActive(true);
        Assert.Equal("Other", animator.CurrentStateName);
    }

    [Fact]
    public void Playing_allocates_nothing_once_warm()
    {
        var controller = new AnimatorController();
        controller.AddState("Loop", new AnimationClip("loop", 0.5f, loop: true)
            .Add(Tracks.LocalScale("", (0f, Vector3.One), (0.5f, Vector3.Zero)).Smooth())
            .Add(Tracks.SpriteColor("", (0f, Color.White), (0.5f, Color.Black)))
            .Add(Tracks.Active("Child", (0f, true), (0.25f, false))));
        var (world, animator) = WithAnimator(controller, o =>
        {
            o.AddComponent<SpriteRenderer>();
            o.Scene!.CreateObject("Child", o.Transform);
        });
        // Warms up for about 1.67 s, past three loops of the 0.5 s clip, so one-time work is done
        // before measuring. Tick is called directly, which keeps the rest of the frame out of the
        // count.
        for (int i = 0; i < 100; i++) animator.Tick(1f / 60f);

        // The counter belongs to the current thread, so allocations on other threads do not
        // disturb it. The 600 ticks are 10 s, or 20 loops, which includes the wrap at the clip's
        // end.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) animator.Tick(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
