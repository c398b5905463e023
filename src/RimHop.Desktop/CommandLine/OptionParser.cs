/*
 * Turns the argument list into either an Options value or null with one error message. A first
 * argument that names a command short-circuits the work: the rest is handed over unread. Otherwise
 * one loop walks the arguments by index, each case replacing the options with a changed copy, and
 * the first bad argument ends the parse. Rules that tie several options together are checked only
 * after the loop, so the order in which options are typed does not matter. The usage text is built
 * separately, with the scene list filled in from the catalogue.
 */
using System.Globalization;
using RimHop.Game.Play;

namespace RimHop.Desktop.CommandLine;

/// <summary>Reads the command line strictly: an unknown option or a bad value is an error, never a guess.</summary>
public static class OptionParser
{
    // Made when asked for: the list of scenes would load the game's content before every start.
    public static string Usage => """
        Usage: RimHop [options]
               RimHop level N|A-B [--seed S] [--game-overs G]
               RimHop replay FILE [--force]
               RimHop simulate --levels A-B [--seed S] [--max-frames F] [--attempts N]
               RimHop gallery DIR [--only NAME,NAME...]

        Options:
          --data-dir DIR     where saves and logs live (default: the per-user data folder;
                             the RIMHOP_DATA_DIR environment variable also sets it)
          --scene N|NAME     start in a scene, by number or name:
        {Scenes}
          --frames N         quit after N frames
          --screenshot FILE  save the last frame as a PNG file
          --screenshot-every N
                             with --screenshot, also save FILE-<frame>.png every N frames
          --level N          start on level N (1 to 1200)
          --seed N           seed of the random source, for repeatable runs
          --audio-trace FILE write each sound request with its time on the audio clock
          --audio-probe      every piece of music and the pad a steady tone, every cue silent:
                             for measuring the mixer's fades in a recording
          --record FILE      also write the session to FILE as it is played, to replay it
          --replay FILE      watch a recorded session in the window (keys 1, 2, 4: speed x1, x2, x4)
          --force            with --replay, play a session recorded by another version
          --offline          no advert ever becomes ready (as without a connection)
          --verbose          also write the game's own tracing lines to the log
          --stats            when the window closes, print the median and 99th percentile of
                             each part of a frame and of the interval between frames
          --version          print the game's version
          --help             print this text
        """.Replace("{Scenes}", SceneLines(), StringComparison.Ordinal);

    /// <summary>
    /// Each line carries its own indent because the {Scenes} placeholder stands at the left margin
    /// once the raw string's indentation is stripped. The index is padded to 4 columns and the name
    /// to 10; a longer name is not cut but pushes its description to the right.
    /// </summary>
    private static string SceneLines() => string.Join("\n", Content.Scenes.SceneCatalog.All.Select(
        s => string.Create(CultureInfo.InvariantCulture, $"                       {s.Index,-4}{s.Name,-10}{s.About}")));

    /// <summary>
    /// Matched by exact case and only as the first argument: "Level 5" or "--offline level 5" ends
    /// in "Unexpected argument".
    /// </summary>
    private static readonly HashSet<string> s_commands = new(StringComparer.Ordinal) { "level", "simulate", "gallery", "replay" };

    /// <summary>Parses the arguments; on failure returns null and a message for the player.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new Options();
        int i = 0;
        // The command's own arguments are not checked here, so "level abc" parses without an error
        // and whoever runs the command has to validate them.
        if (args.Count > 0 && s_commands.Contains(args[0]))
            return new Options { Command = args[0], CommandArgs = args.Skip(1).ToArray() };

