/*
 * Builds each requested level in a headless game and writes its record and dots as one JSON object
 * per line. Run has TryParse check the arguments, then keeps one HeadlessPlay for the whole range.
 * For each level it sets the seed and two progress values, has the game manager create the level
 * and hands that manager to Describe, which must read the dots before the next level is built.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using RimHop.Content.Scenes;
using RimHop.Game.Play;
using RimHop.Game.Progress;

namespace RimHop.Desktop.Tools;

/// <summary>
/// Prints the layout of levels as JSON lines: the level record and every dot in placement order, as the real
/// game controller builds them in a headless play scene. The random source is seeded afresh for each level,
/// so a level's line is the same whether it is printed alone or within a range.
/// </summary>
public static class LevelCommand
{
    public const string Usage = "Usage: RimHop level N|A-B [--seed S] [--game-overs G]";

    // The game plays level 1201 after the last level, and again after every further win; nothing higher is ever built.

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (!TryParse(args, out int first, out int last, out ulong seed, out int gameOvers, out string? error))
        {
            errors.WriteLine($"RimHop: {error}");
            errors.WriteLine(Usage);
            return 2;
        }

        var play = new HeadlessPlay(level: null, seed: seed);
        var host = play.Host;
        var gm = play.Game;

        for (int level = first; level <= last; level++)
        {
            // The play is shared by the whole range, so the seed and both progress values are set
            // again before CreateGame; otherwise the build would start from the random state the
            // previous level left.
            host.Runtime.Rng.Seed(seed);
            Util.SetLastLevelPlayed(level);
            Util.SetCountGameOver(gameOvers);
            gm.CreateGame(level);
            output.WriteLine(Describe(level, gm));
        }
        return 0;
    }

    private static string Describe(int level, GameManager gm)
    {
        var record = new Level(level);
        using var stream = new MemoryStream();
        // The writer buffers, so its block has to end, which flushes it, before the stream's bytes
        // are read below.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("levelNumber", record.levelNumber);
            json.WriteNumber("numberDotsOnCircle", record.numberDotsOnCircle);
            json.WriteNumber("sizeRayonRation", Round(record.sizeRayonRation));
            json.WriteNumber("rotateDelay", Round(record.rotateDelay));
            json.WriteNumber("rotateEaseType", (int)record.rotateEaseType);
            json.WriteStartArray("dots");
            var dots = gm.DotsInPlacementOrder;
            for (int i = 0; i < dots.Count; i++)
            {
                var p = dots[i].Transform.LocalPosition;
                float distance = new Vector2(p.X, p.Y).Length();
                // Both coordinates are negated and x comes first, so the angle is 0 on the
                // negative y axis and grows towards negative x: a dot at (0, -2) gives 0 and one
                // at (-2, 0) gives 90.
                float theta = Platform.Mathematics.Angles.Wrap360(MathF.Atan2(-p.X, -p.Y) * Platform.Mathematics.Angles.Rad2Deg);
                json.WriteStartObject();
                json.WriteNumber("index", i);
                json.WriteNumber("theta", Round(theta));
                // A k of 1 means the dot lies exactly positionTouchBorder away from its parent's
                // origin.
                json.WriteNumber("k", Round(distance / gm.positionTouchBorder));
                json.WriteNumber("x", Round(p.X));
                json.WriteNumber("y", Round(p.Y));
                json.WriteBoolean("black", dots[i].isBlack);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The float widens to double before rounding, so 0.1f is written as 0.1 and not as
    /// 0.10000000149.
    /// </summary>
    private static double Round(float v) => Math.Round(v, 4);

    private static bool TryParse(IReadOnlyList<string> args, out int first, out int last, out ulong seed, out int gameOvers, out string? error)
    {
        first = last = 0;
        seed = 1;
        gameOvers = 0;
        error = null;
        if (args.Count == 0)
        {
            error = "level needs a level number or a range such as 1-12.";
            return false;
        }
        if (!LevelRange.TryParse(args[0], Level.AfterLast, out first, out last))
        {
            error = $"'{args[0]}' is not {LevelRange.Rule(Level.AfterLast)}.";
            return false;
        }
        // Options are read in pairs of name and value; a name at the end gets a null value, which
        // fails to parse.
        for (int i = 1; i < args.Count; i += 2)
        {
            string? value = i + 1 < args.Count ? args[i + 1] : null;
            switch (args[i])
            {
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out seed):
                    break;
                case "--game-overs" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out gameOvers):
                    break;
                // NumberStyles.None takes digits alone, so a missing value, "-1" or "+1" fails the
                // guards above and ends here; only unknown names reach the default.
                case "--seed" or "--game-overs":
                    error = $"{args[i]} needs a whole number from 0 up.";
                    return false;
                default:
                    error = $"Unknown option '{args[i]}' for level.";
                    return false;
            }
        }
        return true;
    }
}
