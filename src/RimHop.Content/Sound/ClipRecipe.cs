namespace RimHop.Content.Sound;

/// <summary>How a clip is measured to level it: a short cue by its loudest 400 ms, music and pads by their whole length.</summary>
public enum LevelBy
{
    LoudestMoment,
    Integrated,
}

/// <summary>
/// How one of the game's clips is made: its synthesis, and the loudness that synthesis measures (LUFS, before
/// levelling), taken once and written down so no run of the game has to measure it again. A test measures each
/// clip afresh and fails when a change to its synthesis has moved it from the figure here.
/// </summary>
public sealed record ClipRecipe(string Name, int Channels, Func<float[]> Synthesise, LevelBy LevelBy, float TargetLufs, double MeasuredLufs)
{
    /// <summary>Whether the clip loops under a scene (music, pads) rather than playing once.</summary>
    public bool IsBed => LevelBy == LevelBy.Integrated;
}
