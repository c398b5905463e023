/*
 * Checks the object's particle system every half second from each enabling, then hides the object
 * or returns it to the pool its flags name.
 */
using System.Collections;
using RimHop.Game.Play;
using RimHop.Platform.Particles;
using RimHop.Platform.Timing;

namespace RimHop.Game.Player;

/// <summary>Hands an effect back to its pool (or just hides it) once its particles have died out.</summary>
public sealed class AutoDestroyParticle : ServiceHelper
{
    public bool isParticle;
    public bool isWave;
    public bool OnlyDeactivate;

    protected override void OnEnabled() => StartRoutine(nameof(CheckIfAlive));

    private IEnumerator CheckIfAlive()
    {
        var system = GetComponent<ParticleSystem>();
        while (true)
        {
            // Waiting before the first check gives the effect at least half a second; a missing
            // particle system then counts as finished.
            yield return Wait.Seconds(0.5f);
            if (system is null || !system.IsAlive(true)) break;
        }
        if (OnlyDeactivate)
        {
            SceneObject.SetActive(false);
            yield break;
        }
        if (isParticle) poolSystem.DespawnParticle(SceneObject);
        if (isWave) poolSystem.DespawnWave(SceneObject);
    }
}
