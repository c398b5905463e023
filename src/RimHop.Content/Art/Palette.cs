using RimHop.Platform.Rendering;

namespace RimHop.Content.Art;

/// <summary>
/// The game's colours. The screen behind everything drifts through saturated mid-tones (<see cref="Backgrounds"/>),
/// dark enough for white text and light enough to glow; the play field inside the rim keeps a fixed deep
/// <see cref="Arena"/>, so the dots are read against the same colour whatever the drift shows. Controls are
/// light discs with ink icons, so they stand out on every drift colour.
/// </summary>
public static class Palette
{
    public static readonly Color Arena = Color.FromHex(0x1A2040);
    public static readonly Color Night = Arena;
    public static readonly Color Ink = Color.FromHex(0x14142B);
    public static readonly Color Floor = Color.FromHex(0x0A0D1A);
    public static readonly Color Rim = Color.FromHex(0xE8E8F0);
    public static readonly Color DotWhite = Color.FromHex(0xFFFFFF);
    /// <summary>The deadly dots: a hot red, the one warm saturated thing on the dark field, dark enough that white stays apart from it to every colour vision.</summary>
    public static readonly Color DotDeadly = Color.FromHex(0xE85856);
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
    /// <summary>The face of the round interface controls.</summary>
    public static readonly Color ControlFace = Color.FromHex(0xFFFFFF);
    /// <summary>The face of a control that is switched on or pressed down (pause while paused).</summary>
    public static readonly Color ControlActive = Gold;

    /// <summary>Background colours the ambient effects drift through.</summary>
    public static readonly Color[] Backgrounds =
    [
        Color.FromHex(0xC2185B), Color.FromHex(0x7B1FA2), Color.FromHex(0x1565C0), Color.FromHex(0x00796B),
        Color.FromHex(0x2E7D32), Color.FromHex(0xBF360C), Color.FromHex(0xAD1457), Color.FromHex(0x0277BD),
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
