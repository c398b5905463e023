namespace RimHop.Platform.Animation;

/// <summary>A named state of an animator controller: the clip it plays, at what speed, and where it may go next.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> TransitionList = new();

    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>The clip played in this state; a state without one holds whatever pose it inherits.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the clip's playback rate.</summary>
    public float Speed { get; }

    public IReadOnlyList<AnimatorTransition> Transitions => TransitionList;
}
