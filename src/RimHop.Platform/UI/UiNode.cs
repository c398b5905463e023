using System.Numerics;

namespace RimHop.Platform.UI;

/// <summary>What a walk of a canvas knows about one interface element: its frame, rectangle and inherited state.</summary>
internal struct UiNode
{
    /// <summary>Maps the element's frame (pivot at the origin) to logical screen pixels.</summary>
    public Matrix3x2 World;
    public Vector2 Size;
    public Vector2 Pivot;

    /// <summary>False for a plain transform inside a canvas: it has no rectangle of its own.</summary>
    public bool HasRect;

    /// <summary>The stamp of the element's kept layout (<see cref="RectLayout"/>); 0 when it has none to go by.</summary>
    public int LayoutStamp;

    public float Alpha;
    public int SortingOrder;
    public bool GroupsInteractable;
    public bool BlocksRaycasts;

    public bool Clipped;

    /// <summary>Clip rectangle in screen pixels: min x, min y, max x, max y.</summary>
    public Vector4 Clip;

    /// <summary>The nearest enabled button on this element or above it, and whether it takes clicks.</summary>
    public Button? Button;
    public bool ButtonInteractable;

    public readonly Rect LocalRect => new(-Pivot * Size, Size);

    /// <summary>True when a screen point falls inside this element's (possibly turned or scaled) rectangle.</summary>
    public readonly bool Contains(Vector2 screenPoint)
    {
        if (Clipped && (screenPoint.X < Clip.X || screenPoint.Y < Clip.Y || screenPoint.X > Clip.Z || screenPoint.Y > Clip.W))
            return false;
        if (!Matrix3x2.Invert(World, out var inverse)) return false;
        return LocalRect.Contains(Vector2.Transform(screenPoint, inverse));
    }
}
