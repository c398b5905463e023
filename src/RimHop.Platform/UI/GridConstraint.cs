namespace RimHop.Platform.UI;

/// <summary>How a grid decides its number of columns or rows.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per line as fit in the grid's rectangle.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
