/*
 * Checks the Kestrow tuples: their text, equality, hashes, ordering and structural interfaces. The
 * alias KTuple reaches the static factory and keeps it apart from System.Tuple, while the generic
 * types are spelled out in full. An eighth item passed to the factory is wrapped in a one-item
 * tuple held as Rest; code that calls the eight-argument constructor itself must supply that
 * tuple. The text, hash and constructor tests all lean on this nesting.
 */
using System.Collections;
using KTuple = Kestrow.Tuple;

namespace Velora.Tests.Util;

public class TupleTests
{
    [Fact]
    public void Eight_items_print_flat_with_the_last_in_a_one_item_rest()
    {
        var t = KTuple.Create(1, 2, 3, 4, 5, 6, 7, 8);

        Assert.Equal("(1, 2, 3, 4, 5, 6, 7, 8)", t.ToString());
        Assert.IsType<Kestrow.Tuple<int>>(t.Rest);
        Assert.Equal(8, t.Rest.Item1);
        Assert.Equal("(8)", t.Rest.ToString());
    }

    /// <summary>
    /// A null item prints as nothing but keeps its separator. The nine-item row goes through the
    /// constructor with a two-item Rest, whose items join the outer list without parentheses of
    /// their own.
    /// </summary>
    public static TheoryData<object, string> Texts => new()
    {
        { KTuple.Create(1), "(1)" },
        { KTuple.Create("a", (string?)null), "(a, )" },
        { KTuple.Create(1.5, 2.25f, 3), "(1.5, 2.25, 3)" },
        { KTuple.Create(1, 2, 3, 4, 5, 6, 7), "(1, 2, 3, 4, 5, 6, 7)" },
        { new Kestrow.Tuple<int, int, int, int, int, int, int, Kestrow.Tuple<int, int>>(1, 2, 3, 4, 5, 6, 7, KTuple.Create(8, 9)), "(1, 2, 3, 4, 5, 6, 7, 8, 9)" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_joins_items_with_a_comma_and_blank_in_the_invariant_culture(object tuple, string expected)
    {
        // German writes 1.5 as 1,5, so formatting by the current culture would show up in the row
        // with fractions.
        using var culture = new CultureScope("de-DE");

        Assert.Equal(expected, tuple.ToString());
    }

    [Fact]
    public void Two_item_tuples_with_equal_items_are_equal_and_hash_alike()
    {
        var a = KTuple.Create("camera", true);
        var b = KTuple.Create("camera", true);
        var denied = KTuple.Create("camera", false);

        Assert.Equal(a, b);
        Assert.Equal(a.GetHashCode(), b.GetHashCode());
        Assert.NotEqual(a, denied);
        // The first items tie, so the second decides, and true sorts after false. Null sorts
        // before any tuple, hence the 1 further down.
        Assert.True(a.CompareTo(denied) > 0);
        Assert.True(denied.CompareTo(a) < 0);
        Assert.Equal(0, a.CompareTo(b));
        Assert.Equal(1, a.CompareTo(null));
    }

    [Fact]
    public void Tuples_of_other_sizes_or_type_arguments_are_unequal_and_cannot_be_compared()
    {
        var pair = KTuple.Create(1, 2);
        var triple = KTuple.Create(1, 2, 3);
        var longs = KTuple.Create(1L, 2L);

        Assert.False(pair.Equals(triple));
        // The values match as numbers, but int and long type arguments make different tuple types,
        // which is enough for inequality.
        Assert.False(pair.Equals(longs));
        Assert.False(pair.Equals("(1, 2)"));
        Assert.Equal("other", Assert.Throws<ArgumentException>(() => pair.CompareTo(triple)).ParamName);
        Assert.Throws<ArgumentException>(() => pair.CompareTo(longs));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Hash_combines_item_hashes_pairwise_by_times_33_xor(int size)
    {
        // The product may overflow and must wrap, hence unchecked. For example C(101, 202) is 3333
        // xor 202, which is 3535. An int's hash is its own value, so the items in h serve directly
        // as item hashes.
        static int C(int a, int b) => unchecked(a * 33) ^ b;
        int[] h = { 101, 202, 303, 404, 505, 606, 707, 808 };
        object tuple = size switch
        {
            1 => KTuple.Create(101),
            2 => KTuple.Create(101, 202),
            3 => KTuple.Create(101, 202, 303),
            4 => KTuple.Create(101, 202, 303, 404),
            5 => KTuple.Create(101, 202, 303, 404, 505),
            6 => KTuple.Create(101, 202, 303, 404, 505, 606),
            7 => KTuple.Create(101, 202, 303, 404, 505, 606, 707),
            _ => KTuple.Create(101, 202, 303, 404, 505, 606, 707, 808),
        };
        // From four items on, the first four are combined as two pairs and the remaining items are
        // folded in as a second group.
        var four = C(C(h[0], h[1]), C(h[2], h[3]));
        // The shape of the nesting matters, since this combination is not associative. Seven items
        // group the tail as (5, 6) and then 7. With eight, the seventh pairs with the hash of
        // Rest, a one-item tuple, whose hash is simply that of its item.
        var expected = size switch
        {
            1 => h[0],
            2 => C(h[0], h[1]),
            3 => C(C(h[0], h[1]), h[2]),
            4 => four,
            5 => C(four, h[4]),
            6 => C(four, C(h[4], h[5])),
            7 => C(four, C(C(h[4], h[5]), h[6])),
            _ => C(four, C(C(h[4], h[5]), C(h[6], KTuple.Create(808).GetHashCode()))),
        };

        Assert.Equal(expected, tuple.GetHashCode());
    }

    [Fact]
    public void Ordering_goes_item_by_item_and_texts_compare_by_characters()
    {
        // "B" has to come first because its character code, 66, is below that of "a", 97. A
        // comparison by the en-US culture set below would put both "a" entries ahead of it.
        var sorted = new List<Kestrow.Tuple<string, int>>
        {
            KTuple.Create("b", 1), KTuple.Create("a", 2), KTuple.Create("a", 1), KTuple.Create("B", 9),
        };
        using var culture = new CultureScope("en-US");

        sorted.Sort((x, y) => x.CompareTo(y));

        Assert.Equal(new[] { "(B, 9)", "(a, 1)", "(a, 2)", "(b, 1)" }, sorted.Select(t => t.ToString()));
    }

    [Fact]
    public void Structural_forms_take_the_caller_s_comparers()
    {
        IStructuralEquatable a = KTuple.Create("Key", 1);
        IStructuralComparable c = KTuple.Create("Key", 1);
        // The same comparer also receives the int items. StringComparer falls back to the ordinary
        // equality, hash and comparison of objects that are not strings, so mixed tuples work.
        var ignoreCase = StringComparer.OrdinalIgnoreCase;

        Assert.True(a.Equals(KTuple.Create("KEY", 1), ignoreCase));
        Assert.Equal(a.GetHashCode(ignoreCase), ((IStructuralEquatable)KTuple.Create("key", 1)).GetHashCode(ignoreCase));
        Assert.Equal(0, c.CompareTo(KTuple.Create("kEY", 1), ignoreCase));
    }

    [Fact]
    public void An_eight_item_tuple_needs_a_tuple_as_its_rest()
    {
        // The eighth type argument accepts int at compile time, so the rule is enforced only when
        // the constructor runs.
        var error = Assert.Throws<ArgumentException>(() => new Kestrow.Tuple<int, int, int, int, int, int, int, int>(1, 2, 3, 4, 5, 6, 7, 8));

        Assert.Equal("rest", error.ParamName);
        // Only the start is compared because ArgumentException appends the parameter name to its
        // message.
        Assert.StartsWith("The last element of an eight element tuple must be a Tuple.", error.Message, StringComparison.Ordinal);
    }
}
