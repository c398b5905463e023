namespace RimHop.Platform.Scenes;

/// <summary>
/// A class-wide value that lives for one run of the app: it survives scene loads, and a new
/// <see cref="Runtime"/> starts it afresh, so every test begins clean.
/// </summary>
public sealed class RunStatic<T>
{
    private readonly Func<T> _initial;

    public RunStatic(Func<T> initial)
    {
        _initial = initial;
        Id = RunStaticIds.Next();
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

/// <summary>Hands out one slot number per class-wide value, across every value type.</summary>
internal static class RunStaticIds
{
    private static int s_next;

    public static int Next() => Interlocked.Increment(ref s_next) - 1;
}
