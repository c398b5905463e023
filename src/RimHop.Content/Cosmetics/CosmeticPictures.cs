using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// When the cosmetic pictures get painted. Each is painted once, the first time its pixels are needed; a scene
/// asks for the few its first frame shows (the equipped skin) to be painted on a worker as it is built, and once
/// it has run for a moment the rest are painted in the background, so the shop's grids find them ready. Painting
/// a hundred pictures before the first frame would hold up the start.
/// </summary>
public static class CosmeticPictures
{
    private static int s_restStarted;

    /// <summary>Every cosmetic picture: the skins' parts and icons, the glow, the tails' and jump effects' icons.</summary>
    public static IEnumerable<Texture> All()
    {
        for (int i = 0; i < SkinPictures.Count; i++)
        {
            yield return SkinPictures.Body(i);
            if (SkinPictures.Topping(i) is { } topping) yield return topping;
            if (SkinPictures.Back(i) is { } back) yield return back;
            yield return SkinPictures.Icon(i);
        }
        yield return SkinPictures.Glow;
        for (int i = 0; i < TailCatalog.All.Length; i++) yield return ItemIcons.Tail(i);
        for (int i = 0; i < JumpCatalog.All.Length; i++) yield return ItemIcons.Jump(i);
    }

    /// <summary>Starts painting <paramref name="picture"/> on a worker unless it is painted already.</summary>
    public static void PaintSoon(Texture? picture)
    {
        if (picture is null || picture.IsReady) return;
        // A picture that fails to paint fails again where it is drawn, and is reported there.
        _ = Task.Run(picture.Prepare);
    }

    /// <summary>Starts painting skin <paramref name="skin"/>'s parts as a hero wears them (and its glow) on workers.</summary>
    public static void PaintSkinSoon(int skin)
    {
        PaintSoon(SkinPictures.Body(skin));
        PaintSoon(SkinPictures.Topping(skin));
        PaintSoon(SkinPictures.Back(skin));
        if (SkinCatalog.All[skin].Glow is not null) PaintSoon(SkinPictures.Glow);
    }

    /// <summary>
    /// Starts, once for the run, painting every picture not painted yet in the background, on a few workers
    /// only, so the window's own threads keep their processors and no frame is late for it.
    /// </summary>
    public static void PaintRestInBackground()
    {
        if (Interlocked.Exchange(ref s_restStarted, 1) != 0) return;
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 4, 1, 4) };
        Task.Run(() => Parallel.ForEach(All(), options, t => t.Prepare()));
    }
}
