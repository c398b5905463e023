using System.Reflection;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on this object and the objects below it,
/// moving between states by triggers, booleans and clip ends, and calling the clips' events.
/// </summary>
/// <remarks>
/// Each frame, in the update phase: first at most one transition is taken (checked against the state's
/// progress so far), then the current state advances by the frame time, its tracks are written and the
/// events it passed are called, in time order. Becoming active enters the default state afresh (unless
/// <see cref="KeepStateOnDisable"/>) and clears pending triggers; booleans are kept.
/// </remarks>
public sealed class Animator : Component
{
    /// <summary>Loops in one frame beyond which a looping clip skips events rather than call them many times.</summary>
    private const int MaxLoopsPerFrame = 64;

    public AnimatorController? Controller;
    public AnimatorUpdateMode UpdateMode = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the playback rate of every state.</summary>
    public float Speed = 1f;

    /// <summary>Resume the state that was playing when the object went inactive, instead of the default state.</summary>
    public bool KeepStateOnDisable;

    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();
    private readonly Dictionary<AnimationClip, TrackBinding[]> _bindings = new();
    private AnimatorState? _state;
    private TrackBinding[]? _stateBindings;
    private string? _pendingPlay;
    private float _time;
    private int _loops;
    private bool _fresh;
    private int _version;

    public string? CurrentStateName => _state?.Name;

    /// <summary>Progress through the current state: 1 is one play of its clip, and it keeps growing while a clip loops.</summary>
    public float NormalizedTime
    {
        get
        {
            var clip = _state?.Clip;
            if (clip is null || clip.Length <= 0f) return _state is null || _fresh ? 0f : 1f;
            return _loops + _time / clip.Length;
        }
    }

    public bool IsPlaying(string stateName) => _state is not null && _state.Name == stateName;

    public bool HasState(string stateName) => Controller?.HasState(stateName) ?? false;

    /// <summary>Jumps to a state at once, restarting it if it is already playing.</summary>
    /// <remarks>While the animator is inactive, the state is remembered and entered when it becomes active.</remarks>
    public void Play(string stateName)
    {
        var state = Controller?.GetState(stateName);
        if (state is null)
        {
            Log.Warning($"Animator on '{Name}' has no state '{stateName}'.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            _pendingPlay = stateName;
            return;
        }
        Enter(state);
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;

    /// <summary>The boolean's value; false when it was never set.</summary>
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    protected internal override void OnEnabled()
    {
        var pending = _pendingPlay;
        _pendingPlay = null;
        if (KeepStateOnDisable && _state is not null && pending is null) return;
        _triggers.Clear();
        var state = pending is not null ? Controller?.GetState(pending) : Controller?.DefaultState;
        if (state is not null) Enter(state);
        else _state = null;
    }

    protected internal override void OnUpdate()
    {
        float dt = UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Tick(dt);
    }

    /// <summary>One frame of the animator: a transition if one is due, then playback by <paramref name="deltaSeconds"/>.</summary>
    internal void Tick(float deltaSeconds)
    {
        if (Controller is null) return;
        if (_state is null)
        {
            if (Controller.DefaultState is not { } first) return;
            Enter(first);
        }
        TakeTransition();
        Advance(deltaSeconds * MathF.Max(0f, Speed) * _state!.Speed);
    }

    private void TakeTransition()
    {
        var any = Controller!.AnyStateList;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != _state!.Name || t.CanTransitionToSelf) && Holds(t))
            {
                Fire(t);
                return;
            }
        }
        var own = _state!.TransitionList;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Fire(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t)
    {
        if (t.UsesExitTime && NormalizedTime < t.EffectiveExitTime) return false;
        if (t.Trigger is not null && !_triggers.Contains(t.Trigger)) return false;
        var bools = t.BoolConditions;
        for (int i = 0; i < bools.Count; i++)
            if (GetBool(bools[i].Name) != bools[i].Value) return false;
        return true;
    }

    private void Fire(AnimatorTransition t)
    {
        if (t.Trigger is not null) _triggers.Remove(t.Trigger);
        var target = Controller!.GetState(t.To);
        if (target is null)
        {
            Log.Warning($"Animator on '{Name}': transition to missing state '{t.To}'.");
            return;
        }
        Enter(target);
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _loops = 0;
        _fresh = true;
        _version++;
        _stateBindings = state.Clip is null ? null : BindingsFor(state.Clip);
        Sample(0f, entering: true);
    }

