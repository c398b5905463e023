using System.Collections;
using System.Diagnostics.CodeAnalysis;
using RimHop.Platform.Input;
using RimHop.Platform.Physics;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;

namespace RimHop.Platform.Scenes;

/// <summary>Behaviour attached to a scene object; the engine calls its entry points.</summary>
/// <remarks>
/// Entry points, in the order an object meets them: <see cref="OnCreate"/> once, when the object is first
/// active in a live scene; <see cref="OnEnabled"/> each time it becomes active and enabled; <see cref="OnStart"/>
/// once before its first frame; then <see cref="OnPhysicsStep"/>, <see cref="OnTriggerEnter"/> and
/// <see cref="OnUpdate"/> every frame; <see cref="OnDisabled"/> when it goes inactive; <see cref="OnDestroyed"/>
/// when it is destroyed. Public fields are the values a scene sets; copies of a template get them too.
/// An entry point that throws is reported through <see cref="Runtime.ReportError"/> and the engine goes on.
/// </remarks>
[DynamicallyAccessedMembers(FoundByName)]
public abstract class Component
{
    // What the engine looks up by name on a component type: entry points, operations, routines, the fields a
    // template copy takes over and the constructor it starts from. Trimmed builds keep these on every component.
    internal const DynamicallyAccessedMemberTypes FoundByName =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods |
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields |
        DynamicallyAccessedMemberTypes.PublicParameterlessConstructor | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    private bool _enabled = true;
    private List<Routine>? _routines;

    public SceneObject SceneObject
    {
        get => _sceneObject;
        internal set
        {
            _sceneObject = value;
            _transform = value.Transform;
        }
    }

    // Kept here as well as on the object: the per-frame code reads a component's transform and runtime far more
    // often than anything else of its object, and this spares it a read of the object (and of its scene) each time.
    private SceneObject _sceneObject = null!;
    private Transform _transform = null!;
    private Runtime? _runtime;

    public Transform Transform => _transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    public bool IsCreated { get; private set; }
    public bool IsStarted { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>Known to the runtime: findable, and stepped once created.</summary>
    internal bool IsRegistered => _runtime is not null;

    internal void RegisterWith(Runtime runtime) => _runtime = runtime;

    /// <summary>Its place among the runtime's components: the per-frame passes call them in this order.</summary>
    internal int RegistrationOrder { get; set; }

    /// <summary>The per-frame passes its type takes part in (found once per type).</summary>
    internal FramePasses Passes { get; set; }

    /// <summary>Whether the runtime's pass lists hold it now.</summary>
    internal bool InPasses { get; set; }

    /// <summary>
    /// Set by an engine component that has nothing to do in a frame for now (a particle system with no particle
    /// and nothing to emit): it leaves the per-frame passes until it has work again.
    /// </summary>
    internal bool IsIdle
    {
        get => _idle;
        set
        {
            if (_idle == value) return;
            _idle = value;
            if (IsRegistered) Runtime.SyncPasses(this);
        }
    }

    private bool _idle;

    /// <summary>True between an <see cref="OnEnabled"/> and the next <see cref="OnDisabled"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>A disabled component gets no frame entry points; its routines go on.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsCreated || IsDestroyed) return;
            if (value && SceneObject.ActiveInHierarchy) Enable();
            else if (!value && IsActiveAndEnabled) Disable();
        }
    }

    /// <summary>The run of the app it belongs to: the one that registered it, or its scene's, or the current one.</summary>
    public Runtime Runtime => _runtime ?? SceneObject.Scene?.Runtime ?? Runtime.Current;
    protected Time Time => Runtime.Time;
    protected InputState Input => Runtime.Input;
    protected Rng Rng => Runtime.Rng;

    /// <summary>The random source of what only shows (particles, colours, turns of the background).</summary>
    protected Rng EffectsRng => Runtime.EffectsRng;
    protected SceneManager Scenes => Runtime.Scenes;
    protected ServiceRegistry Services => Runtime.Services;
    protected ILog Log => Runtime.Services.Log;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnTriggerEnter(Collider2D other) { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    // ---- timed routines ----

    /// <summary>Starts a routine; it runs at once up to its first wait. Refused while the object is inactive.</summary>
    public Routine? StartRoutine(IEnumerator body)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Runtime.Services.Log.Error($"Routine not started: '{Name}' is inactive.");
            return null;
        }
        var routine = new Routine(this, body);
        (_routines ??= new List<Routine>()).Add(routine);
        Runtime.Routines.Start(routine);
        return routine;
    }

    /// <summary>Starts the routine returned by the public or private operation of that name.</summary>
    public Routine? StartRoutine(string operationName) =>
        StartRoutine(MethodCache.InvokeRoutine(this, operationName));

    public void StopRoutine(Routine? routine)
    {
        if (routine is null) return;
        routine.Stop();
        _routines?.Remove(routine);
    }

    /// <summary>Stops every routine of this component that was started by the given operation name.</summary>
    public void StopRoutine(string operationName)
    {
        if (_routines is null) return;
        for (int i = _routines.Count - 1; i >= 0; i--)
            if (_routines[i].Name == operationName) { _routines[i].Stop(); _routines.RemoveAt(i); }
    }

    public void StopAllRoutines()
    {
        if (_routines is null || _routines.Count == 0) return;
        // Stopping a routine can forget its nested one from this list, so stop a copy.
        var all = _routines.ToArray();
        _routines.Clear();
        foreach (var r in all) r.Stop();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal void AdoptRoutine(Routine routine) => (_routines ??= new List<Routine>()).Add(routine);

    // ---- delayed invocation ----

    /// <summary>Calls the operation of that name once, after a delay in scaled seconds.</summary>
    public void Invoke(string operationName, float delaySeconds) =>
        Runtime.Invocations.Schedule(this, operationName, delaySeconds);

    public void CancelInvoke() => Runtime.Invocations.Cancel(this, null);
    public void CancelInvoke(string operationName) => Runtime.Invocations.Cancel(this, operationName);
    public bool IsInvoking(string operationName) => Runtime.Invocations.IsPending(this, operationName);

    // ---- engine plumbing ----

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            SceneObject.Scene!.Register(this);
            Runtime.Guard(this, nameof(OnCreate), static c => c.OnCreate());
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled && !IsActiveAndEnabled) Enable();
    }

    internal void Deactivate()
    {
        StopAllRoutines();
        if (IsActiveAndEnabled) Disable();
    }

    private void Enable()
    {
        IsActiveAndEnabled = true;
        Runtime.Switches.Note();
        Runtime.SyncPasses(this);
        Runtime.Guard(this, nameof(OnEnabled), static c => c.OnEnabled());
    }

    private void Disable()
    {
        IsActiveAndEnabled = false;
        Runtime.Switches.Note();
        Runtime.SyncPasses(this);
        Runtime.Guard(this, nameof(OnDisabled), static c => c.OnDisabled());
    }

    internal void RunStart()
    {
        IsStarted = true;
        OnStart();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        StopAllRoutines();
        Runtime.Invocations.Cancel(this, null);
        if (IsCreated) Runtime.Guard(this, nameof(OnDestroyed), static c => c.OnDestroyed());
        IsDestroyed = true;
        SceneObject.Scene?.Unregister(this);
    }
}
