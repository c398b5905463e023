namespace RimHop.Content.Simulation;

/// <summary>
/// Plays a range of levels with the autoplay bot, each in a run of the app of its own: a fresh headless play
/// scene and record, the random source seeded with the same seed. A level's outcome therefore depends on its
/// number, the seed and the limits alone, never on the levels played before it or on which worker played it,
/// so the levels can be spread over any number of workers and still come out the same as on one.
/// </summary>
public sealed class LevelSweep
{
    public LevelSweep(ulong seed, int maxFramesPerAttempt = PlaythroughRunner.DefaultMaxFramesPerAttempt,
                      int maxAttempts = PlaythroughRunner.DefaultMaxAttempts)
    {
        Seed = seed;
        MaxFramesPerAttempt = maxFramesPerAttempt;
        MaxAttempts = maxAttempts;
    }

    public ulong Seed { get; }
    public int MaxFramesPerAttempt { get; }
    public int MaxAttempts { get; }

    /// <summary>Plays one level from a fresh start.</summary>
    public LevelResult PlayOne(int level)
    {
        var runner = new PlaythroughRunner(Seed, level) { MaxFramesPerAttempt = MaxFramesPerAttempt, MaxAttempts = MaxAttempts };
        return runner.PlayLevel(level);
    }

    /// <summary>
    /// Plays the levels from <paramref name="first"/> to <paramref name="last"/> on <paramref name="jobs"/> worker
    /// threads, each level on its own runtime, and hands every result to <paramref name="report"/> in level order,
    /// on the calling thread, as soon as it and every level before it are done.
    /// </summary>
    public void Run(int first, int last, int jobs, Action<LevelResult> report)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(jobs, 1);
        int count = last - first + 1;
        var results = new LevelResult?[count];
        Exception? failure = null;
        int next = -1;
        using var done = new SemaphoreSlim(0);
        var workers = new Thread[Math.Min(jobs, count)];
        for (int w = 0; w < workers.Length; w++)
        {
            workers[w] = new Thread(() =>
            {
                int i;
                while ((i = Interlocked.Increment(ref next)) < count && Volatile.Read(ref failure) is null)
                {
                    try
                    {
                        Volatile.Write(ref results[i], PlayOne(first + i));
                    }
                    catch (Exception e)
                    {
                        Interlocked.CompareExchange(ref failure, e, null);
                    }
                    done.Release();
                }
            }) { IsBackground = true, Name = $"simulate worker {w + 1}" };
            workers[w].Start();
        }

        int reported = 0;
        while (reported < count)
        {
            done.Wait();
            if (Volatile.Read(ref failure) is { } e)
            {
                foreach (var t in workers) t.Join();
                throw new InvalidOperationException($"Playing a level failed: {e.Message}", e);
            }
            while (reported < count && Volatile.Read(ref results[reported]) is { } r)
            {
                report(r);
                reported++;
            }
        }
        foreach (var t in workers) t.Join();
    }
}
