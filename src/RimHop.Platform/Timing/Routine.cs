using System.Collections;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.Timing;

/// <summary>A running timed routine: a C# iterator stepped by the engine, pausing on what it yields.</summary>
public sealed class Routine
{
    private readonly IEnumerator _body;
    private float _remaining;
    private bool _realtime;
    private Routine? _awaiting;
    private int _lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
        Name = MethodCache.RoutineName(body);
    }

    public Component Owner { get; }

    /// <summary>The operation that made the iterator, when it can be told.</summary>
    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    private bool _ownsAwaited;

    /// <summary>Stops the routine, and the nested routine it runs, if any.</summary>
    internal void Stop()
    {
        IsRunning = false;
        if (_ownsAwaited && _awaiting is { IsRunning: true } child)
        {
            child.Stop();
            Owner.ForgetRoutine(child);
        }
    }

    /// <summary>Runs the body up to its next pause; false when it has ended.</summary>
    internal bool Advance(Time time, RoutineScheduler scheduler)
    {
        if (!IsRunning) return false;
        // A pause that began this frame is first counted down in the next one.
        if (_lastStepFrame == time.FrameCount) return true;
        if (_awaiting is not null)
        {
            if (_awaiting.IsRunning) return true;
            _awaiting = null;
        }
        else if (_remaining > 0f)
        {
            _remaining -= _realtime ? time.UnscaledDeltaTime : time.DeltaTime;
            if (_remaining > 1e-5f) return true;
        }
        return Step(scheduler);
    }

    internal bool Step(RoutineScheduler scheduler)
    {
        _remaining = 0f;
        _lastStepFrame = scheduler.FrameCount;
        if (!IsRunning) return false;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch (Exception e)
        {
            IsRunning = false;
            Owner.Runtime.ReportError($"Routine '{Name}' of {Runtime.Describe(Owner)}", e);
            return false;
        }
        if (!IsRunning) return false;
        if (!more)
        {
            IsRunning = false;
            return false;
        }
        switch (_body.Current)
        {
            case null:
                _remaining = 0f;
                break;
            case Wait w:
                _remaining = w.Seconds_;
                _realtime = w.IsRealtime;
                if (_remaining <= 0f) _remaining = 1e-6f; // still at least one frame
                break;
            case Routine r:
                _awaiting = r;
                _ownsAwaited = false;
                break;
            case IEnumerator nested:
                // A nested iterator belongs to this routine's component: stopping either stops it too.
                var child = new Routine(Owner, nested);
                _awaiting = child;
                _ownsAwaited = true;
                Owner.AdoptRoutine(child);
                scheduler.Start(child);
                break;
            default:
                _remaining = 0f;
                break;
        }
        return true;
    }
}
