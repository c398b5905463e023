namespace RimHop.Platform.Rendering;

/// <summary>What a draw command paints.</summary>
public enum ShapeKind
{
    Rectangle,
    Disc,
    Ring,
    RoundedRectangle,
    Polygon,
    Texture,
    Text,
}
