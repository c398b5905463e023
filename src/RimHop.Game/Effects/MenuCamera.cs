using RimHop.Platform.Scenes;

namespace RimHop.Game.Effects;

/// <summary>Marks the menu's camera; it has no behaviour of its own.</summary>
public sealed class MenuCamera : Component
{
}
