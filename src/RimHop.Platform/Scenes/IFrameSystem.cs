namespace RimHop.Platform.Scenes;

/// <summary>An engine service stepped once per frame at its place in the frame (tweens, for one).</summary>
public interface IFrameSystem
{
    /// <summary>Systems run in ascending order, after routines and delayed invocations.</summary>
    int Order { get; }

    void Tick(Runtime runtime);

    /// <summary>Called after a scene's objects have been destroyed by a load.</summary>
    void OnSceneUnloaded(Scene scene) { }
}
