using RimHop.Game.Progress;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Hud;

/// <summary>A small mark beside the settings button that shows the sound is off, folded or not (M flips it too).</summary>
public sealed class MuteBadge : Component
{
    public SceneObject badge = null!;

    protected override void OnUpdate()
    {
        bool off = !Util.SoundIsOn();
        if (badge.ActiveSelf != off) badge.SetActive(off);
    }
}
