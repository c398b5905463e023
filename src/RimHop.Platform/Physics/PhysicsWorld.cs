using RimHop.Platform.Scenes;

namespace RimHop.Platform.Physics;

/// <summary>
/// Trigger contacts between 2D colliders. Each physics step finds the overlapping pairs of live colliders
/// (enabled, on active objects, at least one a trigger) and reports each pair that was not overlapping in the
/// previous step to every component of both objects, once. A collider switched off leaves its pairs, so
/// overlapping again later is a new contact.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<Collider2D> _colliders = new();
    private readonly List<(Collider2D A, Collider2D B)> _entered = new();
    private readonly List<WorldShape> _shapes = new();
    private readonly List<Collider2D> _live = new();
    private HashSet<long> _touching = new();
    private HashSet<long> _next = new();

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider2D c) => _colliders.Add(c);

    internal void Remove(Collider2D c) => _colliders.Remove(c);

    /// <summary>Whether the two colliders overlapped at the last step.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => _touching.Contains(Key(a, b));

    internal void Step(Runtime runtime)
    {
        _live.Clear();
        _shapes.Clear();
        foreach (var c in _colliders)
        {
            if (!c.IsLive) continue;
            _live.Add(c);
            _shapes.Add(c.ToWorld());
        }

        _next.Clear();
        _entered.Clear();
        for (int i = 0; i < _live.Count; i++)
        {
            var a = _live[i];
            var sa = _shapes[i];
            for (int j = i + 1; j < _live.Count; j++)
            {
                var b = _live[j];
                if (a.SceneObject == b.SceneObject || !(a.IsTrigger || b.IsTrigger)) continue;
                var sb = _shapes[j];
                if (!Overlap.Test(sa, sb)) continue;
                long key = Key(a, b);
                _next.Add(key);
                if (!_touching.Contains(key)) _entered.Add((a, b));
            }
        }
        (_touching, _next) = (_next, _touching);

        // Reported after the scan, to both sides, so entry points may switch colliders and objects freely.
        foreach (var (a, b) in _entered)
        {
            Report(runtime, a, b);
            Report(runtime, b, a);
        }
    }

    private static void Report(Runtime runtime, Collider2D self, Collider2D other)
    {
        var comps = self.SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsCreated && !c.IsDestroyed) runtime.Guard(c, nameof(Component.OnTriggerEnter), other, static (x, o) => x.OnTriggerEnter(o));
        }
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