    private void Advance(float dt)
    {
        if (dt <= 0f) return;
        var clip = _state!.Clip;
        if (clip is null)
        {
            _fresh = false;
            return;
        }
        float length = clip.Length;
        float prev = _time;
        bool fresh = _fresh;
        _fresh = false;
        int version = _version;

        if (length <= 0f)
        {
            Sample(0f);
            if (fresh) FireEvents(clip, float.NegativeInfinity, 0f, version);
            return;
        }

        if (!clip.Loop)
        {
            float next = MathF.Min(prev + dt, length);
            _time = next;
            Sample(next);
            FireEvents(clip, fresh ? float.NegativeInfinity : prev, next, version);
            return;
        }

        float end = prev + dt;
        int loops = (int)MathF.Floor(end / length);
        _loops += loops;
        _time = end - loops * length;
        if (_time >= length || _time < 0f) _time = 0f;
        Sample(_time);
        // Loop k spans [k·length, (k+1)·length] measured from the start of the current loop.
        int callable = Math.Min(loops, MaxLoopsPerFrame);
        for (int k = 0; k <= callable; k++)
        {
            float from = k == 0 && fresh ? float.NegativeInfinity : prev - k * length;
            if (!FireEvents(clip, from, end - k * length, version)) return;
        }
    }

    /// <summary>Calls the events with from &lt; time ≤ to; false when an event changed the state or stopped the animator.</summary>
    private bool FireEvents(AnimationClip clip, float from, float to, int version)
    {
        var events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time <= from || e.Time > to) continue;
            SendEvent(e.FunctionName);
            if (_version != version || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void SendEvent(string functionName)
    {
        var components = SceneObject.Components;
        bool received = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var method = MethodCache.Find(c.GetType(), functionName);
            if (method is null) continue;
            received = true;
            try
            {
                method.Invoke(c, BindingFlags.DoNotWrapExceptions, null, null, null);
            }
            catch (Exception e)
            {
                Runtime.ReportError($"Animation event '{functionName}' of state '{_state?.Name}' on {Runtime.Describe(c)}", e);
            }
        }
        if (!received)
            Log.Warning($"Animation event '{functionName}' of state '{_state?.Name}' on '{Name}' has no receiver.");
    }

    /// <summary>Writes every track at a clip time; targets not found are looked for again only when a state is entered.</summary>
    private void Sample(float time, bool entering = false)
    {
        var clip = _state?.Clip;
        var bindings = _stateBindings;
        if (clip is null || bindings is null) return;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count && i < bindings.Length; i++)
        {
            ref var b = ref bindings[i];
            if ((entering && b.Setter is null) || b.Target is { IsDestroyed: true }) Bind(ref b, tracks[i]);
            if (b.Setter is not null) tracks[i].Apply(b.Setter, time);
        }
    }

    private TrackBinding[] BindingsFor(AnimationClip clip)
    {
        if (_bindings.TryGetValue(clip, out var found) && found.Length == clip.Tracks.Count) return found;
        var made = new TrackBinding[clip.Tracks.Count];
        _bindings[clip] = made;
        return made;
    }

    private void Bind(ref TrackBinding binding, AnimationTrack track)
    {
        var target = track.Path.Length == 0 ? SceneObject : SceneObject.Find(track.Path);
        if (target is null)
        {
            binding.Target = null;
            binding.Setter = null;
            if (!binding.Reported) Log.Warning($"Animator on '{Name}': no object at '{track.Path}'.");
            binding.Reported = true;
            return;
        }
        binding.Target = target;
        binding.Setter = track.Bind(target);
        if (binding.Setter is null && !binding.Reported)
        {
            Log.Warning($"Animator on '{Name}': '{track.Path}' lacks the property a track of '{_state?.Name}' animates.");
            binding.Reported = true;
        }
    }

    private struct TrackBinding
    {
        public SceneObject? Target;
        public Delegate? Setter;
        public bool Reported;
    }
}
