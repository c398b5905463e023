namespace RimHop.Platform.Timing;

/// <summary>Steps every running routine once per frame, after the frame's updates.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _running = new();
    private readonly Time _time;
    private int _stepping = -1;

    public RoutineScheduler(Time time) => _time = time;

    public int Count => _running.Count;
    public int FrameCount => _time.FrameCount;

    /// <summary>Runs the new routine up to its first pause; it is stepped again from the next frame on.</summary>
    public void Start(Routine routine)
    {
        _running.Add(routine);
        if (!routine.Step(this)) Finish(routine);
    }

    public void Tick()
    {
        int count = _running.Count;
        for (_stepping = 0; _stepping < count && _stepping < _running.Count; _stepping++)
        {
            var r = _running[_stepping];
            if (!r.Advance(_time, this)) Finish(r);
        }
        _stepping = -1;
        _running.RemoveAll(static r => !r.IsRunning);
    }

    private static void Finish(Routine routine)
    {
        routine.Stop();
        routine.Owner.ForgetRoutine(routine);
    }
}
