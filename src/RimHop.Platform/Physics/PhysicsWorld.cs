using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Physics;

/// <summary>
/// Trigger contacts between 2D colliders. Each physics step finds the overlapping pairs of live colliders
/// (enabled, on active objects, at least one a trigger; the runtime keeps them in one list as they switch) and reports each pair that was not overlapping in the
/// previous step to every component of both objects, once. A collider switched off leaves its pairs, so
/// overlapping again later is a new contact.
/// </summary>
/// <remarks>
/// The pairs are found by a sweep along x: the live colliders sorted by the left edge of their bounding circles,
/// each paired only with those whose left edge comes before its right edge. The new contacts are then reported
/// in the order a test of every pair would have found them (by the first collider's place, then the second's).
/// A collider's world shape is worked out again only when its transform or its own values changed.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly List<(Collider2D A, Collider2D B)> _entered = new();
    private readonly List<WorldShape> _shapes = new();
    private readonly List<Collider2D> _live = new();
    private readonly List<Bounds> _bounds = new();
    private readonly List<(int I, int J)> _enteredAt = new();
    private float[] _lefts = [];
    private int[] _order = [];
    private HashSet<long> _touching = new();
    private HashSet<long> _next = new();

    /// <summary>The live colliders (switched on, on active objects), in the order they were registered; the runtime keeps it.</summary>
    internal PassList<Collider2D> Live { get; } = new();

    /// <summary>Whether the two colliders overlapped at the last step.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => _touching.Contains(Key(a, b));

    internal void Step(Runtime runtime, int registeredBefore)
    {
        _live.Clear();
        _shapes.Clear();
        _bounds.Clear();
        var live = Live.Walk(registeredBefore);
        while (live.Next(out var c))
        {
            _live.Add(c);
            var shape = c.ShapeInWorld();
            _shapes.Add(shape);
            _bounds.Add(new Bounds(shape.Center, shape.BoundingRadius, c.IsTrigger, c.SceneObject));
        }

        _next.Clear();
        _entered.Clear();
        _enteredAt.Clear();
        var bounds = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_bounds);
        int n = bounds.Length;
        if (_order.Length < n)
        {
            _order = new int[Math.Max(n, 2 * _order.Length)];
            _lefts = new float[_order.Length];
        }
        for (int i = 0; i < n; i++)
        {
            _order[i] = i;
            _lefts[i] = bounds[i].Center.X - bounds[i].Radius * SweepMargin;
        }
        Array.Sort(_lefts, _order, 0, n);

        for (int s = 0; s < n; s++)
        {
            int p = _order[s];
            float right = bounds[p].Center.X + bounds[p].Radius * SweepMargin;
            for (int t = s + 1; t < n && _lefts[t] <= right; t++)
            {
                int q = _order[t];
                int i = Math.Min(p, q), j = Math.Max(p, q);
                ref readonly var ba = ref bounds[i];
                ref readonly var bb = ref bounds[j];
                // A pair whose bounding circles are apart is passed over before the exact test.
                float reach = ba.Radius + bb.Radius;
                if (Vector2.DistanceSquared(ba.Center, bb.Center) >= reach * reach * BoundsMargin) continue;
                if (ba.Owner == bb.Owner || !(ba.Trigger || bb.Trigger)) continue;
                if (!Overlap.Test(_shapes[i], _shapes[j])) continue;
                long key = Key(_live[i], _live[j]);
                _next.Add(key);
                if (!_touching.Contains(key)) _enteredAt.Add((i, j));
            }
        }
        (_touching, _next) = (_next, _touching);
        _enteredAt.Sort();
        foreach (var (i, j) in _enteredAt) _entered.Add((_live[i], _live[j]));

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

    // A little room, so rounding never passes over shapes that only just touch.
    private const float BoundsMargin = 1.0001f;

    // The sweep's room, wider than the bounding circles' own, so it never drops a pair they would keep.
    private const float SweepMargin = 1.001f;

    /// <summary>What the pair loop reads of each live collider, side by side in memory.</summary>
    private readonly record struct Bounds(Vector2 Center, float Radius, bool Trigger, SceneObject Owner);

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;
}
