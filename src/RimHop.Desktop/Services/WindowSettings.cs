namespace RimHop.Desktop.Services;

/// <summary>
/// The window as the player left it: its size and position in screen coordinates and whether it filled the
/// screen. A null value was not remembered (or could not be used) and the window opens as it would at first.
/// </summary>
public sealed record WindowSettings
{
    /// <summary>The smallest and largest window side the game takes from the file, in screen coordinates.</summary>
    public const int MinSide = 180, MaxSide = 16384;

    /// <summary>How far off the origin a remembered position may lie at all (several displays side by side).</summary>
    public const int MaxOffset = 65536;

    public int? Width { get; init; }
    public int? Height { get; init; }
    public int? X { get; init; }
    public int? Y { get; init; }
    public bool Fullscreen { get; init; }
}
