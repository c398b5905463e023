using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// The skins' pictures. Each is painted the first time its pixels are needed (or sooner, on a worker, through
/// <see cref="CosmeticPictures"/>) and kept for the run; the textures themselves exist from the start.
/// </summary>
public static class SkinPictures
{
    private static readonly Texture[] s_bodies = Make(i => Deferred($"skin{i}", SkinCatalog.All[i].PaintBody));
    private static readonly Texture?[] s_toppings =
        Make(i => SkinCatalog.All[i].Topping is { } t ? Deferred($"skin{i}-top", t) : null);
    private static readonly Texture?[] s_backs =
        Make(i => SkinCatalog.All[i].Back is { } b ? Deferred($"skin{i}-back", b) : null);
    private static readonly Texture[] s_icons = Make(i => Deferred($"skin{i}-icon", c => PaintIcon(c, SkinCatalog.All[i])));
    private static readonly Texture s_glow = TextureCanvas.Deferred("glow", 64, 64, PaintGlow);

    public static int Count => SkinCatalog.All.Length;

    public static Texture Body(int skin) => s_bodies[skin];
    public static Texture? Topping(int skin) => s_toppings[skin];
    public static Texture? Back(int skin) => s_backs[skin];

    /// <summary>The whole hero in one picture, for the shop's buttons: looking left, since they are shown mirrored.</summary>
    public static Texture Icon(int skin) => s_icons[skin];

    /// <summary>A soft white disc that fades out to its edge, tinted for glows.</summary>
    public static Texture Glow => s_glow;

    private static T[] Make<T>(Func<int, T> make)
    {
        var list = new T[SkinCatalog.All.Length];
        for (int i = 0; i < list.Length; i++) list[i] = make(i);
        return list;
    }

    private static Texture Deferred(string name, Action<TextureCanvas> paint) => TextureCanvas.Deferred(name, Swirl.Size, Swirl.Size, paint);

    private static void PaintIcon(TextureCanvas c, SkinLook look)
    {
        look.PaintBody(c);
        Swirl.Eyes(c, -1f);
        look.Topping?.Invoke(c);
        if (look.Back is not null)
        {
            c.Blend = CanvasBlend.Behind;
            look.Back(c);
            c.Blend = CanvasBlend.Over;
        }
    }

    private static void PaintGlow(TextureCanvas c)
    {
        var centre = new Vector2(32, 32);
        for (int r = 31; r > 0; r -= 2) c.Disc(centre, r, Color.White.WithAlpha(0.09f));
    }
}
