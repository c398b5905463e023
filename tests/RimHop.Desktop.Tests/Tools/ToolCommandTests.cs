/*
 * Runs the level and simulate commands in-process and checks their exit codes, JSON lines and
 * error text. Run hands a command its arguments and two string writers, then returns the code, the
 * output split into lines and the errors. Good arguments give code 0 and one JSON object per
 * level, with a closing summary line from simulate. Bad arguments give code 2, no output and a
 * usage text. Other tests compare whole lines to show that a level's result depends on neither the
 * range around it nor the number of workers.
 */
using System.Text.Json;
using RimHop.Desktop.Tools;

namespace RimHop.Desktop.Tests.Tools;

public class ToolCommandTests
{
    private static (int Code, string[] Lines, string Errors) Run(Func<IReadOnlyList<string>, TextWriter, TextWriter, int> command, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = command(args, output, errors);
        // Empty entries are removed so that the newline ending the last record does not count as a
        // line of its own.
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), errors.ToString());
    }

    [Fact]
    public void Level_prints_the_record_and_every_dot_as_one_json_line_per_level()
    {
        var (code, lines, _) = Run(LevelCommand.Run, "3-4", "--seed", "5");
        Assert.Equal(0, code);
        // Both ends of the range are included: "3-4" gives two lines, and lines[1] is level 4.
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[1]);
        var root = doc.RootElement;
        Assert.Equal(4, root.GetProperty("levelNumber").GetInt32());
        Assert.Equal(4, root.GetProperty("rotateEaseType").GetInt32());
        var dots = root.GetProperty("dots").EnumerateArray().ToArray();
        Assert.Equal(6, dots.Length); // five asked for, placed in pairs
        // Five dots asked for means steps of 360 / 5 = 72 degrees, and 144 is two such steps. The
        // x below is -10 times sin 144°, which is -5.8779.
        Assert.Equal(144.0, dots[2].GetProperty("theta").GetDouble(), 2);
        Assert.Equal(-5.8779, dots[2].GetProperty("x").GetDouble(), 3);
        Assert.Equal(0.7, dots[3].GetProperty("k").GetDouble(), 3);
        Assert.Equal(2, dots.Count(d => d.GetProperty("black").GetBoolean()));
    }

    [Fact]
    public void A_level_prints_the_same_alone_as_within_a_range()
    {
        var alone = Run(LevelCommand.Run, "12", "--seed", "9").Lines.Single();
        // The range starts at level 10, so index 2 holds level 12. The whole line is compared as
        // text, so a random draw carried over from levels 10 and 11 would show up here.
        var inRange = Run(LevelCommand.Run, "10-13", "--seed", "9").Lines[2];
        Assert.Equal(alone, inRange);
    }

    [Fact]
    public void Fewer_black_dots_follow_stored_game_overs()
    {
        // Single throws unless the command printed exactly one line, so a refused argument fails
        // here and is not counted as zero black dots.
        int Blacks(string gameOvers) =>
            JsonDocument.Parse(Run(LevelCommand.Run, "12", "--game-overs", gameOvers).Lines.Single()).RootElement
                .GetProperty("dots").EnumerateArray().Count(d => d.GetProperty("black").GetBoolean());
        Assert.Equal(4, Blacks("0"));
        // Two stored game overs take one black dot away from the four that level 12 has without
        // them.
        Assert.Equal(3, Blacks("2"));
    }

    /// <summary>
    /// The rows cover a level below the first, a reversed range, text, a level past 1201, a range
    /// whose end alone is too high, a range of three parts, a negative seed and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("5-3")]
    [InlineData("x")]
    [InlineData("1202")]
    [InlineData("1200-1202")]
    [InlineData("1-2-3")]
    [InlineData("4", "--seed", "-1")]
    [InlineData("4", "--bogus", "1")]
    public void Level_refuses_bad_arguments_with_code_2(params string[] args)
    {
        var (code, lines, errors) = Run(LevelCommand.Run, args);
        Assert.Equal(2, code);
        // Nothing may be printed even for "1200-1202", whose first level is valid by itself.
        Assert.Empty(lines);
        Assert.Contains("Usage", errors);
    }

    [Fact]
    public void Level_prints_1201_the_level_played_after_the_last_and_stops_there()
    {
        var (code, lines, _) = Run(LevelCommand.Run, "1200-1201");
        Assert.Equal(0, code);
        Assert.Equal(2, lines.Length);
        var after = JsonDocument.Parse(lines[1]).RootElement;
        Assert.Equal(1201, after.GetProperty("levelNumber").GetInt32());
        Assert.Equal(21, after.GetProperty("numberDotsOnCircle").GetInt32());
        Assert.Equal(26, after.GetProperty("rotateEaseType").GetInt32()); // InBack
        Assert.Equal(19.0, after.GetProperty("rotateDelay").GetDouble());
        Assert.NotEmpty(after.GetProperty("dots").EnumerateArray());
    }

    [Fact]
    public void Simulate_plays_levels_with_the_bot_and_sums_them_up()
    {
        var (code, lines, _) = Run(SimulateCommand.Run, "--levels", "1-4", "--seed", "2");
        Assert.Equal(0, code);
        // Four level lines come first and the summary is the fifth, which is why lines[..4] and
        // lines[4] are read apart.
        Assert.Equal(5, lines.Length);
        var levels = lines[..4].Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal([1, 2, 3, 4], levels.Select(l => l.GetProperty("level").GetInt32()));
        Assert.All(levels, l => Assert.Equal("won", l.GetProperty("result").GetString()));
        // Each level starts from a fresh record, and gold only grows by 5 a dot and falls by 50 a loss, so a
        // level never ends with more than 5 per dot it collected.
        Assert.All(levels, l => Assert.InRange(l.GetProperty("gold").GetInt32(), 0, 5 * l.GetProperty("dotsCollected").GetInt32()));
        var summary = JsonDocument.Parse(lines[4]).RootElement;
        Assert.Equal(4, summary.GetProperty("won").GetInt32());
        Assert.True(summary.GetProperty("speedOverRealTime").GetDouble() > 0);
    }

    [Fact]
    public void Simulate_gives_each_level_the_same_line_on_any_number_of_workers_and_alone()
    {
        // Level 19 is lost before it is won with this seed: the losing screen and the restart are in it.
        string[] Levels(params string[] args) => Run(SimulateCommand.Run, ["--levels", .. args, "--seed", "2"]).Lines[..^1];
        var oneWorker = Levels("17-20", "--jobs", "1");
        Assert.Equal(oneWorker, Levels("17-20", "--jobs", "3"));
        // Index 2 of the range 17-20 is level 19, the one that needs more than one attempt.
        Assert.Equal(oneWorker[2], Levels("19", "--jobs", "2").Single());
        Assert.True(JsonDocument.Parse(oneWorker[2]).RootElement.GetProperty("attempts").GetInt32() > 1);
    }

    /// <summary>
    /// Simulate ends at level 1200, so "1200-1201" is refused here although the level command
    /// accepts it. A half-open range, a missing --levels, zero jobs and a job count that is no
    /// number are refused too.
    /// </summary>
    [Theory]
    [InlineData("--levels", "0-3")]
    [InlineData("--levels", "1200-1201")]
    [InlineData("--levels", "2-")]
    [InlineData("--seed", "3")]
    [InlineData("--levels", "1-2", "--jobs", "0")]
    [InlineData("--levels", "1-2", "--jobs", "many")]
    public void Simulate_refuses_levels_outside_the_game_with_code_2(params string[] args)
    {
        var (code, lines, errors) = Run(SimulateCommand.Run, args);
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("Usage", errors);
    }
}
