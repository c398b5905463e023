/*
 * Lends out scene objects and takes them back, so play need not create one for every dot or
 * effect. OnCreate fills the lists; a spawn method then takes a free entry, poses it and switches
 * it on, and the matching despawn method parents it under the pool and switches it off. Entries
 * stay in their list while lent, and being free is read from the object itself: from isEnable for
 * a dot, from the active state for an effect. Spawning a wave also changes the gold in the
 * SaveManager's record.
 */
using System.Numerics;
using RimHop.Game.Play;
using RimHop.Game.Progress;
using RimHop.Platform.Animation;
using RimHop.Platform.Particles;
using RimHop.Platform.Scenes;

namespace RimHop.Game.Player;

/// <summary>
/// Three pools of ready-made, inactive objects: dots, explosion effects and waves. Free objects wait
/// under the pool; a pool that runs dry grows by one object at a time and never shrinks.
/// </summary>
public sealed class PoolSystem : Component
{
    public SceneObject squareTemplate = null!;
    public List<DotManager> squares = new();
    public SceneObject particleTemplate = null!;
    public List<SceneObject> particles = new();
    public SceneObject waveParticleTemplate = null!;
    public List<SceneObject> waves = new();
    public ParticleSystem[] goodPoopPs = [];
    public Animator? canvasAnimator;

    protected override void OnCreate() => PreparePools();

    /// <summary>
    /// Entries already in a list count towards its size: with 48 dots present two copies are made,
    /// and a second call makes none.
    /// </summary>
    public void PreparePools()
    {
        while (squares.Count < 50) squares.Add(DOInstantiate(squareTemplate).GetRequiredComponent<DotManager>());
        while (particles.Count < 10) particles.Add(DOInstantiate(particleTemplate));
        while (waves.Count < 10) waves.Add(DOInstantiate(waveParticleTemplate));
    }

    public SceneObject DOInstantiate(SceneObject obj)
    {
        var copy = SceneObject.Scene!.Instantiate(obj);
        copy.Transform.SetParent(Transform, keepWorldPose: true);
        // A new effect must be inactive, or TakeEffect would not see it as free and would go on
        // adding copies.
        copy.SetActive(false);
        return copy;
    }

    public DotManager SpawnSquare(Vector3 pos, Quaternion angles, Transform parent)
    {
        var dot = TakeSquare();
        dot.Transform.SetParent(parent, keepWorldPose: true);
        dot.Transform.Position = pos;
        dot.Transform.Rotation = angles;
        dot.SceneObject.SetActive(true);
        // TakeSquare goes by this flag, not by the active state; left false, the same dot could be
        // handed out again while in use.
        dot.isEnable = true;
        return dot;
    }

    public void DespawnSquare(DotManager obj)
    {
        obj.Transform.SetParent(Transform, keepWorldPose: true);
        obj.isEnable = false;
        obj.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The effect keeps its current parent, which is the pool unless a caller moved it;
    /// DespawnParticle brings a moved one back.
    /// </summary>
    public SceneObject SpawnParticle(Vector3 pos, Quaternion angles)
    {
        var obj = TakeEffect(particles, particleTemplate);
        obj.Transform.Position = pos;
        obj.Transform.Rotation = angles;
        obj.SetActive(true);
        return obj;
    }

    public void DespawnParticle(SceneObject obj)
    {
        obj.Transform.SetParent(Transform, keepWorldPose: true);
        obj.SetActive(false);
    }

    /// <summary>Takes a wave effect; this is also where a cleared dot pays its 5 gold.</summary>
    public SceneObject SpawnWave(Vector3 pos, Quaternion angles)
    {
        var obj = TakeEffect(waves, waveParticleTemplate);
        obj.Transform.Position = pos;
        obj.Transform.Rotation = angles;
        obj.SetActive(true);
        // The payment changes the record in memory, and a later save or SaveProgress stores it. A
        // SaveManager must exist by now, since Instance throws without one.
        var state = SaveManager.Instance.state;
        state.gold = Wallet.Add(state.gold, 5);
        canvasAnimator?.Play("EarningGold");
        foreach (var ps in goodPoopPs) ps.Emit(70);
        return obj;
    }

    public void DespawnWave(SceneObject obj)
    {
        obj.Transform.SetParent(Transform, keepWorldPose: true);
        obj.SetActive(false);
    }

    public void DespawnAllSquares()
    {
        var inUse = new List<DotManager>();
        foreach (var d in squares)
            if (d.isEnable) inUse.Add(d);
        foreach (var d in inUse) DespawnSquare(d);
    }

    public void DespawnAllParticles()
    {
        foreach (var o in ActiveOf(particles)) DespawnParticle(o);
    }

    public void DespawnAllWaves()
    {
        foreach (var o in ActiveOf(waves)) DespawnWave(o);
    }

    public void DespawnAll()
    {
        DespawnAllSquares();
        DespawnAllParticles();
        DespawnAllWaves();
    }

    // The free entries are gathered into a new list on every search; the first is handed out.
    private DotManager TakeSquare()
    {
        // Relies on new copies having isEnable false, as DOInstantiate sets just the active state.
        // With all 50 dots lent, the first pass adds a 51st and the second returns it.
        while (true)
        {
            if (squares.Count > 0)
            {
                var free = new List<DotManager>();
                foreach (var d in squares)
                    if (!d.isEnable) free.Add(d);
                if (free.Count > 0) return free[0];
            }
            squares.Add(DOInstantiate(squareTemplate).GetRequiredComponent<DotManager>());
        }
    }

    private SceneObject TakeEffect(List<SceneObject> pool, SceneObject template)
    {
        while (true)
        {
            if (pool.Count > 0)
            {
                var free = new List<SceneObject>();
                foreach (var o in pool)
                    if (!o.ActiveInHierarchy) free.Add(o);
                if (free.Count > 0) return free[0];
            }
            pool.Add(DOInstantiate(template));
        }
    }

    /// <summary>
    /// Uses the same test as TakeEffect, so effects that are already off are left alone.
    /// </summary>
    private static List<SceneObject> ActiveOf(List<SceneObject> pool)
    {
        var list = new List<SceneObject>();
        foreach (var o in pool)
            if (o.ActiveInHierarchy) list.Add(o);
        return list;
    }
}
