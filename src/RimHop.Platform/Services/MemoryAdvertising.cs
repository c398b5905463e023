namespace RimHop.Platform.Services;

/// <summary>An advertising service that tests drive: which placements are ready and how the next show ends.</summary>
public sealed class MemoryAdvertising : IAdvertising
{
    private readonly HashSet<string> _ready = new(StringComparer.Ordinal);

    public List<string> Shown { get; } = new();
    public ShowResult NextResult { get; set; } = ShowResult.Finished;

    /// <summary>Handlers of shown adverts not yet answered, when <see cref="AnswerAtOnce"/> is off.</summary>
    public Queue<Action<ShowResult>> Pending { get; } = new();

    public bool AnswerAtOnce { get; set; } = true;

    public void SetReady(string placement, bool ready = true)
    {
        if (ready) _ready.Add(placement);
        else _ready.Remove(placement);
    }

    public bool IsReady(string placement) => !IsOffline && _ready.Contains(placement);

    /// <summary>No advert can come: none is ever ready.</summary>
    public bool IsOffline { get; set; }

    public void Show(string placement, Action<ShowResult>? handler = null)
    {
        Shown.Add(placement);
        if (handler is null) return;
        if (AnswerAtOnce) handler(NextResult);
        else Pending.Enqueue(handler);
    }

    /// <summary>Answers the oldest pending advert.</summary>
    public void Answer(ShowResult result) => Pending.Dequeue()(result);
}
