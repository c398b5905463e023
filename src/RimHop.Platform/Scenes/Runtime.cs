using RimHop.Platform.Input;
using RimHop.Platform.Physics;
using RimHop.Platform.Rendering;
using RimHop.Platform.Services;
using RimHop.Platform.Timing;

namespace RimHop.Platform.Scenes;

/// <summary>
/// One run of the app: scenes, time, input, physics and services, stepped one frame at a time.
/// The window and the headless host drive the same <see cref="Step"/>.
/// </summary>
public sealed partial class Runtime
{
    [ThreadStatic] private static Runtime? s_current;

    private readonly List<Component> _components = new();
    private readonly List<Component> _unstarted = new();
    private readonly PassList<Component> _updating = new();
    private readonly PassList<Component> _physicsStepping = new();
    private readonly PassList<IDrawable> _drawables = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<IFrameSystem> _systems = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private object?[] _statics = new object?[16];
    private bool _componentsDirty;
    private bool _stepping;
    private bool _flushAtFrameEnd;
    private int _registrations;
    private (int Switches, int Registrations) _startsCheckedAt = (-1, -1);

    public Runtime(ServiceRegistry? services = null, ulong? seed = null, ScreenInfo? screen = null)
    {
        Services = services ?? new ServiceRegistry();
        Time = new Time();
        Seed = seed ?? (ulong)Services.Clock.Ticks;
        Rng = new Rng(Seed);
        EffectsRng = new Rng(Seed ^ EffectsSalt);
        CueRng = new Rng(Seed ^ CueSalt);
        Screen = screen ?? new ScreenInfo();
        Input = new InputState(Screen);
        Physics = new PhysicsWorld();
        Routines = new RoutineScheduler(Time);
        Invocations = new InvocationScheduler(Time);
        Scenes = new SceneManager(this);
        s_current = this;
    }

    /// <summary>How many times a component of this run was switched on or off (the starts' cue to look again).</summary>
    internal SwitchCount Switches { get; } = new();

    /// <summary>The runtime of the current run of the app on this thread.</summary>
    public static Runtime Current => s_current ?? throw new InvalidOperationException("No runtime is running.");

    public static bool HasCurrent => s_current is not null;

    public Time Time { get; }
    public InputState Input { get; }

    /// <summary>
    /// The looks move less: effects that move for show stand still, particle bursts are cut to
    /// <see cref="Particles.ParticleSystem.FewParticles"/>, and the game cuts where it would shake or zoom its camera.
    /// Nothing the rules draw or time changes with it.
    /// </summary>
    public bool ReducedMotion { get; set; }

