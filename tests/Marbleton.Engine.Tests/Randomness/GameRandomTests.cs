/*
 * Pins down the random generator: a seed fixes the sequence, and results keep to their ranges.
 * Seeds are constant throughout, so tests that sample many draws give the same outcome on every
 * run.
 */
using Marbleton.Engine.Randomness;

namespace Marbleton.Engine.Tests.Randomness;

public class GameRandomTests
{
    [Theory]
    [InlineData(12345, 0, 1000, new[] { 538, 581, 478, 941, 295, 117, 336, 802 })]
    [InlineData(-7, -5, 5, new[] { -2, -2, -4, -2, -2, -1, 3, 0 })]
    public void A_seed_replays_the_same_known_sequence(int seed, int min, int max, int[] expected)
    {
        // Golden values of xoshiro128** seeded through splitmix64: they must never change silently.
        var random = new GameRandom(seed);
        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.Range(min, max)));

        // Eight draws have been made by now; reseeding the same object must return to the first
        // value, not carry on.
        random.Seed(seed);
        Assert.Equal(expected[0], random.Range(min, max));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(int.MinValue, int.MinValue + 2)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Integers_cover_min_to_max_exclusive(int min, int maxExclusive)
    {
        var random = new GameRandom(1);
        // At most four values are possible, so 400 draws reach them all. Comparing sets checks
        // both directions: none missing, and none outside, such as the excluded maximum.
        var seen = Enumerable.Range(0, 400).Select(_ => random.Range(min, maxExclusive)).ToHashSet();
        Assert.Equal(Enumerable.Range(0, maxExclusive - min).Select(i => min + i).ToHashSet(), seen);
    }

    [Fact]
    public void The_full_integer_range_does_not_overflow()
    {
        var random = new GameRandom(3);
        // The width of this range is 2³² - 1, which does not fit an int; subtracted as ints it
        // wraps to -1.
        for (var i = 0; i < 100; i++) Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    /// <summary>
    /// An equal or lower maximum returns min and does not throw.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 4)]
    public void An_empty_integer_range_gives_min(int min, int maxExclusive) =>
        Assert.Equal(min, new GameRandom(9).Range(min, maxExclusive));

    /// <summary>
    /// The ends may come in either order: 2 and -1 give values from -1 to 2. Both ends are allowed,
    /// and equal ends leave one value.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3f, -3f)]
    [InlineData(2f, -1f)]
    public void Floats_stay_between_both_ends(float a, float b)
    {
        var random = new GameRandom(4);
        for (var i = 0; i < 2000; i++) Assert.InRange(random.Range(a, b), Math.Min(a, b), Math.Max(a, b));
    }

    [Fact]
    public void Values_and_sphere_points_stay_inside_their_bounds()
    {
        var random = new GameRandom(5);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            // A squared length of at most 1 means the same as a length of at most 1.
            Assert.True(random.InsideUnitSphere.LengthSquared() <= 1f);
        }
    }
}
