/*
 * Pins down two promises of RandomSource: equal seeds give equal sequences, and integer ranges
 * leave out their upper end while float ranges come close to both.
 */
using Hiltfall.Engine.Core;

namespace Hiltfall.Engine.Tests.Core;

public class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        for (var i = 0; i < 100; i++) Assert.Equal(a.Range(0f, 10f), b.Range(0f, 10f));
    }

    [Fact]
    public void Integer_ranges_exclude_the_upper_end_and_float_ranges_reach_both_ends()
    {
        var random = new RandomSource(1);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, random.Range(5, 5));

        var floats = Enumerable.Range(0, 20000).Select(_ => random.Range(-1f, 1f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, -1f, 1f));
        // Each outer strip is 0.001 of a width of 2, so 20000 even draws put about ten in it.
        Assert.True(floats.Min() < -0.999f && floats.Max() > 0.999f);
    }
}
