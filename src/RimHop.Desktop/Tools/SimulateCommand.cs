using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using RimHop.Content.Simulation;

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
        sweep.Run(o.First, o.Last, o.Jobs, r =>
        {
            frames += r.Frames;
            if (r.Won) won++;
            else lost.Add(r.Level);
            output.WriteLine(JsonSerializer.Serialize(new
            {
                level = r.Level,
                result = r.Won ? "won" : "lost",
                attempts = r.Attempts,
                frames = r.Frames,
                gold = r.Gold,
                crowns = r.Crowns,
                dotsCollected = r.DotsCollected,
            }));
        });
        double seconds = clock.Elapsed.TotalSeconds;
        double simulated = frames / 60.0;
        output.WriteLine(JsonSerializer.Serialize(new
        {
            summary = true,
            levels = o.Last - o.First + 1,
            won,
            lost = lost.Count,
            lostLevels = lost,
            frames,
            simulatedSeconds = Math.Round(simulated, 1),
            wallSeconds = Math.Round(seconds, 2),
            jobs = o.Jobs,
            speedOverRealTime = Math.Round(simulated / Math.Max(seconds, 1e-9), 1),
        }));
        return 0;
    }

    private sealed record Parsed(int First, int Last, ulong Seed, int MaxFrames, int Attempts, int Jobs);

    private static bool TryParse(IReadOnlyList<string> args, out Parsed parsed, out string? error)
    {
        int first = 0, last = 0, maxFrames = PlaythroughRunner.DefaultMaxFramesPerAttempt, attempts = PlaythroughRunner.DefaultMaxAttempts;
        int jobs = Environment.ProcessorCount;
        ulong seed = 1;
        bool haveLevels = false;
        parsed = null!;
        error = null;
        for (int i = 0; i < args.Count; i += 2)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--levels":
                    if (!LevelRange.TryParse(value, out first, out last))
                    {
                        error = $"--levels needs {LevelRange.Rule}.";
                        return false;
                    }
                    haveLevels = true;
                    break;
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed):
                    break;
                case "--max-frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out maxFrames) && maxFrames > 0:
                    break;
                case "--attempts" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out attempts) && attempts > 0:
                    break;
                case "--jobs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out jobs) && jobs > 0:
                    break;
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
