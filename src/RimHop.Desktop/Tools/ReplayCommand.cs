using RimHop.Desktop.Replay;
using RimHop.Platform.Replay;
using RimHop.Platform.Services;

namespace RimHop.Desktop.Tools;

/// <summary>
/// <c>replay FILE [--force]</c>: plays a recorded session headless as fast as it goes and prints "replay matches
/// (N frames)" (exit 0) or the first difference, with both digests and what differs (exit 1). A file that cannot
/// be played (damaged, cut short, not a session, or from another version of the game without --force) is
/// explained in one line (exit 2).
/// </summary>
public static class ReplayCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        string? file = null;
        bool force = false;
        foreach (var a in args)
        {
            if (a == "--force") force = true;
            else if (file is null && !a.StartsWith("--", StringComparison.Ordinal)) file = a;
            else
            {
                errors.WriteLine($"RimHop: unexpected argument '{a}'. Usage: RimHop replay FILE [--force]");
                return ExitCodes.Usage;
            }
        }
        if (file is null)
        {
            errors.WriteLine("RimHop: replay needs a session file. Usage: RimHop replay FILE [--force]");
            return ExitCodes.Usage;
        }
        var recording = Open(file, force, errors);
        if (recording is null) return ExitCodes.Usage;
        var log = new MemoryLog();
        var result = ReplayWorld.PlayHeadless(recording, log);
        foreach (var line in log.Errors) errors.WriteLine($"game error: {line}");
        output.WriteLine(result.ToString());
        return result.Matches ? 0 : 1;
    }

    /// <summary>Reads a session file and checks its version; null after explaining why it cannot be played.</summary>
    public static SessionRecording? Open(string file, bool force, TextWriter errors)
    {
        SessionRecording recording;
        try
        {
            recording = SessionFile.Read(file);
        }
        catch (SessionFileException e)
        {
            errors.WriteLine($"RimHop: {file} cannot be replayed: {e.Message}.");
            return null;
        }
        string version = recording.Header.GameVersion;
        if (version == Content.About.GameVersion.Text) return recording;
        if (force)
        {
            errors.WriteLine($"RimHop: {file} was recorded by version {version} of the game, this is {Content.About.GameVersion.Text}; replaying it anyway (--force).");
            return recording;
        }
        errors.WriteLine($"RimHop: {file} was recorded by version {version} of the game, and this is version {Content.About.GameVersion.Text}, " +
                         "whose rules may differ. Replay it with that version, or add --force to try anyway.");
        return null;
    }
}
