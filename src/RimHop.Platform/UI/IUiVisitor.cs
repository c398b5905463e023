namespace RimHop.Platform.UI;

/// <summary>Receives the buttons and graphics of a canvas in drawing order.</summary>
internal interface IUiVisitor
{
    void VisitButton(Button button, in UiNode node);
    void VisitGraphic(Graphic graphic, in UiNode node);
}
