using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>Shows one icon whenever another is hidden: the play mark stands in for the pause bars.</summary>
public sealed class IconSwap : Component
{
    public SceneObject Watched = null!;
    public SceneObject Other = null!;

    protected override void OnUpdate()
    {
        bool show = !Watched.ActiveSelf;
        if (Other.ActiveSelf != show) Other.SetActive(show);
    }
}
