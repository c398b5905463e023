/*
 * Hands each visited graphic the shared list to append to; buttons only update their tint and,
 * when focused, add a ring.
 */
using RimHop.Platform.Rendering;

namespace RimHop.Platform.UI;

/// <summary>Turns a canvas into overlay draw commands, in walking order.</summary>
internal readonly struct UiDrawVisitor : IUiVisitor
{
    private readonly DrawList _list;

    public UiDrawVisitor(DrawList list) => _list = list;

    public void VisitButton(Button button, in UiNode node)
    {
        button.ApplyTint(node.GroupsInteractable);
        // A focused button whose node has no rectangle gets no ring.
        if (button.IsFocused && node.HasRect) FocusRing.Emit(_list, node);
    }

    public void VisitGraphic(Graphic graphic, in UiNode node) => graphic.Emit(_list, node);
}
