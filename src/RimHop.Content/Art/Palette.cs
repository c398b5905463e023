using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>The game's colours: a flat, bright palette on a deep background.</summary>
public static class Palette
{
    public static readonly Color Night = Color.FromHex(0x1B1F3B);
    public static readonly Color Ink = Color.FromHex(0x14142B);
    public static readonly Color Floor = Color.FromHex(0x101325);
    public static readonly Color Rim = Color.FromHex(0xE8E8F0);
    public static readonly Color DotWhite = Color.FromHex(0xFFFFFF);
    public static readonly Color DotBlack = Color.FromHex(0x0B0B12);
    public static readonly Color Brown = Color.FromHex(0x8A5A34);
    public static readonly Color BrownDark = Color.FromHex(0x5E3A1E);
    public static readonly Color BrownLight = Color.FromHex(0xB07A4C);
    public static readonly Color Gold = Color.FromHex(0xFFC933);
    public static readonly Color Crown = Color.FromHex(0xFF8A3D);
    public static readonly Color Coral = Color.FromHex(0xFF5A5F);
    public static readonly Color Mint = Color.FromHex(0x3DDC97);
    public static readonly Color Sky = Color.FromHex(0x4EA8DE);
    public static readonly Color Violet = Color.FromHex(0x9B5DE5);
    public static readonly Color Panel = new(0.08f, 0.09f, 0.18f, 0.92f);

    /// <summary>Background colours the ambient effects may drift through.</summary>
    public static readonly Color[] Backgrounds =
    [
        Color.FromHex(0x1B1F3B), Color.FromHex(0x2B1B3B), Color.FromHex(0x1B2F3B), Color.FromHex(0x1E3B2B),
        Color.FromHex(0x3B2B1B), Color.FromHex(0x3B1B25),
    ];

    /// <summary>Colours of the fifteen jump effects, in shop order.</summary>
    public static readonly Color[] JumpEffects =
    [
        Color.FromHex(0xFFFFFF), Color.FromHex(0xFFC933), Color.FromHex(0xFF5A5F), Color.FromHex(0x3DDC97),
        Color.FromHex(0x4EA8DE), Color.FromHex(0x9B5DE5), Color.FromHex(0xFF8A3D), Color.FromHex(0xF15BB5),
        Color.FromHex(0x00F5D4), Color.FromHex(0xFEE440), Color.FromHex(0x00BBF9), Color.FromHex(0xB5E48C),
        Color.FromHex(0xFF006E), Color.FromHex(0x8338EC), Color.FromHex(0xFB5607),
    ];
}
