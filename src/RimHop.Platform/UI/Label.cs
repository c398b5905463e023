using RimHop.Platform.Rendering;

namespace RimHop.Platform.UI;

/// <summary>
/// One line (or a few, split by new lines) of text in its element's rectangle: aligned left, centred or right,
/// centred vertically. The painter measures and aligns it; a label does not catch the pointer unless told to.
/// </summary>
public sealed class Label : Graphic
{
    public string Text = "";

    /// <summary>Height of a line in logical pixels at scale 1.</summary>
    public float FontSize = 32f;

    public TextAlign Align = TextAlign.Center;

    public Label() => RaycastTarget = false;

    /// <summary>
    /// Shows this text, making a string of it only when it differs from the one shown: a text written every frame
    /// (a countdown, a counter) can be formatted into a buffer on the stack and costs nothing while it stays the same.
    /// </summary>
    public void Show(ReadOnlySpan<char> text)
    {
        if (!text.SequenceEqual(Text)) Text = new string(text);
    }

    internal override void Emit(DrawList list, in UiNode node)
    {
        if (string.IsNullOrEmpty(Text)) return;
        var color = PaintColor(node);
        if (color.A <= 0f) return;
        var cmd = Command(ShapeKind.Text, node, color);
        cmd.Text = Text;
        // A larger interface text grows into its box and no further: the painter fits it back, down to the size as built.
        float scale = Runtime.TextScale;
        cmd.FontSize = FontSize * scale;
        cmd.LeastFontSize = scale > 1f ? FontSize : 0f;
        cmd.Align = Align;
        list.AddOverlay(cmd);
    }
}
