using RimHop.Platform.Scenes;

namespace RimHop.Game.Hud;

/// <summary>On the picture shown after a game over: reveals one more object when the picture's animation ends.</summary>
public sealed class LosingImage : Component
{
    public SceneObject? rotationThing;

    /// <summary>Called by the losing picture's animation when it ends.</summary>
    public void AfterAnimation() => rotationThing?.SetActive(true);
}
