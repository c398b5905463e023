namespace RimHop.Platform.Tweening;

/// <summary>Tweens laid out on one timeline and played as one tween, with its own loops and callbacks.</summary>
/// <remarks>
/// A sequence's own clock runs linearly (its tweens carry their curves) unless it is given an ease of its own.
/// Its parts play forwards with their callbacks; when the sequence goes backwards (a yoyo loop, a restart,
/// an overshooting ease) the parts are put back without callbacks. A part that loops without end plays once.
/// A part that is killed, or whose target is destroyed, is skipped while the rest plays on.
/// Parts follow the sequence's clock (its delay, time mode and pauses); set a tween's own delay, loops and
/// ease before adding it, since its place on the timeline is fixed when it is added.
/// </remarks>
public sealed class Sequence : Tween
{
    private readonly List<Tween> _parts = new(2);
    private double _position;
    private double _lastInsert;
    private int _lastLoop = -1;

    internal Sequence() : base(TweenProperty.None, null, 0f) => Curve = Ease.Linear;

    public int Count => _parts.Count;

    /// <summary>Adds a tween after everything already on the timeline.</summary>
    public Sequence Append(Tween tween) => Add(tween, LoopDuration);

    /// <summary>Adds a tween starting together with the one added last.</summary>
    public Sequence Join(Tween tween) => Add(tween, _lastInsert);

    /// <summary>Adds a tween at a time on the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Add(tween, Math.Max(0f, atSeconds));

    /// <summary>Adds a pause after everything already on the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        LoopDuration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call at the end of the timeline as it stands.</summary>
    public Sequence AppendCallback(Action callback)
    {
        var call = new Tween(TweenProperty.None, null, 0f) { CompleteCallback = callback };
        return Add(call, LoopDuration);
    }

    private Sequence Add(Tween tween, double at)
    {
        if (tween.Parent is not null || tween.IsDone || Contains(tween, this) || Started)
        {
            TweenEngine.Warn("A tween joins only one sequence, while alive, and before that sequence starts.");
            return this;
        }
        tween.AdoptInto(this, at);
        _parts.Add(tween);
        _lastInsert = at;
        double end = at + tween.Span;
        if (end > LoopDuration) LoopDuration = (float)end;
        return this;
    }

    private static bool Contains(Tween tween, Sequence into)
    {
        for (Tween? s = into; s is not null; s = s.Parent)
            if (ReferenceEquals(s, tween)) return true;
        return false;
    }

    internal override void CaptureStart() { }

    internal override void ApplyLoop(int loop, float f)
    {
        if (Looping == LoopType.Incremental && _lastLoop >= 0 && loop > _lastLoop)
        {
            for (int j = _lastLoop; j < loop; j++)
                for (int i = 0; i < _parts.Count; i++) _parts[i].Rebase();
        }
        _lastLoop = loop;

        float p = Looping == LoopType.Yoyo && (loop & 1) == 1 ? 1f - f : f;
        double position = EaseCurves.Evaluate(Curve, p) * (double)LoopDuration;
        if (position >= _position)
        {
            for (int i = 0; i < _parts.Count; i++)
            {
                var part = _parts[i];
                if (position + Epsilon < part.SequenceStart) continue;
                part.StepTo(Math.Clamp(position - part.SequenceStart, 0.0, part.Span));
                if (IsKilled) return;
            }
        }
        else
        {
            for (int i = _parts.Count - 1; i >= 0; i--)
            {
                var part = _parts[i];
                part.StepTo(Math.Clamp(position - part.SequenceStart, 0.0, part.Span));
                if (IsKilled) return;
            }
        }
        _position = position;
    }

    internal override void Rebase()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].Rebase();
    }

    internal override void OnKilled()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].Kill();
    }

    internal override bool KillIfTargetGone()
    {
        if (base.KillIfTargetGone()) return true;
        for (int i = 0; i < _parts.Count; i++) _parts[i].KillIfTargetGone();
        return false;
    }

    /// <summary>Kills the parts whose target matches; returns how many.</summary>
    internal int KillParts(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < _parts.Count; i++)
        {
            var part = _parts[i];
            if (!part.IsActive) continue;
            if (part.HasTarget(target))
            {
                part.Kill(complete);
                killed++;
            }
            else if (part is Sequence inner)
            {
                killed += inner.KillParts(target, complete);
            }
        }
        return killed;
    }
}
