namespace RimHop.Platform.Animation;

/// <summary>
/// Keyframed tracks and timed events over a fixed length, played once or looped by an animator state.
/// Built once in scene content and shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = MathF.Max(0f, length);
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds one play of the clip lasts.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts again at its end and fires its events on every loop.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    /// <summary>Calls the operation of that name at a time of the clip (clamped to the clip).</summary>
    public AnimationClip Event(float time, string functionName)
    {
        var e = new AnimationEvent(Math.Clamp(time, 0f, Length), functionName);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > e.Time) at--;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>Calls the operation of that name when the clip reaches its end.</summary>
    public AnimationClip EventAtEnd(string functionName) => Event(Length, functionName);
}
