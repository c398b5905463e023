namespace RimHop.Content.Sound;

/// <summary>
/// The game's pieces: one for the menu and three for play, which take turns by level band, so an hour of play
/// goes round all three many times over rather than one short loop hundreds of times.
/// </summary>
public static class MusicTracks
{
    /// <summary>Levels in a row that keep one piece before the next takes over.</summary>
    public const int LevelsPerTrack = 5;

    public static readonly TrackStyle Menu = new("music-menu", 96, 48, Minor: false, [0, 5, 3, 4], [3, 4, 0, 5], Seed: 5, Calm: true);

    public static readonly IReadOnlyList<TrackStyle> Play =
    [
        new("music-1", 120, 45, Minor: true, [0, 5, 2, 6], [3, 4, 0, 0], Seed: 11),
        new("music-2", 132, 43, Minor: false, [0, 4, 5, 3], [3, 0, 4, 4], Seed: 23),
        new("music-3", 108, 47, Minor: true, [0, 3, 4, 4], [5, 6, 0, 4], Seed: 37),
    ];

    /// <summary>Which play piece a level hears: levels 1–5 the first, 6–10 the second, and so on round.</summary>
    public static int ForLevel(int level) => (Math.Max(1, level) - 1) / LevelsPerTrack % Play.Count;
}
