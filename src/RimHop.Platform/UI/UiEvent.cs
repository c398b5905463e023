namespace RimHop.Platform.UI;

/// <summary>
/// A list of listeners called in the order they were added. Listeners added or removed while the event
/// runs take effect from its next run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _running = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    /// <summary>Removes every registration of this listener.</summary>
    public void RemoveListener(Action listener)
    {
        for (int i = _listeners.Count - 1; i >= 0; i--)
        {
            if (_listeners[i] != listener) continue;
            _listeners.RemoveAt(i);
            _changed = true;
        }
    }

    public void RemoveAllListeners()
    {
        if (_listeners.Count == 0) return;
        _listeners.Clear();
        _changed = true;
    }

    public void Invoke()
    {
        if (_changed)
        {
            _running = _listeners.ToArray();
            _changed = false;
        }
        var running = _running;
        for (int i = 0; i < running.Length; i++) running[i]();
    }
}
