namespace RimHop.Platform.Animation;

/// <summary>
/// A move from one state (or from any state) to another. It fires when every condition it has holds:
/// its trigger is set, its booleans have the wanted values, and the clip has played to its exit time.
/// A transition with no condition at all waits for the end of the clip.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<(string Name, bool Value)> _bools = new();

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The state this transition leaves; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public string? Trigger { get; private set; }

    /// <summary>Normalised time of the state (1 = one play of its clip) at which the transition may fire.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For transitions from any state: may it restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public IReadOnlyList<(string Name, bool Value)> BoolConditions => _bools;

    internal bool UsesExitTime => ExitTime.HasValue || (Trigger is null && _bools.Count == 0);

    internal float EffectiveExitTime => ExitTime ?? 1f;

    /// <summary>Fires when the trigger is set; firing consumes it.</summary>
    public AnimatorTransition WhenTrigger(string name)
    {
        Trigger = name;
        return this;
    }

    public AnimatorTransition WhenBool(string name, bool value)
    {
        _bools.Add((name, value));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }
}
