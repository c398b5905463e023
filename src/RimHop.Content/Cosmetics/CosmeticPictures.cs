namespace RimHop.Content.Cosmetics;

/// <summary>
/// Paints every cosmetic picture at once, spread over the processor's cores: a hundred small pictures one after
/// the other would hold up the first scene. Each is painted once; later calls find them ready.
/// </summary>
public static class CosmeticPictures
{
    private static int s_painted;

    /// <param name="icons">also the shop buttons' pictures, which only the menu shows</param>
    public static void PaintAll(bool icons)
    {
        if (Volatile.Read(ref s_painted) >= (icons ? 2 : 1)) return;
        var jobs = new List<Action>();
        for (int i = 0; i < SkinPictures.Count; i++)
        {
            int skin = i;
            jobs.Add(() =>
            {
                _ = SkinPictures.Body(skin);
                _ = SkinPictures.Topping(skin);
                _ = SkinPictures.Back(skin);
            });
            if (icons) jobs.Add(() => _ = SkinPictures.Icon(skin));
        }
        if (icons)
        {
            for (int i = 0; i < TailCatalog.All.Length; i++)
            {
                int tail = i;
                jobs.Add(() => _ = ItemIcons.Tail(tail));
            }
            for (int i = 0; i < JumpCatalog.All.Length; i++)
            {
                int jump = i;
                jobs.Add(() => _ = ItemIcons.Jump(jump));
            }
        }
        jobs.Add(() => _ = SkinPictures.Glow);
        Parallel.Invoke([.. jobs]);
        InterlockedMax(icons ? 2 : 1);
    }

    private static void InterlockedMax(int value)
    {
        int seen;
        do
        {
            seen = Volatile.Read(ref s_painted);
            if (seen >= value) return;
        }
        while (Interlocked.CompareExchange(ref s_painted, value, seen) != seen);
    }
}
