using System.Numerics;
using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>The skins' pictures, each painted the first time it is asked for and kept for the run.</summary>
public static class SkinPictures
{
    private static readonly Lazy<Texture>[] s_bodies = Make(i => Paint($"skin{i}", SkinCatalog.All[i].PaintBody));
    private static readonly Lazy<Texture?>[] s_toppings =
        Make(i => SkinCatalog.All[i].Topping is { } t ? Paint($"skin{i}-top", t) : null);
    private static readonly Lazy<Texture?>[] s_backs =
        Make(i => SkinCatalog.All[i].Back is { } b ? Paint($"skin{i}-back", b) : null);
    private static readonly Lazy<Texture>[] s_icons = Make(i => Paint($"skin{i}-icon", c => PaintIcon(c, SkinCatalog.All[i])));
    private static readonly Lazy<Texture> s_glow = new(PaintGlow);

    public static int Count => SkinCatalog.All.Length;

    public static Texture Body(int skin) => s_bodies[skin].Value;
    public static Texture? Topping(int skin) => s_toppings[skin].Value;
    public static Texture? Back(int skin) => s_backs[skin].Value;

    /// <summary>The whole hero in one picture, for the shop's buttons: looking left, since they are shown mirrored.</summary>
    public static Texture Icon(int skin) => s_icons[skin].Value;

    /// <summary>A soft white disc that fades out to its edge, tinted for glows.</summary>
    public static Texture Glow => s_glow.Value;

    private static Lazy<T>[] Make<T>(Func<int, T> make)
    {
        var list = new Lazy<T>[SkinCatalog.All.Length];
        for (int i = 0; i < list.Length; i++)
        {
            int skin = i;
            list[i] = new Lazy<T>(() => make(skin));
        }
        return list;
    }

    private static Texture Paint(string name, Action<TextureCanvas> paint)
    {
        var c = new TextureCanvas(Swirl.Size, Swirl.Size);
        paint(c);
        return c.ToTexture(name);
    }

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

    private static Texture PaintGlow()
    {
        var c = new TextureCanvas(64, 64);
        var centre = new Vector2(32, 32);
        for (int r = 31; r > 0; r -= 2) c.Disc(centre, r, Color.White.WithAlpha(0.09f));
        return c.ToTexture("glow");
    }
}
