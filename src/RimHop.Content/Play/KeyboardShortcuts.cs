using RimHop.Game.Hud;
using RimHop.Platform.Input;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Play;

/// <summary>Desktop keys of the play screen: Esc, P or the pad's Start pauses and resumes, M flips the sound.</summary>
public sealed class KeyboardShortcuts : Component
{
    public CanvasManager Canvas = null!;

    /// <summary>While this shows (the losing screen), Esc, P and Start do not pause.</summary>
    public SceneObject? Blocker;

    protected override void OnUpdate()
    {
        if ((Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.PadStart)) && Blocker is not { ActiveInHierarchy: true })
            Canvas.Pause();
        if (Input.GetKeyDown(Key.M)) Canvas.TurnSound();
    }
}
