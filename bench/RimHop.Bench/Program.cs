/*
 * Routes the command line to a check, to the child entry point of a check or benchmark, or to the
 * registered benchmarks. Command words are tried in order and only as the first argument, and a
 * match returns that command's own exit code at once. Arguments that match none of them are taken
 * as benchmark names and run in the order given.
 */
namespace RimHop.Bench;

/// <summary>Headless benchmarks of the engine and the game; pass a benchmark's name, or nothing for the list.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "crash") return Durability.CrashCheck.Run(args[1..]);
        // The child forms match only with their exact argument count; with any other count the
        // word falls through to the benchmark lookup below.
        if (args.Length == 2 && args[0] == Durability.CrashCheck.ChildCommand) return Durability.CrashCheck.Child(args[1]);
        if (args.Length > 0 && args[0] == "fuzz") return Durability.ReaderFuzz.Command(args[1..]);
        if (args.Length > 0 && args[0] == "bitflips") return Durability.BitFlipTable.Run(args[1..]);
        if (args.Length > 0 && args[0] == "power-cut") return Durability.GameCrashCheck.PowerCut(args[1..], System.Console.Out);
        if (args.Length > 0 && args[0] == "game-crash") return Durability.GameCrashCheck.Kill(args[1..], System.Console.Out);
        if (args.Length == 3 && args[0] == Durability.GameCrashCheck.ChildCommand)
            return Durability.GameCrashCheck.Child(args[1], ulong.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
        if (args.Length == 2 && args[0] == StartupItemsBench.ChildCommand) return StartupItemsBench.RunChild(args[1..]);
        var benches = BenchRegistry.All;
        if (args.Length == 0)
        {
            System.Console.WriteLine("Benchmarks: " + string.Join(", ", benches.Keys));
            System.Console.WriteLine("Checks: crash [KILLS] [--seed S] [--dir DIR], fuzz [--seconds S] [--seed N], " +
                                     "power-cut [RUNS] [--seed S] [--skip-file-sync] [--skip-dir-sync], game-crash [KILLS] [--seed S] [--dir DIR]");
            return 0;
        }
        int status = 0;
        foreach (var name in args)
        {
            if (benches.TryGetValue(name, out var run)) run();
            else
            {
                System.Console.Error.WriteLine($"Unknown benchmark '{name}'.");
                // An unknown name marks the exit code but does not stop the loop, so the names
                // after it still run.
                status = 2;
            }
        }
        return status;
    }
}
