using RimHop.Platform.Rendering;

namespace RimHop.Game.Play;

/// <summary>The palette of level play, set in the scene.</summary>
public sealed class Constant : ServiceHelper
{
    public Color DotColor = Color.White;
    public Color SquareColor = Color.Black;
    public List<Color>? backgroundColors = new();

    /// <summary>One of the background colours at random, or white when there are none.</summary>
    public Color RandomBrightColor()
    {
        if (backgroundColors is null || backgroundColors.Count == 0) return Color.White;
        return backgroundColors[EffectsRng.Range(0, backgroundColors.Count)];
    }
}
