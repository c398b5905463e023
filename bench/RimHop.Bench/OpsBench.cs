/*
 * Builds one BenchmarkDotNet config, runs it and drops the returned summary, so the reader
 * compares the printed medians with the targets.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.NoEmit;

namespace RimHop.Bench;

/// <summary>Runs <see cref="PlayOperations"/> under BenchmarkDotNet with a short in-process job (about a minute).</summary>
public static class OpsBench
{
    public static void Run()
    {
        // Running in this process spares BenchmarkDotNet from generating and building a separate
        // project.
        var job = Job.ShortRun
            .WithToolchain(InProcessNoEmitToolchain.Instance)
            .WithId("short");
        // Median is added explicitly because the targets printed below are judged against it.
        var config = ManualConfig.Create(DefaultConfig.Instance)
            .AddJob(job)
            .AddColumn(StatisticColumn.Median)
            .WithArtifactsPath(Path.Combine(Path.GetTempPath(), "rimhop-bench-artifacts"));
        BenchmarkRunner.Run<PlayOperations>(config);
        Console.WriteLine("ops targets: CreateGame <= 1 ms, save <= 0.2 ms, deserialize <= 0.2 ms (medians above)");
    }
}
