using System.Numerics;

namespace RimHop.Platform.UI;

/// <summary>
/// Finds what the pointer hits on top: among the raycast-target graphics and button rectangles under the point,
/// the one with the highest sorting order, then the one drawn last.
/// </summary>
internal struct UiRaycastVisitor : IUiVisitor
{
    private readonly Vector2 _point;
    private int _sequence;
    private int _bestOrder;
    private int _bestSequence;

    public UiRaycastVisitor(Vector2 point) : this() => _point = point;

    public bool Hit { get; private set; }

    /// <summary>The button of the top-most hit when it takes clicks; null when nothing or something inert is on top.</summary>
    public Button? Target { get; private set; }

    public void VisitButton(Button button, in UiNode node)
    {
        if (node.BlocksRaycasts) Consider(node);
    }

    public void VisitGraphic(Graphic graphic, in UiNode node)
    {
        if (graphic.RaycastTarget && node.BlocksRaycasts) Consider(node);
    }

    private void Consider(in UiNode node)
    {
        int sequence = _sequence++;
        if (!node.Contains(_point)) return;
        if (Hit && (node.SortingOrder < _bestOrder || (node.SortingOrder == _bestOrder && sequence < _bestSequence))) return;
        Hit = true;
        _bestOrder = node.SortingOrder;
        _bestSequence = sequence;
        Target = node.ButtonInteractable ? node.Button : null;
    }
}