        while (i < args.Count)
        {
            string a = args[i];
            // Takes the argument after the current option, or gives null without moving when there
            // is none. It shares the index with the loop, so call it at most once per option.
            string? Value()
            {
                // A following option is not swallowed as a value: "--record --offline" reports a
                // missing file name. Only a double dash counts, so "-1" is returned and left for
                // the caller to judge.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                // Leaves the index on the value; the loop's own increment then steps past it. For
                // "--level 5" it goes 0, 1, 2.
                i++;
                return args[i];
            }

            switch (a)
            {
                case "--audio-probe":
                    o = o with { AudioProbe = true };
                    break;
                case "--offline":
                    o = o with { Offline = true };
                    break;
                case "--force":
                    o = o with { Force = true };
                    break;
                case "--record":
                    var record = Value();
                    if (string.IsNullOrWhiteSpace(record)) return Fail(out error, "--record needs a file name.");
                    o = o with { Record = record };
                    break;
                case "--replay":
                    var replay = Value();
                    if (string.IsNullOrWhiteSpace(replay)) return Fail(out error, "--replay needs a session file.");
                    o = o with { Replay = replay };
                    break;
                case "--stats":
                    o = o with { Stats = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                // Parsing goes on after this, so a later mistake, as in "--help --bogus", still
                // returns the error instead of the options.
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--version":
                    o = o with { Version = true };
                    break;
                case "--data-dir":
                    var dir = Value();
                    if (string.IsNullOrWhiteSpace(dir)) return Fail(out error, "--data-dir needs a folder.");
                    o = o with { DataDir = dir };
                    break;
                case "--scene":
                    // Kept as typed; whether such a scene exists is not checked here.
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) return Fail(out error, "--scene needs a scene number or name.");
                    o = o with { Scene = scene };
                    break;
                case "--frames":
                    if (!TryPositive(Value(), out int frames)) return Fail(out error, "--frames needs a whole number above 0.");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    var shot = Value();
                    if (string.IsNullOrWhiteSpace(shot)) return Fail(out error, "--screenshot needs a file name.");
                    if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return Fail(out error, "--screenshot writes PNG files: give a name ending in .png.");
                    o = o with { Screenshot = shot };
                    break;
                case "--screenshot-every":
                    if (!TryPositive(Value(), out int every)) return Fail(out error, "--screenshot-every needs a whole number above 0.");
                    o = o with { ScreenshotEvery = every };
                    break;
                case "--audio-trace":
                    var trace = Value();
                    if (string.IsNullOrWhiteSpace(trace)) return Fail(out error, "--audio-trace needs a file name.");
                    o = o with { AudioTrace = trace };
                    break;
                case "--level":
                    // TryPositive runs first and covers missing, zero and non-numeric values, so
                    // only the upper limit is left to compare.
                    if (!TryPositive(Value(), out int level) || level > Level.maxLevel) return Fail(out error, $"--level needs a level from 1 to {Level.maxLevel}.");
                    o = o with { Level = level };
                    break;
                case "--seed":
                    var seedText = Value();
                    // Unlike the other numbers, 0 is accepted, and the range is that of ulong. A
                    // missing value arrives as null, which fails to parse like any bad text.
                    if (!ulong.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seed))
                        return Fail(out error, "--seed needs a whole number from 0 up.");
                    o = o with { Seed = seed };
                    break;
                default:
                    // Reached by command names that are not in first place too; the leading dash
                    // only picks the wording.
                    return Fail(out error, a.StartsWith('-') ? $"Unknown option '{a}'." : $"Unexpected argument '{a}'.");
            }
            i++;
        }
        // The seed and level are tested against null rather than zero, so "--seed 0" also
        // conflicts with a replay.
        if (o.Replay is not null && (o.Record is not null || o.Level is not null || o.Seed is not null || o.Scene is not null || o.Offline))
            return Fail(out error, "--replay plays the session as it was recorded: --record, --level, --seed, --scene and --offline do not go with it.");
        if (o.Force && o.Replay is null) return Fail(out error, "--force goes with --replay FILE.");
        // An interval that was given is at least 1, since TryPositive refused the rest, so above 0
        // means the option was used.
        if (o.ScreenshotEvery > 0 && o.Screenshot is null) return Fail(out error, "--screenshot-every needs --screenshot FILE too.");
        return o;
    }

    /// <summary>
    /// NumberStyles.None allows digits alone: "+5", "-5", " 5" and "1,000" all fail, as do null and
    /// anything above 2147483647. "0" parses but is turned down by the second test.
    /// </summary>
    private static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Returns null so that a case can set the message and leave Parse in one statement.
    /// </summary>
    private static Options? Fail(out string error, string message)
    {
        error = message;
        return null;
    }
}
