using RimHop.Content.Art;
using RimHop.Platform.Rendering;

namespace RimHop.Content.Cosmetics;

/// <summary>
/// How one skin looks: the body's colours and pattern, what it wears above the eyes, what it has behind it,
/// and for the dearer ones a glow and sparkles around the hero.
/// </summary>
public sealed record SkinLook(string Name, Color Fill, Color Light, Color Outline)
{
    public Action<TextureCanvas>? Pattern { get; init; }
    public Action<TextureCanvas>? Topping { get; init; }
    public Action<TextureCanvas>? Back { get; init; }
    public Color? Glow { get; init; }
    public Color? Sparkle { get; init; }

    /// <summary>Paints the body picture.</summary>
    public void PaintBody(TextureCanvas c) => Swirl.Paint(c, Fill, Light, Outline, Pattern);
}