    /// <summary>The interface's text is drawn this much larger (1 as built); a label's text still keeps within its box's width.</summary>
    public float TextScale
    {
        get => _textScale;
        set => _textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    private float _textScale = 1f;
    /// <summary>The seed the random sources started from (a recorded session keeps it).</summary>
    public ulong Seed { get; }

    /// <summary>The game's random source: levels, turns, prizes — everything the rules draw.</summary>
    public Rng Rng { get; }

    /// <summary>
    /// What only shows draws from here: particles, shakes, the background's colours and turns. A change to how
    /// the game looks then leaves every draw of the rules as it was.
    /// </summary>
    public Rng EffectsRng { get; }

    /// <summary>The sound cues' variations (pitch, level): a muted game draws the rules' numbers as a loud one.</summary>
    public Rng CueRng { get; }

    private const ulong EffectsSalt = 0x5EED_E1FE_C75UL, CueSalt = 0x5EED_C0E5UL;
    public ScreenInfo Screen { get; }
    public PhysicsWorld Physics { get; }
    public SceneManager Scenes { get; }
    public ServiceRegistry Services { get; }
    internal RoutineScheduler Routines { get; }
    internal InvocationScheduler Invocations { get; }

    /// <summary>Makes this runtime the current one of the calling thread.</summary>
    public void MakeCurrent() => s_current = this;

    /// <summary>
    /// One frame, in this order: input → physics step and trigger contacts → updates (starting new
    /// components first) → routines and delayed invocations → frame systems (tweens: scaled, then
    /// real time) → destruction and scene load. The host renders afterwards.
    /// </summary>
    public void Step(float unscaledDeltaSeconds)
    {
        s_current = this;
        _stepping = true;
        try
        {
            StepFrame(unscaledDeltaSeconds);
        }
        finally
        {
            _stepping = false;
            FlushIfAsked();
        }
    }

    /// <summary>
    /// Asks for the preference store to be flushed once the frame being stepped ends, before it is drawn:
    /// every change of a frame reaches the disk in one write, and before the player sees it. Outside a frame the
    /// store is flushed at once.
    /// </summary>
    public void FlushPreferencesSoon()
    {
        _flushAtFrameEnd = true;
        if (!_stepping) FlushIfAsked();
    }

    private void FlushIfAsked()
    {
        if (!_flushAtFrameEnd) return;
        _flushAtFrameEnd = false;
        Services.Preferences.Flush();
    }

    private void StepFrame(float unscaledDeltaSeconds)
    {
        Time.BeginFrame(unscaledDeltaSeconds);
        Input.BeginFrame();

        PhysicsSteps();
        Physics.Step(this, _registrations);

        RunStarts();
        Updates();

        Routines.Tick();
        Invocations.Tick();
        for (int i = 0; i < _systems.Count; i++) _systems[i].Tick(this);

        FlushDestroyed();
        Scenes.ApplyPendingLoad();
        if (_componentsDirty) Compact();
    }

    // ---- look-ups ----

    /// <summary>The first component of a type on an active object, never a destroyed one.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) return t;
        }
        return null;
    }

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy) list.Add(t);
        return list;
    }

    /// <summary>Finds an active object by name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.Loaded)
        {
            var o = scene.FindObject(name);
            if (o is not null) return o;
        }
        return null;
    }

    /// <summary>The camera tagged "MainCamera", or else the first active camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            foreach (var cam in _cameras)
            {
                if (cam.IsDestroyed || !cam.IsActiveAndEnabled) continue;
                if (cam.Tag == Camera.MainTag) return cam;
                first ??= cam;
            }
            return first;
        }
    }

    /// <summary>Destroys an object (and everything below it) at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || _pendingDestroy.Contains(obj)) return;
        _pendingDestroy.Add(obj);
    }

    // ---- systems and class-wide values ----

    /// <summary>The frame system of a type, made and slotted in by order on first use.</summary>
    public T GetSystem<T>() where T : class, IFrameSystem, new()
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        var created = new T();
        int at = _systems.FindIndex(s => s.Order > created.Order);
        if (at < 0) _systems.Add(created);
        else _systems.Insert(at, created);
        return created;
    }

    /// <summary>Slots in a frame system made elsewhere (a service that needs its own settings).</summary>
    public void AddSystem(IFrameSystem system)
    {
        if (_systems.Contains(system)) return;
        int at = _systems.FindIndex(s => s.Order > system.Order);
        if (at < 0) _systems.Add(system);
        else _systems.Insert(at, system);
    }

    internal RunStatic<T>.Box StaticSlot<T>(RunStatic<T> key)
    {
        if (key.Id >= _statics.Length) Array.Resize(ref _statics, Math.Max(key.Id + 1, _statics.Length * 2));
        if (_statics[key.Id] is RunStatic<T>.Box box) return box;
        box = key.CreateBox();
        _statics[key.Id] = box;
        return box;
    }

    // ---- app events ----

    /// <summary>Tells every component that the app was paused or resumed.</summary>
    public void Pause(bool paused) => ForEachCreated(nameof(Component.OnAppPause), paused, static (c, p) => c.OnAppPause(p));

    /// <summary>Tells every component that the app is quitting.</summary>
    public void Quit() => ForEachCreated(nameof(Component.OnAppQuit), 0, static (c, _) => c.OnAppQuit());

    /// <summary>Asks every component that keeps progress in memory to hand it to the preference store.</summary>
    public void SaveProgress() => ForEachCreated(nameof(IProgressKeeper.SaveProgress), 0, static (c, _) => (c as IProgressKeeper)?.SaveProgress());

    // ---- rendering ----

    /// <summary>Fills a draw list with what the main camera and the canvases show this frame.</summary>
    public void BuildDrawList(DrawList list)
    {
        list.Clear();
        var cam = MainCamera;
        if (cam is not null) list.SetCamera(cam);
        var drawables = _drawables.Walk(_registrations);
        while (drawables.Next(out var d)) d.Draw(list);
        list.Sort();
    }

    // ---- plumbing ----

    internal void Register(Component c)
    {
        if (c.IsRegistered) return;
        c.RegisterWith(this);
        c.RegistrationOrder = _registrations++;
        c.Passes = EntryPoints.Of(c.GetType());
        _components.Add(c);
        _unstarted.Add(c);
        if (c is Camera cam) _cameras.Add(cam);
        SyncPasses(c);
    }

    internal void Unregister(Component c)
    {
        _componentsDirty = true;
        SyncPasses(c);
    }

    /// <summary>
    /// Puts a component in the per-frame passes of its type, or takes it out, as it now stands: a pass holds the
    /// registered components that are switched on, not destroyed and not idle. Called on every such change.
    /// </summary>
    internal void SyncPasses(Component c)
    {
        bool member = c.IsRegistered && c.IsActiveAndEnabled && !c.IsDestroyed && !c.IsIdle;
        if (member == c.InPasses) return;
        c.InPasses = member;
        var passes = c.Passes;
        int order = c.RegistrationOrder;
        if (member)
        {
            if ((passes & FramePasses.PhysicsStep) != 0) _physicsStepping.Add(c, order);
            if ((passes & FramePasses.Contacts) != 0) Physics.Live.Add((Collider2D)c, order);
            if ((passes & FramePasses.Update) != 0) _updating.Add(c, order);
            if ((passes & FramePasses.Draw) != 0) _drawables.Add((IDrawable)c, order);
        }
        else
        {
            if ((passes & FramePasses.PhysicsStep) != 0) _physicsStepping.Remove(order);
            if ((passes & FramePasses.Contacts) != 0) Physics.Live.Remove(order);
            if ((passes & FramePasses.Update) != 0) _updating.Remove(order);
            if ((passes & FramePasses.Draw) != 0) _drawables.Remove(order);
        }
    }

    internal void OnSceneUnloaded(Scene scene)
    {
        Compact();
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnSceneUnloaded(scene);
    }

    private void Compact()
    {
        _components.RemoveAll(static c => c.IsDestroyed);
        _unstarted.RemoveAll(static c => c.IsDestroyed);
        _cameras.RemoveAll(static c => c.IsDestroyed);
        _componentsDirty = false;
    }

    // Components start in the order they were registered, those registered meanwhile included. A component
    // waiting for its start can only become ready by being switched on or registered, so while nothing was
    // since the last look, the waiting ones (the shop items a scene holds switched off) are not looked at again.
    private void RunStarts()
    {
        if (_unstarted.Count == 0) return;
        var stamp = (Switches.Value, _registrations);
        if (stamp == _startsCheckedAt) return;
        _startsCheckedAt = stamp;
        bool anyStarted = false;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var c = _unstarted[i];
            if (!c.IsStarted && c.IsActiveAndEnabled && !c.IsDestroyed) Guard(c, nameof(Component.OnStart), static x => x.RunStart());
            anyStarted |= c.IsStarted;
        }
        if (anyStarted) _unstarted.RemoveAll(static c => c.IsStarted);
    }

    private void PhysicsSteps() => CallStarted(_physicsStepping, update: false);

    private void Updates() => CallStarted(_updating, update: true);

    // A pass of started components, calling the entry point directly, under the error policy.
    private void CallStarted(PassList<Component> pass, bool update)
    {
        var cursor = pass.Walk(_registrations);
        while (cursor.Next(out var c))
        {
            if (!c.IsStarted) continue;
            try
            {
                if (update) c.OnUpdate();
                else c.OnPhysicsStep();
            }
            catch (Exception e)
            {
                ReportError($"{(update ? nameof(Component.OnUpdate) : nameof(Component.OnPhysicsStep))} of {Describe(c)}", e);
            }
        }
    }

    private void ForEachCreated<T>(string entryName, T argument, Action<Component, T> entry)
    {
        int count = _components.Count;
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            var c = _components[i];
            if (c.IsCreated && !c.IsDestroyed) Guard(c, entryName, argument, entry);
        }
    }

    private void FlushDestroyed()
    {
        if (_pendingDestroy.Count == 0) return;
        for (int i = 0; i < _pendingDestroy.Count; i++) _pendingDestroy[i].DestroyNow();
        _pendingDestroy.Clear();
    }
}
