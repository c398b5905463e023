/*
 * Makes game code fail in each kind of place the engine calls it from, and checks the outcome
 * under both settings of RethrowComponentErrors. A case in s_cases arranges the failure without
 * setting it off, and Act then triggers it, by one step unless the case has its own action. The
 * rows of Places pair each case with the text that must name the place in the log. A Driver in the
 * persistent scene sets off failures that need to happen inside a frame, and its update count
 * shows that the game runs on.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using RimHop.Platform.Animation;
using RimHop.Platform.Physics;
using RimHop.Platform.Scenes;
using RimHop.Platform.Services;
using RimHop.Platform.Tweening;
using RimHop.Platform.UI;

namespace RimHop.Platform.Tests.Scenes;

/// <summary>Every place where the engine calls game code fails the same way: logged with its place, or rethrown for tests.</summary>
public class ErrorPolicyTests
{
    /// <summary>
    /// A type of its own, since Assert.Throws asks for the exact type: a failure that came out
    /// wrapped in another exception would not pass.
    /// </summary>
    private sealed class PlannedFailure(string where) : Exception($"planned failure in {where}");

    /// <summary>Throws from the entry point named in <see cref="FailIn"/>, and from its operations when they are called.</summary>
    private sealed class Thrower : Component
    {
        /// <summary>
        /// Holds the name of one entry point, compared with nameof in FailIf. While it is empty
        /// nothing matches, so a case can add the component first and arm it later.
        /// </summary>
        public string FailIn = "";

        private void FailIf(string entry)
        {
            if (FailIn == entry) throw new PlannedFailure(entry);
        }

        protected internal override void OnCreate() => FailIf(nameof(OnCreate));
        protected internal override void OnEnabled() => FailIf(nameof(OnEnabled));
        protected internal override void OnStart() => FailIf(nameof(OnStart));
        protected internal override void OnUpdate() => FailIf(nameof(OnUpdate));
        protected internal override void OnPhysicsStep() => FailIf(nameof(OnPhysicsStep));
        protected internal override void OnTriggerEnter(Collider2D other) => FailIf(nameof(OnTriggerEnter));
        protected internal override void OnDisabled() => FailIf(nameof(OnDisabled));
        protected internal override void OnDestroyed() => FailIf(nameof(OnDestroyed));
        protected internal override void OnAppPause(bool paused) => FailIf(nameof(OnAppPause));
        protected internal override void OnAppQuit() => FailIf(nameof(OnAppQuit));

        public void Explode() => throw new PlannedFailure(nameof(Explode));

        /// <summary>
        /// The yield puts the throw into a later frame. StartRoutine runs the body up to that
        /// yield, and the next step resumes it and fails.
        /// </summary>
        public IEnumerator FailLater()
        {
            yield return null;
            throw new PlannedFailure(nameof(FailLater));
        }
    }

    /// <summary>Lives through scene loads, counts its frames and runs one action in its next update.</summary>
    private sealed class Driver : Component
    {
        public int Updates;
        public Action? Next;

        protected internal override void OnUpdate()
        {
            Updates++;
            // Next is emptied before the call, so the action runs once even when it throws, and
            // the steps that follow do not repeat it.
            var next = Next;
            Next = null;
            next?.Invoke();
        }
    }

    /// <summary>
    /// Arrange runs outside the assertions and must not fail itself. Act may be null, which stands
    /// for a single step of the world.
    /// </summary>
    private sealed record Case(Action<TestWorld, Driver> Arrange, Action<TestWorld>? Act = null);

    private static readonly Vector2 ScreenCentre = new(360, 640);

    /// <summary>
    /// FailIn is set before the component is added, because a component added during play is
    /// created and enabled within AddComponent. For those two entry points the call itself throws,
    /// so their cases hand it to the driver.
    /// </summary>
    private static Thrower Add(TestWorld world, string failIn, string name = "t") =>
        (Thrower)world.Make(name).AddComponent(new Thrower { FailIn = failIn });

    /// <summary>
    /// Keyed by the first column of Places. A new case needs an entry here and a row there: without
    /// the row it is not run, and a row without an entry fails on the lookup.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["create"] = new((w, d) => d.Next = () => Add(w, nameof(Component.OnCreate))),
        ["enable"] = new((w, d) => d.Next = () => Add(w, nameof(Component.OnEnabled))),
        ["start"] = new((w, _) => Add(w, nameof(Component.OnStart))),
        ["update"] = new((w, _) => Add(w, nameof(Component.OnUpdate))),
        ["physics step"] = new((w, _) =>
        {
            // Gets one quiet frame before the failure is armed, so the step in Act is the
            // component's second frame and the physics step is the sole call that fails.
            var t = Add(w, "");
            w.Step();
            t.FailIn = nameof(Component.OnPhysicsStep);
        }),
        ["trigger"] = new((w, _) =>
        {
            var t = Add(w, nameof(Component.OnTriggerEnter));
            // Neither object is moved, so the circle and the unit box are left overlapping and the
            // trigger fires in the next step. The other object has no Thrower, which keeps it to
            // one failure.
            t.SceneObject.AddComponent<CircleCollider>().Radius = 0.5f;
            w.Make("dot").AddComponent<BoxCollider>().Size = Vector2.One;
        }),
        ["disable"] = new((w, d) =>
        {
            var t = Add(w, nameof(Component.OnDisabled));
            // SetActive calls OnDisabled at once, so calling it here would throw while arranging.
            // The driver does it inside the step instead.
            d.Next = () => t.SceneObject.SetActive(false);
        }),
        ["destroy"] = new((w, d) =>
        {
            var t = Add(w, nameof(Component.OnDestroyed));
            // The request is made during the update, and the failure follows in the same step,
            // when destroyed objects are torn down at the end of the frame.
            d.Next = () => w.Runtime.Destroy(t.SceneObject);
        }),
        ["pause"] = new((w, _) => Add(w, nameof(Component.OnAppPause)), w => w.Runtime.Pause(true)),
        ["quit"] = new((w, _) => Add(w, nameof(Component.OnAppQuit)), w => w.Runtime.Quit()),
        ["routine"] = new((w, _) =>
        {
            var t = Add(w, "");
            w.Step();
            // Started after a step, when the component is already running. The routine pauses at
            // its yield here and throws in the step made by Act.
            t.StartRoutine(nameof(Thrower.FailLater));
        }),
        ["invocation"] = new((w, _) => Add(w, "").Invoke(nameof(Thrower.Explode), 0f)),
        ["tween setter"] = new((w, _) =>
        {
            var t = Add(w, "");
            // The first write of the tweened value throws. The component is passed as target, and
            // this is where the logged place gets 'Thrower on 't'' from.
            Tweens.To(t, () => 0f, _ => throw new PlannedFailure("setter"), 1f, 1f);
        }),
        ["tween callback"] = new((w, _) =>
            w.Make("mover").Transform.MoveLocalX(1f, 0f).OnComplete(() => throw new PlannedFailure("OnComplete"))),
        ["sequence callback"] = new((_, _) => Tweens.Sequence().AppendCallback(() => throw new PlannedFailure("callback"))),
        ["delayed call"] = new((_, _) => Tweens.DelayedCall(0f, () => throw new PlannedFailure("delayed call"))),
        ["animation event"] = new((w, _) =>
        {
            var t = Add(w, "");
            var controller = new AnimatorController();
            // The event sits at time 0 of the clip, so the first step of the animator reaches it.
            // It names the method as text, and Explode is found on the Thrower of the same object.
            controller.AddState("Boom", new AnimationClip("Boom", 0.5f).Event(0f, nameof(Thrower.Explode)));
            t.SceneObject.AddComponent<Animator>().Controller = controller;
        }),
        ["click listener"] = new((w, _) =>
        {
            w.Scene.CreateObject("Canvas", rectTransform: true).AddComponent<Canvas>();
            var canvas = w.Runtime.FindObject("Canvas")!;
            var b = w.Scene.CreateObject("b", canvas.Transform, rectTransform: true);
            ((RectTransform)b.Transform).SizeDelta = new Vector2(200, 100);
            b.AddComponent<Image>();
            b.AddComponent<Button>().OnClick.AddListener(() => throw new PlannedFailure("click"));
            // A click needs the press and the release in different frames. The press is taken in
            // by the step here, and the release waits for the step in Act, where the listener
            // throws.
            w.Host.Press(ScreenCentre);
            w.Step();
            w.Host.Release(ScreenCentre);
        }),
        ["scene builder"] = new((w, _) =>
        {
            w.Runtime.Scenes.Register(2, "broken", _ => throw new PlannedFailure("scene"));
            // Load leaves the building to the next step, so the failing builder runs within Act
            // and not here.
            w.Runtime.Scenes.Load(2);
        }),
    };

    /// <summary>
    /// The first column picks the case. The second is the exact start of the log line, up to '
    /// failed: ', so a change in how the engine words a place has to be made here too.
    /// </summary>
    public static TheoryData<string, string> Places => new()
    {
        { "create", "OnCreate of Thrower on 't'" },
        { "enable", "OnEnabled of Thrower on 't'" },
        { "start", "OnStart of Thrower on 't'" },
        { "update", "OnUpdate of Thrower on 't'" },
        { "physics step", "OnPhysicsStep of Thrower on 't'" },
        { "trigger", "OnTriggerEnter of Thrower on 't'" },
        { "disable", "OnDisabled of Thrower on 't'" },
        { "destroy", "OnDestroyed of Thrower on 't'" },
        { "pause", "OnAppPause of Thrower on 't'" },
        { "quit", "OnAppQuit of Thrower on 't'" },
        { "routine", "Routine 'FailLater' of Thrower on 't'" },
        { "invocation", "Invoked 'Explode' of Thrower on 't'" },
        { "tween setter", "Tween of CustomFloat on Thrower on 't'" },
        { "tween callback", "Tween of LocalPositionX on 'mover'" },
        { "sequence callback", "Sequence on no target" },
        { "delayed call", "Delayed call on no target" },
        { "animation event", "Animation event 'Explode' of state 'Boom' on Thrower on 't'" },
        { "click listener", "Click listener of button 'b'" },
        { "scene builder", "Building scene 'broken'" },
    };

    private static (TestWorld World, Driver Driver, MemoryLog Log) Make(bool rethrow)
    {
        var world = new TestWorld();
        var log = new MemoryLog();
        // The log and the rethrow setting are in place before any case is arranged, so a failure
        // that came too early would show up as well.
        world.Runtime.Services.Log = log;
        world.Runtime.RethrowComponentErrors = rethrow;
        var driver = world.Runtime.Scenes.Persistent.CreateObject("driver").AddComponent<Driver>();
        return (world, driver, log);
    }

    private static void Act(string kind, TestWorld world) => (s_cases[kind].Act ?? (w => w.Step()))(world);

    [Theory]
    [MemberData(nameof(Places))]
    public void With_rethrow_on_the_game_code_failure_itself_escapes_with_its_own_stack(string kind, string place)
    {
        // Both theories share the same rows. The text is of use where a line is logged, and with
        // rethrow on the exception is checked instead.
        _ = place;
        var (world, driver, _) = Make(rethrow: true);
        s_cases[kind].Arrange(world, driver);

        var e = Assert.Throws<PlannedFailure>(() => Act(kind, world));
        Assert.Contains(nameof(ErrorPolicyTests), e.StackTrace, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Places))]
    public void With_rethrow_off_one_error_line_names_the_place_and_the_game_runs_on(string kind, string place)
    {
        var (world, driver, log) = Make(rethrow: false);
        s_cases[kind].Arrange(world, driver);

        Act(kind, world);
        // Exactly one line. In the create and enable cases the failing call is nested in the
        // driver's update, and the failure must not be reported a second time for the driver.
        var line = Assert.Single(log.Errors);
        Assert.StartsWith($"{place} failed: ", line, StringComparison.Ordinal);
        Assert.Contains(nameof(PlannedFailure), line, StringComparison.Ordinal);

        // Taken after the single line was checked, as a component that fails in its update may log
        // again in the further step. In the update case the driver goes from 1 to 2.
        int updates = driver.Updates;
        world.Step();
        Assert.Equal(updates + 1, driver.Updates);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Reflection_wrappers_are_taken_off(bool rethrow)
    {
        var (world, _, log) = Make(rethrow);
        // Two wrappers, one inside the other, so taking off just the outer one would not be
        // enough.
        var wrapped = new TargetInvocationException(new TargetInvocationException(new PlannedFailure("reflection")));

        if (rethrow)
        {
            Assert.Throws<PlannedFailure>(() => world.Runtime.ReportError("Here", wrapped));
            return;
        }
        world.Runtime.ReportError("Here", wrapped);
        var line = Assert.Single(log.Errors);
        // The type name must come straight after the place, which shows that the text begins with
        // the inner exception.
        Assert.StartsWith($"Here failed: {typeof(PlannedFailure).FullName}", line, StringComparison.Ordinal);
        Assert.DoesNotContain(nameof(TargetInvocationException), line, StringComparison.Ordinal);
    }
}
