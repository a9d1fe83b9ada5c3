/*
 * Pins the ranges and repeatability of the seeded random source, and how Mathf.Round treats
 * halves.
 */
namespace Ashvale.Host.Tests.Mathematics;

public sealed class RandomSourceTests
{
    [Fact]
    public void Whole_numbers_stay_in_the_half_open_range_and_reach_both_ends_of_it()
    {
        var random = new RandomSource(42);
        var seen = new HashSet<int>();
        // A thousand draws over five values, from a fixed seed: each value must turn up, and 3,
        // the excluded end, must not.
        for (var i = 0; i < 1000; i++)
            seen.Add(random.Range(-2, 3));
        Assert.Equal([-2, -1, 0, 1, 2], seen.Order());
        // An empty range gives its lower end instead of throwing.
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Floats_stay_in_the_closed_range()
    {
        var random = new RandomSource(7);
        for (var i = 0; i < 1000; i++)
        {
            var f = random.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    /// <summary>
    /// The pair 1.5 and 2.5, both giving 2, tells this rule from rounding halves away from zero,
    /// which would give 3 for the second.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 2f)]
    [InlineData(2.5f, 2f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.6f, 1f)]
    public void Rounding_takes_halves_to_the_even_neighbour(float value, float expected) =>
        Assert.Equal(expected, Mathf.Round(value));
}
