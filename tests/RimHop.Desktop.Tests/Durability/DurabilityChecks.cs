/*
 * Runs the benchmarks' crash, power-cut and fuzz checks with small counts and fixed seeds. The
 * crash and power-cut checks take command-line style arguments and return a status, where 0 is a
 * pass, and their captured report becomes the assertion's failure message. CrashCheck is given no
 * writer, so its test swaps the process's standard output, hence the console collection;
 * GameCrashCheck is handed one.
 */
using RimHop.Bench.Durability;

namespace RimHop.Desktop.Tests.Durability;

/// <summary>Short runs of the crash-injection and fuzz checks; the long runs are commands of the benchmarks.</summary>
[Collection(ConsoleCollection.Name)]
public class DurabilityChecks
{
    [Fact]
    public void Fifty_kills_at_random_moments_lose_no_completed_flush()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-crash-").FullName;
        var output = new StringWriter();
        var saved = Console.Out;
        Console.SetOut(output);
        int status;
        try
        {
            status = CrashCheck.Run(["50", "--seed", "7", "--dir", dir]);
        }
        finally
        {
            Console.SetOut(saved);
        }
        Assert.True(status == 0, output.ToString());
        // The full count is required as well, so a run that stopped early with status 0 would
        // still fail.
        Assert.Contains("crash check: 50/50 kills", output.ToString());
    }

    [Fact]
    public void Power_cuts_at_random_file_operations_of_the_playing_game_keep_everything_it_had_shown()
    {
        var output = new StringWriter();

        int status = GameCrashCheck.PowerCut(["40", "--seed", "5"], output);

        Assert.True(status == 0, output.ToString());
        Assert.Contains("power-cut check: 40/40 cuts", output.ToString());
    }

    /// <summary>
    /// Here the check itself is under test: with one sync skipped it must report failure, using the
    /// seed that passes above.
    /// </summary>
    [Theory]
    [InlineData("--skip-file-sync")]
    [InlineData("--skip-dir-sync")]
    public void The_power_cut_check_catches_a_flush_with_a_sync_left_out(string leftOut)
    {
        var output = new StringWriter();

        int status = GameCrashCheck.PowerCut(["20", "--seed", "5", leftOut], output);

        Assert.True(status != 0, output.ToString());
    }

    [Fact]
    public void Killing_the_playing_game_at_random_moments_loses_nothing_it_had_shown()
    {
        string dir = Directory.CreateTempSubdirectory("rimhop-game-crash-").FullName;
        var output = new StringWriter();

        int status = GameCrashCheck.Kill(["5", "--seed", "3", "--dir", dir], output);

        Assert.True(status == 0, output.ToString());
        Assert.Contains("game crash check: 5/5 kills", output.ToString());
    }

    [Fact]
    public void Random_and_mutated_files_either_read_or_are_set_aside_and_never_escape_the_readers()
    {
        var fuzz = new ReaderFuzz(seed: 12);

        fuzz.Run(TimeSpan.FromSeconds(10), maxCases: 4000);

        Assert.Empty(fuzz.Findings);
        // Empty findings mean little if few files got through, so both outcomes must occur more
        // than 100 times.
        Assert.True(fuzz.Read > 100 && fuzz.SetAside > 100, $"{fuzz.Read} read, {fuzz.SetAside} set aside");
    }
}
