using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>A scene look that must be applied after the frame's tweens have moved things.</summary>
internal interface IAfterTweens
{
    bool IsDestroyed { get; }
    void Apply();
}

/// <summary>Steps the registered looks once a frame, right after the tween engine and before drawing.</summary>
internal sealed class AfterTweens : IFrameSystem
{
    private readonly List<IAfterTweens> _looks = new();
    public int Order => 110;

    public void Add(IAfterTweens look) => _looks.Add(look);
    public void Remove(IAfterTweens look) => _looks.Remove(look);

    public void Tick(Runtime runtime)
    {
        for (int i = 0; i < _looks.Count; i++) _looks[i].Apply();
    }

    public void OnSceneUnloaded(Scene scene) => _looks.RemoveAll(k => k.IsDestroyed);
}
