namespace RimHop.Platform.Animation;

/// <summary>
/// The states of an animator and the transitions between them. Scene content builds it once; every
/// animator that uses it (copies of a template included) shares it and keeps its own playback state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorState> _ordered = new();
    internal readonly List<AnimatorTransition> AnyStateList = new();
    private string? _defaultStateName;

    public IReadOnlyList<AnimatorState> States => _ordered;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateList;

    /// <summary>The state entered when the animator becomes active; the first state added unless set.</summary>
    public string? DefaultStateName
    {
        get => _defaultStateName ?? (_ordered.Count > 0 ? _ordered[0].Name : null);
        set => _defaultStateName = value;
    }

    public AnimatorState? DefaultState => DefaultStateName is { } name ? GetState(name) : null;

    public AnimatorState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        if (_states.ContainsKey(name)) throw new ArgumentException($"State '{name}' exists already.", nameof(name));
        var state = new AnimatorState(name, clip, MathF.Max(0f, speed));
        _states.Add(name, state);
        _ordered.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Adds a transition out of a state; conditions are added on the returned transition.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var state = GetState(from) ?? throw new ArgumentException($"No state '{from}'.", nameof(from));
        var t = new AnimatorTransition(from, to);
        state.TransitionList.Add(t);
        return t;
    }

    /// <summary>Adds a transition that may fire from whichever state is playing; these are checked first.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, to);
        AnyStateList.Add(t);
        return t;
    }
}
