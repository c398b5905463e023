using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// A transform for interface elements: a rectangle anchored inside its parent's rectangle, in logical pixels.
/// Its local position is the pivot's place in the parent's frame, derived from the anchors, the anchored
/// position and the parent's rectangle, so world positions of interface elements are screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchoredPosition;
    private float _z;
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    internal RectTransform(SceneObject owner) : base(owner) { }

    /// <summary>Where the interface last laid this rectangle out, kept for the walks after it (see <see cref="RectLayout"/>).</summary>
    internal RectLayout Laid;

    /// <summary>
    /// A promise that everything below this element lies within its rectangle (a page, a card): while the
    /// rectangle is wholly off the screen or outside a mask above it, the interface passes over the element and
    /// everything below it at once instead of looking at each.
    /// </summary>
    public bool KeepsContentInside { get; set; }

    /// <summary>Anchor corners as fractions of the parent rectangle (0,0 bottom-left, 1,1 top-right).</summary>
    public Vector2 AnchorMin { get => _anchorMin; set => Set(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => Set(ref _anchorMax, value); }

    /// <summary>The point of this rectangle that sits on the anchor, as fractions of its size.</summary>
    public Vector2 Pivot { get => _pivot; set => Set(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchor point, in pixels.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => Set(ref _anchoredPosition, value);
    }

    /// <summary>The anchored position with the local depth as its third value.</summary>
    public Vector3 AnchoredPosition3D
    {
        get => new(_anchoredPosition, _z);
        set => SetPlace(new Vector2(value.X, value.Y), value.Z);
    }

    /// <summary>Size added to the distance between the anchors, in pixels.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => Set(ref _sizeDelta, value); }

    public override Vector3 LocalPosition
    {
        get
        {
            var anchor = AnchorReference();
            return new Vector3(anchor.X + _anchoredPosition.X, anchor.Y + _anchoredPosition.Y, _z);
        }
        set
        {
            var anchor = AnchorReference();
            SetPlace(new Vector2(value.X - anchor.X, value.Y - anchor.Y), value.Z);
        }
    }

    /// <summary>Width and height in pixels before this transform's own scale.</summary>
    public Vector2 Size => ParentRect(out var parent) ? SizeIn(parent.Size) : SizeDelta;

    /// <summary>This rectangle in its own frame: the pivot sits at the origin.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot * size, size);
        }
    }

    /// <summary>Sets anchors, pivot, position and size at once.</summary>
    public void SetLayout(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = pivot;
        AnchoredPosition = anchoredPosition;
        SizeDelta = sizeDelta;
    }

    internal Vector2 SizeIn(Vector2 parentSize) => parentSize * (AnchorMax - AnchorMin) + SizeDelta;

    /// <summary>Where the anchors place the pivot in a parent rectangle, before the anchored position.</summary>
    internal Vector2 AnchorReferenceIn(in Rect parent) =>
        parent.Min + parent.Size * (AnchorMin + (AnchorMax - AnchorMin) * Pivot);

    private Vector2 AnchorReference() => ParentRect(out var parent) ? AnchorReferenceIn(parent) : Vector2.Zero;

    private bool ParentRect(out Rect rect)
    {
        if (Parent is RectTransform p)
        {
            rect = p.Rect;
            return true;
        }
        rect = default;
        return false;
    }

    internal void CopyLayoutFrom(RectTransform other)
    {
        AnchorMin = other.AnchorMin;
        AnchorMax = other.AnchorMax;
        Pivot = other.Pivot;
        SizeDelta = other.SizeDelta;
        KeepsContentInside = other.KeepsContentInside;
        SetPlace(other._anchoredPosition, other._z);
    }

    // Every value here moves this rectangle or the rectangles inside it, so a change marks them all.
    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        MarkPoseChanged();
    }

    private void SetPlace(Vector2 anchored, float z)
    {
        if (anchored == _anchoredPosition && z == _z) return;
        _anchoredPosition = anchored;
        _z = z;
        MarkPoseChanged();
    }
}
