using RimHop.Platform.Rendering;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// A clickable element. A click is a press and a release both on the button while it is interactable; it
/// calls <see cref="OnClick"/>'s listeners in the order they were added. The button's state colour
/// (normal, pressed, disabled) multiplies the colour of its target graphic when painted.
/// </summary>
public sealed class Button : Component
{
    public static readonly Color DefaultPressedColor = new(0.784f, 0.784f, 0.784f, 1f);
    public static readonly Color DefaultDisabledColor = new(0.784f, 0.784f, 0.784f, 0.502f);

    public bool Interactable = true;

    /// <summary>The graphic tinted by the button's state; the first graphic on the button's object when unset.</summary>
    [OptionalReference] public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color PressedColor = DefaultPressedColor;
    public Color DisabledColor = DefaultDisabledColor;

    /// <summary>Listeners added in code; copies of a template start with none.</summary>
    public UiEvent OnClick { get; } = new();

    /// <summary>The target graphic when it is an image.</summary>
    public Image? Image => Target as Image;

    public Graphic? Target => TargetGraphic ??= GetComponent<Graphic>();

    /// <summary>True between a press on this button and the release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>True while keyboard or gamepad navigation rests on this button; it is painted with a ring.</summary>
    public bool IsFocused { get; internal set; }

    /// <summary>True when a click would reach the listeners: active, enabled, interactable, and no group above forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled || IsDestroyed) return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            bool stop = false;
            var components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { IsActiveAndEnabled: true } group) continue;
                if (!group.Interactable) return false;
                stop |= group.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }

    /// <summary>Clicks the button from code, as a pointer would; returns false when it is not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        OnClick.Invoke();
        return true;
    }

    internal void ApplyTint(bool groupsInteractable)
    {
        var target = Target;
        if (target is null) return;
        target.StateTint = !Interactable || !groupsInteractable ? DisabledColor : IsPressed ? PressedColor : NormalColor;
    }

    protected internal override void OnDisabled()
    {
        IsPressed = false;
        IsFocused = false;
        if (TargetGraphic is not null) TargetGraphic.StateTint = Color.White;
    }
}
