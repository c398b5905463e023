using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>A slow-motion test aid: forces the time scale to 0.3 every frame, which overrides pause. Placed in no scene.</summary>
public sealed class timeManager : Component
{
    public bool slowMo;

    protected override void OnUpdate() => Time.TimeScale = 0.3f;
}
