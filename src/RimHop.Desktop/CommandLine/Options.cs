namespace RimHop.Desktop.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }

    /// <summary>Build index or name of the first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Also save a numbered screenshot every this many frames (0: only the last frame).</summary>
    public int ScreenshotEvery { get; init; }

    /// <summary>Start on this level (stored as the level played before the first scene loads).</summary>
    public int? Level { get; init; }

    /// <summary>
    /// The scene to open first, by number or name: the one asked for; play when only a level was asked for, so the
    /// game starts on that level; otherwise none, for the default.
    /// </summary>
    public string? StartScene => Scene ?? (Level is null ? null : Content.Scenes.SceneCatalog.Play.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public ulong? Seed { get; init; }
    public bool Help { get; init; }

    /// <summary>Print the game's version and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Write every sound request with its time on the audio clock to this file.</summary>
    public string? AudioTrace { get; init; }

    /// <summary>Steady test tones for the music and the pad, silence for the cues.</summary>
    public bool AudioProbe { get; init; }

    /// <summary>No advert ever becomes ready.</summary>
    public bool Offline { get; init; }

    /// <summary>Write the game's own tracing lines to the log too.</summary>
    public bool Verbose { get; init; }

    /// <summary>Print the frame timings when the window closes.</summary>
    public bool Stats { get; init; }

    /// <summary>Also write the session, as it is played, to this file.</summary>
    public string? Record { get; init; }

    /// <summary>Watch this recorded session in the window instead of playing.</summary>
    public string? Replay { get; init; }

    /// <summary>Replay a session recorded by another version of the game.</summary>
    public bool Force { get; init; }

    /// <summary>A tool command instead of the game ("level"), with its own arguments.</summary>
    public string? Command { get; init; }

    public IReadOnlyList<string> CommandArgs { get; init; } = [];
}
