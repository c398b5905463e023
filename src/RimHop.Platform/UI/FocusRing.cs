using System.Numerics;
using RimHop.Platform.Rendering;

namespace RimHop.Platform.UI;

/// <summary>The ring round the button keyboard or gamepad navigation rests on: a bright frame just outside its rectangle.</summary>
internal static class FocusRing
{
    public static readonly Color Color = new(1f, 0.93f, 0.45f, 1f);

    /// <summary>Gap between the button and the ring, and the ring's width, in logical screen pixels.</summary>
    public const float Gap = 5f, Width = 5f;

    public static void Emit(DrawList list, in UiNode node)
    {
        // Measured on the screen, so the ring is as thick round a small button as round a big one.
        float scale = MathF.Max(1e-3f, new Vector2(node.World.M11, node.World.M12).Length());
        float gap = Gap / scale, width = Width / scale;
        var rect = node.LocalRect;
        var outer = new Rect(rect.X - gap - width, rect.Y - gap - width, rect.Width + 2 * (gap + width), rect.Height + 2 * (gap + width));
        Side(list, node, new Rect(outer.X, outer.Y, outer.Width, width));
        Side(list, node, new Rect(outer.X, outer.Y + outer.Height - width, outer.Width, width));
        Side(list, node, new Rect(outer.X, outer.Y + width, width, outer.Height - 2 * width));
        Side(list, node, new Rect(outer.X + outer.Width - width, outer.Y + width, width, outer.Height - 2 * width));
    }

    private static void Side(DrawList list, in UiNode node, Rect side)
    {
        var command = Graphic.Command(ShapeKind.Rectangle, node, Color);
        command.Transform = Matrix3x2.CreateTranslation(side.X, side.Y) * node.World;
        command.Size = new Vector2(side.Width, side.Height);
        command.Pivot = Vector2.Zero;
        // Round a button inside a scrolling mask the ring may stand out past the mask by its own width.
        command.Clip = node.Clipped ? node.Clip + new Vector4(-(Gap + Width), -(Gap + Width), Gap + Width, Gap + Width) : null;
        list.AddOverlay(command);
    }
}
