using RimHop.Game.Progress;
using RimHop.Platform.Animation;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Hud;

/// <summary>Covers the screen before a scene change and loads the scene when the fade-out has ended.</summary>
public sealed class Fade : Component
{
    public Animator animator = null!;
    private int levelToLoad;

    protected override void OnStart()
    {
        if (Transform.ChildCount > 1) Transform.GetChild(1).SceneObject.SetActive(Util.SoundIsOn());
    }

    public void FadeTo(int levelIndex)
    {
        levelToLoad = levelIndex;
        animator.SetTrigger("FadeOut");
        Log.Debug("entered the Fade fct");
    }

    /// <summary>Called by the fade-out animation when it ends.</summary>
    public void OnFadeComplete()
    {
        Scenes.Load(levelToLoad);
        Log.Debug("entered fadecomplete");
    }
}
