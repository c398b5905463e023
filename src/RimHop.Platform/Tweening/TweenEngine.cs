using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tweening;

/// <summary>Steps every tween once a frame: scaled-time tweens first, then real-time ones.</summary>
/// <remarks>
/// New tweens wait in a joining list and enter at the start of the next tick, so a tween made during a tick
/// (from a callback) first moves in the next frame, and one made earlier in a frame moves in that frame's tick.
/// Kills only mark a tween; the lists are compacted at the end of each tick, so callbacks may kill and create
/// freely. Per frame nothing is allocated: index loops over two reused lists.
/// </remarks>
public sealed class TweenEngine : IFrameSystem
{
    private readonly List<Tween> _active = new(256);
    private readonly List<Tween> _joining = new(64);

    /// <summary>After routines and delayed invocations, before anything drawn from the frame's state.</summary>
    public int Order => 100;

    /// <summary>Live top-level tweens and sequences, those waiting to join included.</summary>
    public int ActiveCount => CountLive(_active) + CountLive(_joining);

    /// <summary>Entries in the engine's lists, dead ones not yet swept included.</summary>
    internal int TrackedCount => _active.Count + _joining.Count;

    internal void Add(Tween tween) => _joining.Add(tween);

    public void Tick(Runtime runtime)
    {
        for (int i = 0; i < _joining.Count; i++)
        {
            var t = _joining[i];
            if (!t.IsDone && t.Parent is null) _active.Add(t);
        }
        _joining.Clear();

        int count = _active.Count;
        double scaled = runtime.Time.DeltaTime;
        double real = runtime.Time.UnscaledDeltaTime;
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (!t.IsRealtime) Run(t, scaled, runtime);
        }
        for (int i = 0; i < count; i++)
        {
            var t = _active[i];
            if (t.IsRealtime) Run(t, real, runtime);
        }

        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (!t.IsDone && t.Parent is null) _active[kept++] = t;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }

    /// <summary>Tweens on objects that went with the scene die with them.</summary>
    public void OnSceneUnloaded(Scene scene)
    {
        KillGone(_active);
        KillGone(_joining);
    }

    /// <summary>Kills every tween (and sequence part) whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        return KillIn(_active, target, complete) + KillIn(_joining, target, complete);
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillAllIn(_active, complete) + KillAllIn(_joining, complete);

    internal static void Warn(string line)
    {
        if (Runtime.HasCurrent) Runtime.Current.Services.Log.Warning(line);
    }

    private static void Run(Tween tween, double dt, Runtime runtime)
    {
        if (!tween.IsRunnable) return;
        try
        {
            tween.Step(dt);
        }
        catch (Exception e)
        {
            tween.Kill();
            runtime.ReportError(tween.Describe(), e);
        }
    }

    private static int CountLive(List<Tween> list)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDone && list[i].Parent is null) n++;
        return n;
    }

    private static void KillGone(List<Tween> list)
    {
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDone && list[i].Parent is null) list[i].KillIfTargetGone();
    }

    private static int KillIn(List<Tween> list, object target, bool complete)
    {
        int killed = 0;
        // Tweens made by callbacks during this scan are left alone.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (t.IsDone || t.Parent is not null) continue;
            if (t.HasTarget(target))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence sequence)
            {
                killed += sequence.KillParts(target, complete);
            }
        }
        return killed;
    }

    private static int KillAllIn(List<Tween> list, bool complete)
    {
        int killed = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var t = list[i];
            if (t.IsDone || t.Parent is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }
}
