namespace RimHop.Desktop.Rendering;

/// <summary>A clip rectangle in window pixels, origin at the top-left.</summary>
internal readonly record struct ScissorRect(int X, int Y, int W, int H);
