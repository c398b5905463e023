using RimHop.Platform.Scenes;

namespace RimHop.Platform.Tweening;

/// <summary>A value changing over time; every tween call returns one as a chainable handle.</summary>
/// <remarks>
/// The rules of a tween's life, in one place:
/// <list type="number">
/// <item>A new tween joins its engine at the engine's next tick (creating it moves nothing). Its delay counts
/// first; its start value is read when the delay is over; then its loops play.</item>
/// <item>With fixed frames a tween of d seconds completes on the frame at which d seconds have been counted
/// (60 frames of 1/60 s for 1 s) and its value is then exactly the end value; duration 0 completes on the first tick.</item>
/// <item>Completing, whether by reaching the end or by <c>Kill(complete: true)</c>, puts the value at the end of the
/// last loop (of the current loop when endless) and then calls OnComplete. Reaching the end also calls
/// OnUpdate and OnStepComplete first.</item>
/// <item>Killing stops the tween where it is. No callback of it runs afterwards, including callbacks still due in
/// the same frame, so a tween may kill itself (or its sequence) from its own callbacks.</item>
/// <item>Killing or completing a tween that has already finished or been killed does nothing.</item>
/// <item>A tween whose target object or component has been destroyed is killed silently before its next step.</item>
/// <item>If a tween's setter or a callback throws, that tween is killed and the error goes to <see cref="Runtime.ReportError"/>.</item>
/// </list>
/// </remarks>
public partial class Tween
{
    /// <summary>Slack on time comparisons, so that sums of float frame times land on their marks.</summary>
    internal const double Epsilon = 1e-5;

    private const int MaxLoopsPerStep = 64;

    internal double Elapsed;
    internal float DelaySeconds;
    internal float LoopDuration;
    internal int LoopCount = 1;
    internal LoopType Looping;
    internal Ease Curve = Ease.OutQuad;
    internal bool Realtime;
    internal bool Relative;
    internal int CompletedLoopCount;
    internal bool Started;

    private bool _complete;
    private bool _killed;
    private bool _paused;
    private object? _target;
    private SceneObject? _ownerObject;
    private Component? _ownerComponent;

    internal Tween(TweenProperty property, object? subject, float duration)
    {
        Property = property;
        Subject = subject;
        LoopDuration = duration < 0f ? 0f : duration;
        SetTargetCore(subject);
    }

    /// <summary>The object this tween belongs to: killing by target finds it through this.</summary>
    public object? Target => _target;

    /// <summary>Still running or waiting to run: not killed and not complete.</summary>
    public bool IsActive => !_killed && (Parent is null ? !_complete : Parent.IsActive);

    /// <summary>Reached its end, or was killed with completion.</summary>
    public bool IsComplete => _complete;

    public bool IsPlaying => IsActive && !_paused;
    public bool IsRealtime => Realtime;
    public Ease Ease => Curve;
    public float Duration => LoopDuration;
    public float Delay => DelaySeconds;

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops => LoopCount;

    public int CompletedLoops => CompletedLoopCount;

    /// <summary>The sequence this tween plays in, if any.</summary>
    public Sequence? Parent { get; private set; }

    /// <summary>Start of this tween on its sequence's timeline, in seconds.</summary>
    internal double SequenceStart { get; private set; }

    /// <summary>Seconds from the start to the end of the last loop, delay included (one loop when endless).</summary>
    internal double Span => DelaySeconds + (double)LoopDuration * (LoopCount < 0 ? 1 : LoopCount);

    internal bool IsDone => _killed || _complete;

    internal bool IsKilled => _killed;

    /// <summary>Whether the engine should step this tween at top level now.</summary>
    internal bool IsRunnable => !_killed && !_complete && !_paused && Parent is null;

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and calls OnComplete.</summary>
    public void Kill(bool complete = false)
    {
        if (_killed) return;
        if (complete) CompleteNow();
        if (_killed) return;
        _killed = true;
        OnKilled();
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    public void Play() => _paused = false;

    internal void ConfigureLoops(int loops, LoopType type)
    {
        LoopCount = loops < 0 ? -1 : Math.Max(loops, 1);
        if (Parent is not null && LoopCount < 0) LoopCount = 1;
        Looping = type;
    }

    internal Action? CompleteCallback;
    internal Action? UpdateCallback;
    internal Action? StepCompleteCallback;

    internal void SetTargetCore(object? target)
    {
        _target = target;
        _ownerComponent = target as Component;
        _ownerObject = target switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            Transform t => t.SceneObject,
            _ => null,
        };
    }

    /// <summary>True when <paramref name="key"/> names this tween's target; an object and its transform count as one node.</summary>
    internal bool HasTarget(object key)
    {
        if (_target is null) return false;
        if (ReferenceEquals(_target, key)) return true;
        return key switch
        {
            SceneObject o => ReferenceEquals(_target, o.Transform),
            Transform t => ReferenceEquals(_target, t.SceneObject),
            _ => false,
        };
    }

