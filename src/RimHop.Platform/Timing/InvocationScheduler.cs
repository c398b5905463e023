/*
 * Queues named component operations and, on each Tick, subtracts the scaled frame time and invokes
 * those that are due. Cancelling or firing only flags an entry; Tick removes flagged entries after
 * its loop, so indices stay valid while invoked operations schedule or cancel others.
 */
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Timing;

/// <summary>Calls component operations by name after a delay in scaled time.</summary>
internal sealed class InvocationScheduler
{
    private struct Pending
    {
        public Component Target;
        public string Operation;
        public float Remaining;
        public bool Cancelled;
    }

    private readonly List<Pending> _pending = new();
    private readonly Time _time;

    public InvocationScheduler(Time time) => _time = time;

    public void Schedule(Component target, string operation, float delay)
    {
        MethodCache.RequireAction(target.GetType(), operation);
        _pending.Add(new Pending { Target = target, Operation = operation, Remaining = delay });
    }

    public void Cancel(Component target, string? operation)
    {
        // The span reaches the stored structs themselves; the list's indexer would return copies
        // and lose the flag.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pending);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Target == target && (operation is null || span[i].Operation == operation))
                span[i].Cancelled = true;
    }

    public bool IsPending(Component target, string operation)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && p.Target == target && p.Operation == operation) return true;
        return false;
    }

    public void Tick()
    {
        // Fixed before the loop, so calls scheduled by an invoked operation wait for the next
        // Tick, even with zero delay.
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled) continue;
            p.Remaining -= _time.DeltaTime;
            // The tolerance keeps a rounding remainder, such as 0.000004, from costing another
            // frame.
            if (p.Remaining > 1e-5f)
            {
                _pending[i] = p;
                continue;
            }
            // Flagged and stored before invoking, so the operation can reschedule itself and a
            // throw cannot make it repeat.
            p.Cancelled = true;
            _pending[i] = p;
            if (p.Target.IsDestroyed) continue;
            try
            {
                MethodCache.InvokeAction(p.Target, p.Operation);
            }
            catch (Exception e)
            {
                p.Target.Runtime.ReportError($"Invoked '{p.Operation}' of {Runtime.Describe(p.Target)}", e);
            }
        }
        _pending.RemoveAll(static p => p.Cancelled);
    }
}
