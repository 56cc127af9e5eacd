/*
 * Checks that RandomSource repeats its draws for a given seed and keeps to the limits of its
 * ranges.
 */
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Engine.Tests.Diagnostics;

public sealed class RandomSourceTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);

        for (int i = 0; i < 100; i++)
        {
            Assert.Equal(a.NextUInt(), b.NextUInt());
        }
    }

    [Fact]
    public void Integer_ranges_include_the_lower_end_and_never_reach_the_upper()
    {
        var random = new RandomSource(1);
        var seen = new HashSet<int>();

        // With 2000 draws over three values a missing one is practically ruled out, so the set
        // shows both ends of the range.
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(random.Range(0, 3));
        }

        Assert.Equal([0, 1, 2], seen.Order());
        // An empty range gives its lower end and does not throw.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends()
    {
        var random = new RandomSource(3);
        for (int i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(-2f, 2f), -2f, 2f);
        }
    }
}
