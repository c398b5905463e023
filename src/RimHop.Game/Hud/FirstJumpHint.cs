using RimHop.Game.Play;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Hud;

/// <summary>Shows "HOLD TO JUMP" until the player's first jump ever; the first jump is stored, so it never shows again.</summary>
public sealed class FirstJumpHint : ServiceHelper
{
    public const string SeenKey = "HINT_HOLD_TO_JUMP_SEEN";
    public SceneObject hint = null!;

    protected override void OnStart() => hint.SetActive(Services.Preferences.GetInt(SeenKey, 0) == 0);

    protected override void OnUpdate()
    {
        if (!hint.ActiveSelf || !gameManager.Jumped) return;
        hint.SetActive(false);
        Services.Preferences.SetInt(SeenKey, 1);
        Runtime.FlushPreferencesSoon();
    }
}
