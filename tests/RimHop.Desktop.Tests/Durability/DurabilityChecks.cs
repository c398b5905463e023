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
        Assert.Contains("crash check: 50/50 kills", output.ToString());
    }

    [Fact]
    public void Random_and_mutated_files_either_read_or_are_set_aside_and_never_escape_the_readers()
    {
        var fuzz = new ReaderFuzz(seed: 12);

        fuzz.Run(TimeSpan.FromSeconds(10), maxCases: 4000);

        Assert.Empty(fuzz.Findings);
        Assert.True(fuzz.Read > 100 && fuzz.SetAside > 100, $"{fuzz.Read} read, {fuzz.SetAside} set aside");
    }
}
