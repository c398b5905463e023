using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// One jump effect. Switching its object on is a jump: the bursts go off and the airborne trail runs until it
/// is switched off again. The particle systems sit on an object of their own that stays on, so what was thrown
/// out lives on after the hero lands.
/// </summary>
public sealed class JumpEffect : Component
{
    public ParticleSystem[] Bursts = [];
    public int[] BurstCounts = [];
    [OptionalReference] public TrailEmitter? Trail;

    protected override void OnEnabled()
    {
        Fire();
        SetTrail(true);
    }

    protected override void OnDisabled() => SetTrail(false);

    /// <summary>Throws out every burst once.</summary>
    public void Fire()
    {
        for (int i = 0; i < Bursts.Length; i++) Bursts[i].Emit(BurstCounts[i]);
    }

    public void SetTrail(bool on)
    {
        if (Trail is not null) Trail.Enabled = on;
    }
}
