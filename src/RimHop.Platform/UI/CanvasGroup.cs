using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>Fades, and optionally locks, everything on its element and below; groups inside groups multiply.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below, clamped to 0..1.</summary>
    public float Alpha = 1f;

    /// <summary>When cleared, buttons below take no clicks and show their disabled colour.</summary>
    public bool Interactable = true;

    /// <summary>When cleared, graphics below neither catch nor hide the pointer.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>When set, the groups above this one have no effect below it.</summary>
    public bool IgnoreParentGroups;
}
