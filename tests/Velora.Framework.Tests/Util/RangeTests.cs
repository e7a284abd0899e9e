/*
 * Pins down the arithmetic of a Range: a minimum, a maximum and a current value that assignments
 * keep between them. The alias makes the bare name mean this type and not System.Range. The bounds
 * can move without current following, so the tests check the three values together after a change.
 * Only the random draws need a headless host.
 */
using System.Numerics;
using Platform.Backends;
using Range = Kestrow.Range;

namespace Velora.Tests.Util;

public class RangeTests
{
    [Fact]
    public void Constructors_order_only_the_vector_form_and_clamp_current()
    {
        // The vector form sorts (5, 1) into 1 to 5 and starts current at the minimum, while the
        // two-number form leaves 5 as the minimum above 1. In the third form, 42 is cut to 10.
        var fromVector = new Range(new Vector2(5, 1));
        var plain = new Range(5, 1);
        var withCurrent = new Range(0, 10, 42);

        Assert.Equal((1f, 5f, 1f), (fromVector.min, fromVector.max, fromVector.current));
        Assert.Equal((5f, 1f), (plain.min, plain.max));
        Assert.Equal(10f, withCurrent.current);
    }

    [Theory]
    [InlineData(-3f, 2f)]
    [InlineData(4f, 4f)]
    [InlineData(99f, 8f)]
    public void Current_is_kept_inside_the_bounds(float value, float expected)
    {
        var range = new Range(2, 8, 5) { current = value };

        Assert.Equal(expected, range.current);
        Assert.Equal(expected, range[2]);
    }

    [Fact]
    public void Indexer_reads_and_writes_bounds_and_current_and_rejects_other_indices()
    {
        var range = new Range(0, 10, 5);
        range[0] = 6;
        range[1] = 20;
        // The minimum is already 6 here, so writing 1 to current stores 6.
        range[2] = 1;

        Assert.Equal((6f, 20f, 6f), (range[0], range[1], range[2]));
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => range[3]).ParamName);
        Assert.Equal("index", Assert.Throws<ArgumentOutOfRangeException>(() => range[-1] = 0).ParamName);
    }

    [Fact]
    public void Measures_and_ratios_replace_a_zero_divisor()
    {
        var range = new Range(2, 6, 5);
        var zero = new Range(3, 3);
        var empty = new Range(0, 0);

        Assert.Equal((4f, 4f, 3f), (range.Avarege, range.length, range.CurrentOffset));
        Assert.Equal((2f / 6f, 3f, 5f / 6f), (range.MinToMaxRatio, range.MaxToMinRatio, range.CurrentToMaxRatio));
        Assert.Equal(0.75f, range.CurrentPercentage);
        // For 2 to 6, the values -10 and 10 are cut to the ends, and 4 gives (4 - 2) / 4 = 0.5.
        Assert.Equal((0f, 1f, 0.5f), (range.Percentage(-10), range.Percentage(10), range.Percentage(4)));
        Assert.Equal(0f, zero.Percentage(7));
        Assert.Equal(0f, zero.CurrentPercentage);
        Assert.True(zero.IsZeroLength);
        Assert.False(zero.IsEmpty);
        Assert.True(empty.IsEmpty);
        // The quotient 0 / 0 would be NaN, yet the empty range reads 0; with only the minimum at
        // zero, 2 / 0 comes out as infinity.
        Assert.Equal(0f, empty.MaxToMinRatio);
        Assert.Equal(float.PositiveInfinity, new Range(0, 2).MaxToMinRatio);
        Assert.Equal(5f, range.MappedPoint(0.75f));
        Assert.True(range.Contains(6) && range.Contains(2) && !range.Contains(6.01f));
    }

    [Fact]
    public void Moves_keep_current_and_clone_starts_at_min()
    {
        var range = new Range(2, 6, 5);

        // Negating swaps the bounds as well as their signs, so 2 to 6 becomes -6 to -2. Current
        // stays 5, although that now lies outside.
        range.Negate();
        Assert.Equal((-6f, -2f, 5f), (range.min, range.max, range.current));
        range.Offset(10);
        Assert.Equal((4f, 8f), (range.min, range.max));
        // The amount is the total growth, half on each side: 4 to 8 becomes 3 to 9.
        range.Spread(2);
        Assert.Equal((3f, 9f), (range.min, range.max));
        range.Scale(2);
        Assert.Equal((6f, 18f), (range.min, range.max));
        var clone = range.Clone();
        Assert.Equal((6f, 18f, 6f), (clone.min, clone.max, clone.current));
        Assert.Equal((0f, 1f, 0f), (Range.clamp01.min, Range.clamp01.max, Range.clamp01.current));
        Assert.Equal(100f, Range.clamp100.max);
        // Each read builds a new object, so changing one does not alter what the next reader gets.
        Assert.NotSame(Range.clamp01, Range.clamp01);
    }

    [Fact]
    public void Random_draws_stay_inside_and_integers_exclude_the_upper_bound()
    {
        // The fixed seed keeps the draws repeatable, so the check that 1, 2 and 3 all turn up does
        // not depend on luck.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 11 });
        var range = new Range(1, 4);

        var floats = Enumerable.Range(0, 300).Select(_ => range.GetRandom()).Concat(Enumerable.Range(0, 300).Select(_ => range.Random())).ToList();
        var ints = Enumerable.Range(0, 300).Select(_ => range.IntRandom()).ToHashSet();

        Assert.All(floats, f => Assert.InRange(f, 1f, 4f));
        Assert.Equal(new HashSet<int> { 1, 2, 3 }, ints);
    }

    [Fact]
    public void Text_uses_the_invariant_culture()
    {
        // German text would use a decimal comma. The expected string also shows rounding to three
        // decimals, 12.3456 to 12.346.
        using var culture = new CultureScope("de-DE");

        Assert.Equal("[Min - 1.5 , Max - 12.346]", new Range(1.5f, 12.3456f).ToString());
    }
}
