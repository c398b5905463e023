/*
 * Checks the random generator's ranges and that a seed fixes its sequence; the seeds are
 * constants, so each run sees the same numbers.
 */
using RimHop.Platform.Timing;

namespace RimHop.Platform.Tests.Timing;

public class RngTests
{
    [Fact]
    public void Integer_range_excludes_the_top_and_reaches_every_value()
    {
        var rng = new Rng(42);
        var seen = new int[5];
        for (int i = 0; i < 5000; i++) seen[rng.Range(0, 5)]++;
        // 5000 draws over 5 values give about 1000 each; a draw of 5 would fall outside the array
        // and throw.
        Assert.All(seen, n => Assert.InRange(n, 850, 1150));
        Assert.Equal(3, rng.Range(3, 3));
        Assert.InRange(rng.Range(360, 520), 360, 519);
    }

    [Fact]
    public void Float_range_stays_inside_both_ends()
    {
        var rng = new Rng(7);
        for (int i = 0; i < 1000; i++) Assert.InRange(rng.Range(-1f, 1f), -1f, 1f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new Rng(123);
        var b = new Rng(123);
        for (int i = 0; i < 100; i++) Assert.Equal(a.Range(0, 1000), b.Range(0, 1000));
        Assert.NotEqual(new Rng(1).NextUInt(), new Rng(2).NextUInt());
    }
}
