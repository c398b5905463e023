using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using RimHop.Platform.Scenes;

namespace RimHop.Platform.UI;

/// <summary>
/// Places the active children of its element in cells of one size, row by row or column by column, from a
/// start corner. <see cref="Spacing"/> is the gap between cells and may be negative: the cells then overlap.
/// A single column is <see cref="GridConstraint.FixedColumnCount"/> with a count of 1. The children's anchors,
/// sizes and anchored positions are set as the canvas is drawn or hit-tested, and by <see cref="ApplyLayout"/>; a
/// canvas that keeps its layout (<see cref="Canvas.KeepsLayout"/>) sets them again only when the grid's size or
/// values, the set of its active children or one of those children's own values changed since.
/// </summary>
public sealed class GridLayout : Component
{
    public Vector2 CellSize = new(100f, 100f);
    public Vector2 Spacing;
    public Padding Padding;
    public GridCorner StartCorner = GridCorner.UpperLeft;
    public GridAxis StartAxis = GridAxis.Horizontal;
    public LayoutAlignment ChildAlignment = LayoutAlignment.UpperLeft;
    public GridConstraint Constraint = GridConstraint.Flexible;
    public int ConstraintCount = 2;

    private readonly List<RectTransform> _cells = new();

    // What the cells were last laid out for: the grid's size and values, and each cell's pose version after it.
    private readonly List<int> _cellPoses = new();
    private Vector2 _arrangedSize;
    private Values _arrangedWith;
    private bool _arranged;

    private readonly record struct Values(Vector2 CellSize, Vector2 Spacing, Padding Padding, GridCorner StartCorner, GridAxis StartAxis,
                                          LayoutAlignment ChildAlignment, GridConstraint Constraint, int ConstraintCount);

    private Values Current => new(CellSize, Spacing, Padding, StartCorner, StartAxis, ChildAlignment, Constraint, ConstraintCount);

    /// <summary>Lays the children out now.</summary>
    public void ApplyLayout()
    {
        if (Transform is RectTransform rt) Arrange(rt.Size);
    }

    protected internal override void OnEnabled() => ApplyLayout();

    /// <summary>Lays the children out in a rectangle of this size, unless they are laid out for it already.</summary>
    internal void ArrangeIfChanged(Vector2 size)
    {
        if (_arranged && size == _arrangedSize && Current == _arrangedWith && CellsAsArranged()) return;
        Arrange(size);
    }

    internal void Arrange(Vector2 size)
    {
        Place(size);
        _arranged = true;
        _arrangedSize = size;
        _arrangedWith = Current;
        _cellPoses.Clear();
        for (int i = 0; i < _cells.Count; i++) _cellPoses.Add(_cells[i].PoseVersion);
    }

    private static bool IsCell(Transform child, [NotNullWhen(true)] out RectTransform? cell)
    {
        cell = child as RectTransform;
        return cell is not null && child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed;
    }

    // The active children are the ones laid out last, in the same order, none of them moved since.
    private bool CellsAsArranged()
    {
        int k = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            if (!IsCell(Transform.GetChild(i), out var cell)) continue;
            if (k == _cells.Count || _cells[k] != cell || _cellPoses[k] != cell.PoseVersion) return false;
            k++;
        }
        return k == _cells.Count;
    }

    private void Place(Vector2 size)
    {
        _cells.Clear();
        for (int i = 0; i < Transform.ChildCount; i++)
            if (IsCell(Transform.GetChild(i), out var cell))
                _cells.Add(cell);
        int count = _cells.Count;
        if (count == 0) return;

        CountCells(size, count, out int cellsX, out int cellsY);
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perLine, usedX, usedY;
        if (StartAxis == GridAxis.Horizontal)
        {
            perLine = cellsX;
            usedX = Math.Clamp(cellsX, 1, count);
            usedY = Math.Clamp(cellsY, 1, Lines(count, perLine));
        }
        else
        {
            perLine = cellsY;
            usedY = Math.Clamp(cellsY, 1, count);
            usedX = Math.Clamp(cellsX, 1, Lines(count, perLine));
        }

        var required = new Vector2(usedX * CellSize.X + (usedX - 1) * Spacing.X, usedY * CellSize.Y + (usedY - 1) * Spacing.Y);
        float startX = StartOffset(Padding.Left, size.X - required.X - Padding.Horizontal, (int)ChildAlignment % 3);
        float startY = StartOffset(Padding.Top, size.Y - required.Y - Padding.Vertical, (int)ChildAlignment / 3);

        for (int i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == GridAxis.Horizontal) { x = i % perLine; y = i / perLine; }
            else { x = i / perLine; y = i % perLine; }
            if (cornerX == 1) x = usedX - 1 - x;
            if (cornerY == 1) y = usedY - 1 - y;

            // Offsets run right from the left edge and down from the top edge.
            var cell = _cells[i];
            float left = startX + (CellSize.X + Spacing.X) * x;
            float top = startY + (CellSize.Y + Spacing.Y) * y;
            cell.AnchorMin = cell.AnchorMax = new Vector2(0f, 1f);
            cell.SizeDelta = CellSize;
            cell.AnchoredPosition = new Vector2(left + CellSize.X * cell.Pivot.X, -top - CellSize.Y * (1f - cell.Pivot.Y));
        }
    }

    private void CountCells(Vector2 size, int count, out int cellsX, out int cellsY)
    {
        cellsX = cellsY = 1;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = Math.Max(1, ConstraintCount);
                if (count > cellsX) cellsY = (count + cellsX - 1) / cellsX;
                break;
            case GridConstraint.FixedRowCount:
                cellsY = Math.Max(1, ConstraintCount);
                if (count > cellsY) cellsX = (count + cellsY - 1) / cellsY;
                break;
            default:
                cellsX = Fit(size.X - Padding.Horizontal, CellSize.X, Spacing.X);
                cellsY = Fit(size.Y - Padding.Vertical, CellSize.Y, Spacing.Y);
                break;
        }
    }

    private static int Lines(int count, int perLine) => (int)Math.Ceiling(count / (double)perLine);

    private static int Fit(float space, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((space + spacing + 0.001f) / (cell + spacing)));

    // Free space is shared out by the alignment: 0 start, 1 middle, 2 end.
    private static float StartOffset(float padding, float surplus, int alignment) => padding + surplus * alignment * 0.5f;
}
