/*
 * Checks how command-line arguments become an Options value or a refusal, and what the program
 * does with either. The parser tests call OptionParser.Parse directly, where a refusal is a null
 * result with its message in the out parameter. The others run the program itself, through Main in
 * this process or as a child process, and look at exit codes and printed text. Swapping standard
 * error touches the whole process, which is why the class belongs to the console collection.
 */
using RimHop.Desktop.CommandLine;

namespace RimHop.Desktop.Tests.CommandLine;

[Collection(ConsoleCollection.Name)]
public class OptionParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = OptionParser.Parse(["--data-dir", "d", "--scene", "1", "--frames", "120", "--screenshot", "s.png", "--seed", "0", "--stats"], out var error);
        Assert.Null(error);
        // CommandArgs is emptied on the parsed side, so the comparison rests on the other members;
        // an option read into the wrong one fails here too.
        Assert.Equal(new Options { DataDir = "d", Scene = "1", Frames = 120, Screenshot = "s.png", Seed = 0, Stats = true }, o! with { CommandArgs = [] });
    }

    /// <summary>
    /// A null scene means nothing was asked for. An explicit --scene wins over the "1" that --level
    /// alone implies.
    /// </summary>
    [Theory]
    [InlineData("--level 7", "1")]                  // a level alone starts play on it
    [InlineData("--level 7 --scene menu", "menu")]  // the menu's PLAY then plays the stored level
    [InlineData("--scene 0", "0")]
    [InlineData("--seed 3", null)]                  // the default scene
    public void The_first_scene_is_the_one_asked_for_or_play_when_only_a_level_is(string args, string? scene) =>
        Assert.Equal(scene, OptionParser.Parse(args.Split(' '), out _)!.StartScene);

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "-1")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--data-dir", "")]
    [InlineData("--bogus", "1")]
    [InlineData("stray", "")]
    [InlineData("--record", "")]
    [InlineData("--replay", "")]
    [InlineData("--force", "")]
    public void Bad_options_are_refused_with_a_message(string option, string value)
    {
        // An empty value means the option stands alone: ("--data-dir", "") passes one argument,
        // not an empty path.
        var args = value.Length > 0 ? new[] { option, value } : new[] { option };
        Assert.Null(OptionParser.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_session_options_are_read_and_a_replay_takes_nothing_that_would_change_the_session()
    {
        var o = OptionParser.Parse(["--record", "s.rimhop", "--level", "3"], out _);
        Assert.Equal("s.rimhop", o!.Record);
        o = OptionParser.Parse(["--replay", "s.rimhop", "--force", "--frames", "10"], out _);
        Assert.Equal(("s.rimhop", true, 10), (o!.Replay, o.Force, o.Frames));
        // The replay arguments are accepted on their own just above, so each refusal here comes
        // from the added option.
        foreach (var extra in new[] { "--seed 3", "--level 2", "--scene play", "--offline", "--record b.rimhop" })
        {
            Assert.Null(OptionParser.Parse(["--replay", "s.rimhop", .. extra.Split(' ')], out var error));
            Assert.Contains("--replay plays the session as it was recorded", error);
        }
        // Without dashes, replay is a command word: what follows it, --force included, lands in
        // CommandArgs.
        Assert.Equal(["f.rimhop", "--force"], OptionParser.Parse(["replay", "f.rimhop", "--force"], out _)!.CommandArgs);
    }

    [Fact]
    public void An_option_missing_its_value_is_refused()
    {
        // --seed must not be swallowed as the value of --frames, so the message has to name
        // --frames.
        Assert.Null(OptionParser.Parse(["--frames", "--seed", "3"], out var error));
        Assert.Contains("--frames", error);
    }

    [Fact]
    public void The_program_exits_with_code_2_on_a_bad_option()
    {
        var err = new StringWriter();
        var old = System.Console.Error;
        System.Console.SetError(err);
        try
        {
            // Main runs in this process, so both calls write to the swapped writer, which is
            // searched once standard error is restored.
            Assert.Equal(2, RimHop.Desktop.Program.Main(["--frames", "x"]));
            Assert.Equal(2, RimHop.Desktop.Program.Main(["--scene", "42", "--data-dir", Path.Combine(Path.GetTempPath(), "rimhop-cli-test")]));
        }
        finally
        {
            System.Console.SetError(old);
        }
        Assert.Contains("--frames", err.ToString());
        Assert.Contains("no scene 42", err.ToString());
    }

    [Fact]
    public void Version_prints_the_games_version_and_nothing_else_and_starts_no_game()
    {
        // The directory starts empty, so any file found in it at the end was written by the run.
        string data = Directory.CreateTempSubdirectory("rimhop-cli-version-").FullName;
        var run = ProgramRun.Start($"--version --data-dir \"{data}\"");
        Assert.Equal(0, run.Code);
        Assert.Equal($"RimHop {Content.About.GameVersion.Text}\n", run.Stdout);
        Assert.Matches(@"^\d+\.\d+\.\d+", Content.About.GameVersion.Text);
        Assert.Empty(Directory.GetFiles(data));
    }

    [Fact]
    public void Help_lists_the_scenes_that_exist_and_an_unknown_scene_is_told_them()
    {
        var help = ProgramRun.Start("--help");
        Assert.Equal(0, help.Code);
        // Whitespace must follow the index, so scene 1 cannot be matched by the line of scene 100.
        foreach (var (index, name, _) in Content.Scenes.SceneCatalog.All)
            Assert.Matches($@"\n\s+{index}\s+{name}\s", help.Stdout);
        Assert.DoesNotContain("demo", help.Stdout);

        var data = Path.Combine(Path.GetTempPath(), "rimhop-cli-scene-test");
        foreach (var wrong in new[] { "demo", "7" })
        {
            var run = ProgramRun.Start($"--scene {wrong} --data-dir \"{data}\"");
            Assert.Equal(2, run.Code);
            // The list is spelled out here, so a change to the scene catalogue has to be made in
            // this text as well.
            Assert.Contains("The scenes are: 0 menu, 1 play, 100 pipeline, 101 toolkit.", run.Stderr);
        }
    }
}
