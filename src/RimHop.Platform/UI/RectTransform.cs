using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>A transform for interface elements: a rectangle anchored inside its parent's rectangle, in logical pixels.</summary>
public sealed class RectTransform : Transform
{
    internal RectTransform(SceneObject owner) : base(owner) { }

    /// <summary>Anchor corners as fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle that sits on the anchor, as fractions of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    /// <summary>Size added to the distance between the anchors, in pixels.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    internal void CopyLayoutFrom(RectTransform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        SizeDelta = other.SizeDelta;
    }
}
