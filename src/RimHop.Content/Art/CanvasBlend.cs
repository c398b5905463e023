namespace RimHop.Content.Art;

/// <summary>How a shape painted on a <see cref="TextureCanvas"/> combines with the paint below it.</summary>
public enum CanvasBlend
{
    /// <summary>On top of everything painted so far.</summary>
    Over,

    /// <summary>On top, but only where something is painted already, which keeps its outline.</summary>
    Atop,

    /// <summary>Underneath everything painted so far.</summary>
    Behind,

    /// <summary>Takes paint away where the shape covers, by its opacity; the colour does not matter.</summary>
    Erase,
}
