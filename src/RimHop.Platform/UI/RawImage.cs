using RimHop.Platform.Rendering;

namespace RimHop.Platform.UI;

/// <summary>A texture stretched over its element's rectangle and tinted; a plain tinted rectangle without one.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture;

    internal override void Emit(DrawList list, in UiNode node)
    {
        var color = PaintColor(node);
        if (color.A <= 0f) return;
        var cmd = Command(Texture is null ? ShapeKind.Rectangle : ShapeKind.Texture, node, color);
        cmd.Texture = Texture;
        list.AddOverlay(cmd);
    }
}
