/*
 * Checks that the engine's random source repeats its draws for an equal seed and keeps them inside
 * the asked range. Each test makes its own generators from fixed seeds, so a failure comes back on
 * the next run.
 */
using Platform.Engine;

namespace Platform.Tests.Engine;

public class RandomTests
{
    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new EngineRandom(7);
        var b = new EngineRandom(7);
        // ToList takes the draws once, before the reseed below; a lazy query would draw afresh at
        // each reading.
        var draws = Enumerable.Range(0, 20).Select(_ => (a.Range(0, 100), a.Range(0f, 1f))).ToList();
        Assert.Equal(draws, Enumerable.Range(0, 20).Select(_ => (b.Range(0, 100), b.Range(0f, 1f))));
        a.Reseed(7);
        Assert.Equal(draws[0].Item1, a.Range(0, 100));
    }

    [Theory]
    [InlineData(1, 5, new[] { 1, 2, 3, 4 })]
    [InlineData(-2, 1, new[] { -2, -1, 0 })]
    [InlineData(3, 4, new[] { 3 })]
    [InlineData(3, 3, new[] { 3 })]
    [InlineData(5, 1, new[] { 5 })]
    public void Integer_ranges_leave_out_the_maximum(int min, int max, int[] expected)
    {
        var random = new EngineRandom(1);
        // An empty or reversed range answers its minimum: (3, 3) gives only 3 and (5, 1) only 5.
        var seen = Enumerable.Range(0, 2000).Select(_ => random.Range(min, max)).Distinct().Order();
        Assert.Equal(expected, seen);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3f, 2f)]
    [InlineData(2f, -3f)]
    [InlineData(4f, 4f)]
    public void Float_ranges_stay_within_both_ends(float a, float b)
    {
        var random = new EngineRandom(2);
        var (low, high) = (Math.Min(a, b), Math.Max(a, b));
        for (var i = 0; i < 2000; i++)
            Assert.InRange(random.Range(a, b), low, high);
        Assert.InRange(random.Value, 0f, 1f);
    }
}
