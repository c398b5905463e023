using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>Clips everything below its element to the element's rectangle, for painting and for clicks.</summary>
public sealed class RectMask : Component;
