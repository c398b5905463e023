namespace RimHop.Platform.Scenes;

/// <summary>
/// The components of one per-frame pass (updates, physics steps, drawing), in the order they were registered,
/// with a list of the places of those switched on. A pass walks only those: a scene holds many components
/// switched off (every shop item the hero could wear), and looking at each of them every frame costs a memory
/// read apiece. The list of places is made again when any component of the same run of the app is switched on
/// or off, or this list changes; if that happens during a pass, the pass goes on through every component after the one it
/// is at, as it would without the list, so the components called and their order never differ.
/// </summary>
internal sealed class FrameList<T> where T : class
{
    private readonly SwitchCount _switches;
    private readonly List<T> _all = new();
    private readonly List<int> _on = new();
    private int _changes;
    private (int Switches, int Changes) _madeAt = (-1, -1);

    public FrameList(SwitchCount switches) => _switches = switches;

    public int Count => _all.Count;

    public void Add(T item)
    {
        _all.Add(item);
        _changes++;
    }

    public void RemoveAll(Predicate<T> match)
    {
        if (_all.RemoveAll(match) > 0) _changes++;
    }

    /// <summary>
    /// Calls <paramref name="visit"/> for each component, in order, of the first <see cref="Count"/> at the
    /// start, for which <paramref name="isOn"/> holds when its turn comes; it holds only for components that
    /// are switched on (<see cref="Component.IsActiveAndEnabled"/>), the one thing the list of places keeps.
    /// </summary>
    public void ForEachOn<TArg>(Func<T, bool> isOn, TArg argument, Action<T, TArg> visit)
    {
        int count = _all.Count;
        var stamp = (_switches.Value, _changes);
        if (stamp != _madeAt)
        {
            _on.Clear();
            for (int i = 0; i < count; i++)
                if (_all[i] is Component { IsActiveAndEnabled: true }) _on.Add(i);
            _madeAt = stamp;
        }
        for (int k = 0; k < _on.Count; k++)
        {
            int i = _on[k];
            var item = _all[i];
            if (isOn(item)) visit(item, argument);
            if (_switches.Value != stamp.Item1 || _changes != stamp.Item2)
            {
                for (int j = i + 1; j < count && j < _all.Count; j++)
                    if (isOn(_all[j])) visit(_all[j], argument);
                return;
            }
        }
    }
}

/// <summary>
/// How many times a component of one run of the app was switched on or off: one count for every kind of list of
/// that run. Each run keeps its own, so runs side by side on other threads never make each other's lists again.
/// </summary>
internal sealed class SwitchCount
{
    public int Value { get; private set; }

    public void Note() => Value++;
}
