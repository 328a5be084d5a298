/*
 * Pins down what callers of RandomSource rely on: the bounds of Range, its answer for an empty
 * range and repeatable draws. The last test goes through Engine instead, to show that the seed in
 * its settings decides the sequence.
 */
using Zumbrix.Platform.Hosting;
using Zumbrix.Platform.Services;

namespace Zumbrix.Platform.Tests.Services;

public class RandomSourceTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(1, 11)]
    public void Integers_fall_in_the_range_with_its_upper_end_excluded_and_every_value_comes_up(int min, int max)
    {
        var random = new RandomSource(5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // For 1 and 11 the values are 1 to 10, so ten must be seen; 2000 draws make a miss very
        // unlikely.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_range_gives_its_lower_end()
    {
        var random = new RandomSource(5);
        Assert.Equal(4, random.Range(4, 4));
        // An upper end below the lower one counts as empty too and does not throw.
        Assert.Equal(4, random.Range(4, 2));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_in_every_engine()
    {
        static int[] Draws(int seed)
        {
            var engine = new Engine(new EngineSettings { Seed = seed });
            return Enumerable.Range(0, 50).Select(_ => engine.Random.Range(0, 1000)).ToArray();
        }
        Assert.Equal(Draws(42), Draws(42));
        Assert.NotEqual(Draws(42), Draws(43));
    }
}
