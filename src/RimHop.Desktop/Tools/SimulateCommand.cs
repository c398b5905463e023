/*
 * Plays a range of levels through a LevelSweep and reports each result, then the totals, as JSON
 * lines. Run gets checked settings from TryParse and passes the sweep a callback that both prints
 * a level's line and adds it to the running totals. Once the sweep returns, those totals and the
 * elapsed time make up the summary line. Both kinds of line go through JsonLine, which opens and
 * closes the object around the fields its caller writes.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RimHop.Content.Simulation;
using RimHop.Game.Play;

namespace RimHop.Desktop.Tools;

/// <summary>
/// Plays a range of levels headless with the autoplay bot, as fast as the machine allows, and prints one JSON
/// line per level and a summary line. Each level is played from a fresh start (see <see cref="LevelSweep"/>), so
/// the levels are spread over <c>--jobs</c> workers (every processor unless told) and the lines come out the
/// same, in level order, whatever the number of workers.
/// </summary>
public static class SimulateCommand
{
    public const string Usage = "Usage: RimHop simulate --levels A-B [--seed S] [--max-frames F] [--attempts N] [--jobs N]";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!TryParse(args, out var o, out string? error))
        {
            errors.WriteLine($"RimHop: {error}");
            errors.WriteLine(Usage);
            return 2;
        }

        var sweep = new LevelSweep(o.Seed, o.MaxFrames, o.Attempts);
        var clock = Stopwatch.StartNew();
        int won = 0, frames = 0;
        var lost = new List<int>();
        // The callback changes plain locals and writes to the output without a lock, so it relies
        // on the sweep handing over one result at a time. The summary likewise relies on Run
        // returning only after the last result is in.
        sweep.Run(o.First, o.Last, o.Jobs, r =>
        {
            frames += r.Frames;
            if (r.Won) won++;
            else lost.Add(r.Level);
            output.WriteLine(JsonLine(json =>
            {
                json.WriteNumber("level", r.Level);
                json.WriteString("result", r.Won ? "won" : "lost");
                json.WriteNumber("attempts", r.Attempts);
                json.WriteNumber("frames", r.Frames);
                json.WriteNumber("gold", r.Gold);
                json.WriteNumber("crowns", r.Crowns);
                json.WriteNumber("dotsCollected", r.DotsCollected);
            }));
        });
        double seconds = clock.Elapsed.TotalSeconds;
        // Sixty frames count as one second of play: 5400 frames are 90 simulated seconds, and if
        // they took 2 seconds of real time the speed printed below is 45.
        double simulated = frames / 60.0;
        output.WriteLine(JsonLine(json =>
        {
            json.WriteBoolean("summary", true);
            json.WriteNumber("levels", o.Last - o.First + 1);
            json.WriteNumber("won", won);
            json.WriteNumber("lost", lost.Count);
            json.WriteStartArray("lostLevels");
            foreach (int level in lost) json.WriteNumberValue(level);
            json.WriteEndArray();
            json.WriteNumber("frames", frames);
            json.WriteNumber("simulatedSeconds", Math.Round(simulated, 1));
            json.WriteNumber("wallSeconds", Math.Round(seconds, 2));
            json.WriteNumber("jobs", o.Jobs);
            // The lower bound keeps the divisor above zero, as the JSON writer throws on an
            // infinite number or NaN.
            json.WriteNumber("speedOverRealTime", Math.Round(simulated / Math.Max(seconds, 1e-9), 1));
        }));
        // Lost levels are reported in the output only; the exit code stays 0 for them.
        return 0;
    }

    // One object on one line, written field by field: the same text the serializer gives, without mapping types
    // at run time, which a build compiled ahead of time cannot do.
    private static string JsonLine(Action<Utf8JsonWriter> fields)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            // The callback runs inside the open object, so it must write named properties and
            // close every array it starts.
            fields(json);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The settings of one run, built only after every argument has passed; an option left out
    /// keeps the default set at the top of TryParse.
    /// </summary>
    private sealed record Parsed(int First, int Last, ulong Seed, int MaxFrames, int Attempts, int Jobs);

    private static bool TryParse(IReadOnlyList<string> args, out Parsed parsed, out string? error)
    {
        int first = 0, last = 0, maxFrames = PlaythroughRunner.DefaultMaxFramesPerAttempt, attempts = PlaythroughRunner.DefaultMaxAttempts;
        int jobs = Environment.ProcessorCount;
        ulong seed = 1;
        // Options may come in any order, so the presence of --levels can be judged only after the
        // loop.
        bool haveLevels = false;
        // The result stays null on every failing path, so a caller may read it only when the
        // method returns true.
        parsed = null!;
        error = null;
        for (int i = 0; i < args.Count; i += 2)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels":
                    // A single number is a range of one: "5" gives first = last = 5. A missing
                    // value arrives as null and is refused with the same message.
                    if (!LevelRange.TryParse(value, Level.maxLevel, out first, out last))
                    {
                        error = $"--levels needs {LevelRange.Rule(Level.maxLevel)}.";
                        return false;
                    }
                    haveLevels = true;
                    break;
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed):
                    break;
                // The value must parse and also be above zero: "0" parses but fails the second
                // test, so the switch goes on to the shared error case below.
                case "--max-frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out maxFrames) && maxFrames > 0:
                    break;
                case "--attempts" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out attempts) && attempts > 0:
                    break;
                case "--jobs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) && jobs > 0:
                    break;
                // Catches the known names whose guard failed, which keeps the unknown option
                // message for names that match nothing. A seed of 0 never gets here, since its
                // guard has no lower limit beyond parsing.
                case "--seed" or "--max-frames" or "--attempts" or "--jobs":
                    error = $"{args[i]} needs a whole number above 0 (or from 0 for --seed).";
                    return false;
                default:
                    error = $"Unknown option '{args[i]}' for simulate.";
                    return false;
            }
        }
        if (!haveLevels)
        {
            error = "simulate needs --levels A-B.";
            return false;
        }
        parsed = new Parsed(first, last, seed, maxFrames, attempts, jobs);
        return true;
    }
}
