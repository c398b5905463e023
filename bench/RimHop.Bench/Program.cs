namespace RimHop.Bench;

/// <summary>Headless benchmarks of the engine and the game; pass a benchmark's name, or nothing for the list.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var benches = BenchRegistry.All;
        if (args.Length == 0)
        {
            System.Console.WriteLine("Benchmarks: " + string.Join(", ", benches.Keys));
            return 0;
        }
        int status = 0;
        foreach (var name in args)
        {
            if (benches.TryGetValue(name, out var run)) run();
            else
            {
                System.Console.Error.WriteLine($"Unknown benchmark '{name}'.");
                status = 2;
            }
        }
        return status;
    }
}
