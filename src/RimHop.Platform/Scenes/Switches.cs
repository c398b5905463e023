namespace RimHop.Platform.Scenes;

/// <summary>How many times a component was switched on or off, anywhere: one count for every kind of list.</summary>
internal static class Switches
{
    private static int s_count;

    public static int Count => Volatile.Read(ref s_count);

    public static void Note() => Interlocked.Increment(ref s_count);
}
