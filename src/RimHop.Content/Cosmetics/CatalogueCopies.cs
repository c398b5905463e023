namespace RimHop.Content.Cosmetics;

/// <summary>
/// How many times the shop's catalogues list their items: once in the game. A benchmark of how the start grows
/// with the shop sets more before any catalogue is first read; every copy is an item of its own (its own
/// pictures, its own button, its price), with the looks and the name of the item it copies.
/// </summary>
public static class CatalogueCopies
{
    private static int s_copies = 1;
    private static volatile bool s_read;

    /// <summary>The copies of every item; settable only until a catalogue has been read.</summary>
    public static int Copies
    {
        get => s_copies;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (s_read && value != s_copies) throw new InvalidOperationException("The catalogues have been read already: set the copies first.");
            s_copies = value;
        }
    }

    /// <summary>The items as listed: <paramref name="items"/> themselves once, or that many copies one after the other.</summary>
    public static T[] Repeat<T>(T[] items)
    {
        s_read = true;
        if (s_copies == 1) return items;
        var all = new T[items.Length * s_copies];
        for (int copy = 0; copy < s_copies; copy++) items.CopyTo(all, copy * items.Length);
        return all;
    }
}
