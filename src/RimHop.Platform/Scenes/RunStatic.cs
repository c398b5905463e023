namespace RimHop.Platform.Scenes;

/// <summary>
/// A class-wide value that lives for one run of the app: it survives scene loads, and a new
/// <see cref="Runtime"/> starts it afresh, so every test begins clean.
/// </summary>
public sealed class RunStatic<T>
{
    private static int s_nextId;
    private readonly Func<T> _initial;

    public RunStatic(Func<T> initial)
    {
        _initial = initial;
        Id = Interlocked.Increment(ref s_nextId) - 1;
    }

    public RunStatic(T initial) : this(() => initial) { }

    internal int Id { get; }

    public T Value
    {
        get => Runtime.Current.StaticSlot(this).Value;
        set => Runtime.Current.StaticSlot(this).Value = value;
    }

    internal Box CreateBox() => new() { Value = _initial() };

    internal sealed class Box
    {
        public T Value = default!;
    }
}