    /// <summary>How error lines name this tween: what it changes and on what.</summary>
    internal string Describe()
    {
        string kind = this is Sequence ? "Sequence" : Property == TweenProperty.None ? "Delayed call" : $"Tween of {Property}";
        string on = _target switch
        {
            null => "no target",
            Component c => Runtime.Describe(c),
            SceneObject o => $"'{o.Name}'",
            Transform t => $"'{t.SceneObject.Name}'",
            _ => _target.ToString() ?? _target.GetType().Name,
        };
        return $"{kind} on {on}";
    }

    internal bool IsTargetGone =>
        _ownerObject is { IsDestroyed: true } || _ownerComponent is { IsDestroyed: true };

    /// <summary>Kills this tween (or the parts of a sequence) whose target has been destroyed; true when this tween died.</summary>
    internal virtual bool KillIfTargetGone()
    {
        if (_killed || !IsTargetGone) return false;
        Kill();
        return true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds, firing callbacks; the rules of the class summary apply.</summary>
    internal void Step(double dt)
    {
        if (_killed || _complete) return;
        if (IsTargetGone)
        {
            Kill();
            return;
        }
        Elapsed += dt;
        double active = Elapsed - DelaySeconds;
        if (active + Epsilon < 0) return;
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }

        bool endless = LoopCount < 0;
        int reached;
        if (LoopDuration <= 0f) reached = endless ? CompletedLoopCount + 1 : LoopCount;
        else
        {
            double whole = Math.Floor((active + Epsilon) / LoopDuration);
            reached = whole >= int.MaxValue ? int.MaxValue : (int)whole;
            if (!endless && reached > LoopCount) reached = LoopCount;
        }
        if (endless && reached - CompletedLoopCount > MaxLoopsPerStep) CompletedLoopCount = reached - MaxLoopsPerStep;

        while (CompletedLoopCount < reached)
        {
            ApplyLoop(CompletedLoopCount, 1f);
            if (_killed) return;
            CompletedLoopCount++;
            if (!endless && CompletedLoopCount >= LoopCount)
            {
                _complete = true;
                UpdateCallback?.Invoke();
                if (_killed) return;
                StepCompleteCallback?.Invoke();
                if (_killed) return;
                CompleteCallback?.Invoke();
                return;
            }
            StepCompleteCallback?.Invoke();
            if (_killed || _complete) return;
        }

        // Within the slack of a loop's start counts as the start, so loop ends land exactly on frame marks.
        double intoLoop = active - CompletedLoopCount * (double)LoopDuration;
        float f = LoopDuration > 0f && intoLoop > Epsilon ? (float)Math.Min(intoLoop / LoopDuration, 1.0) : 0f;
        ApplyLoop(CompletedLoopCount, f);
        if (_killed) return;
        UpdateCallback?.Invoke();
    }

    /// <summary>Moves a sequence's part to a local time: forwards with callbacks, backwards without.</summary>
    internal void StepTo(double local)
    {
        if (_killed) return;
        if (local >= Elapsed)
        {
            if (!_complete) Step(local - Elapsed);
        }
        else
        {
            SeekBack(local);
        }
    }

    /// <summary>Puts a sequence's part back to an earlier local time, firing no callback.</summary>
    private void SeekBack(double local)
    {
        if (IsTargetGone)
        {
            Kill();
            return;
        }
        Elapsed = local;
        if (!Started) return;
        _complete = false;
        double active = local - DelaySeconds;
        if (active <= 0)
        {
            CompletedLoopCount = 0;
            ApplyLoop(0, 0f);
            return;
        }
        if (LoopDuration <= 0f || active + Epsilon >= LoopDuration * (double)LoopCount)
        {
            CompletedLoopCount = LoopCount;
            ApplyLoop(LoopCount - 1, 1f);
            _complete = true;
            return;
        }
        int k = (int)Math.Floor(active / LoopDuration);
        CompletedLoopCount = k;
        ApplyLoop(k, (float)((active - k * (double)LoopDuration) / LoopDuration));
    }

    /// <summary>Jumps to the end of the last loop (the current one when endless) and calls OnComplete.</summary>
    private void CompleteNow()
    {
        if (_killed || _complete) return;
        if (!Started)
        {
            Started = true;
            CaptureStart();
        }
        int last = LoopCount < 0 ? CompletedLoopCount : LoopCount - 1;
        ApplyLoop(last, 1f);
        if (_killed) return;
        CompletedLoopCount = last + 1;
        _complete = true;
        CompleteCallback?.Invoke();
    }

    /// <summary>Makes this tween a part of a sequence, starting at <paramref name="at"/> on its timeline.</summary>
    internal void AdoptInto(Sequence parent, double at)
    {
        Parent = parent;
        SequenceStart = at;
        if (LoopCount < 0) LoopCount = 1;
        Elapsed = 0;
        CompletedLoopCount = 0;
        Started = false;
        _complete = false;
    }

    /// <summary>Reads the start value once the delay is over.</summary>
    internal virtual void CaptureStart() => CaptureValues();

    /// <summary>Shows the state at fraction <paramref name="f"/> of loop <paramref name="loop"/>.</summary>
    internal virtual void ApplyLoop(int loop, float f) => ApplyValue(loop, f);

    /// <summary>Moves the start to where the last loop ends, for a sequence looping incrementally.</summary>
    internal virtual void Rebase() => RebaseValues();

    internal virtual void OnKilled() { }
}
