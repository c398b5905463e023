using RimHop.Platform.Scenes;

namespace RimHop.Platform.Animation;

/// <summary>
/// One animated property of one object below an animator, found by a path of names relative to the
/// animator's object ("" is that object itself, "Body/Legs" a descendant).
/// </summary>
public abstract class AnimationTrack
{
    protected AnimationTrack(string path) => Path = path ?? "";

    public string Path { get; }

    /// <summary>Time of the last key.</summary>
    public abstract float EndTime { get; }

    /// <summary>The setter for this track's property on a target object, or null when the target lacks it.</summary>
    internal abstract Delegate? Bind(SceneObject target);

    /// <summary>Writes the track's value at a clip time through a setter made by <see cref="Bind"/>.</summary>
    internal abstract void Apply(Delegate setter, float time);
}
