/*
 * Pins the collection helpers: text forms, copies, searches, hashes, dictionaries, statistics and
 * ordering, with the edge cases where they differ from the standard library. Kestrow.Linq repeats
 * method names of System.Linq, so it is reached through the alias KLinq, which keeps plain calls
 * bound to System.Linq. Only the random-draw test builds a host, because it fixes the engine
 * generator's seed; the others work on plain collections.
 */
using Kestrow;
using Platform.Backends;
using KLinq = Kestrow.Linq;

namespace Velora.Tests.Util;

public class CollectionTests
{
    private sealed class Item(string name, bool nullCopy = false) : ICloneable
    {
        public string Name = name;
        /// <summary>
        /// With nullCopy set, Clone hands back null, which lets a test see what the list copy does
        /// with such an element.
        /// </summary>
        public object Clone() => nullCopy ? null! : new Item(Name);
        public override string ToString() => Name;
    }

    public static TheoryData<int[]?, string> ArrayTexts => new()
    {
        { null, "null" },
        { new int[0], "[]" },
        { new[] { 7 }, "[7]" },
        { new[] { 1, 2, 3 }, "[1,2,3]" },
    };

    [Theory]
    [MemberData(nameof(ArrayTexts))]
    public void ArrayString_writes_elements_between_brackets(int[]? values, string expected)
    {
        Assert.Equal(expected, values.ArrayString());
    }

    [Fact]
    public void ArrayString_uses_each_element_s_own_text_whatever_the_culture()
    {
        // German writes 1.5 with a decimal comma, which would be mistaken for an element
        // separator. The expected text also shows that a null element writes nothing but keeps its
        // comma.
        using var culture = new CultureScope("de-DE");

        Assert.Equal("[a,1.5,]", new List<object?> { new Item("a"), 1.5, null }.ArrayString());
    }

    [Fact]
    public void Clone_copies_each_element_and_keeps_null_copies_in_place()
    {
        var source = new List<Item> { new("a"), new("b", nullCopy: true), new("c") };

        var copy = source.Clone();

        Assert.Equal(3, copy.Count);
        Assert.NotSame(source[0], copy[0]);
        Assert.Equal("a", copy[0].Name);
        // The null copy keeps index 1; dropping it would shift "c" and break the match between
        // source and copy positions.
        Assert.Null(copy[1]);
        Assert.Equal("c", copy[2].Name);
    }

    [Fact]
    public void Linq_named_helpers_keep_their_own_rules_beside_System_Linq()
    {
        var numbers = new List<int> { 1, 2, 3 };
        // Counts selector runs: 0 after the lazy Select, 3 after the eager one. Comparing the two
        // results enumerates the lazy one and runs the selector again, so the count has to be
        // checked before that.
        var calls = 0;

        // Without an import of Kestrow.Linq, a call reads as System.Linq: lazy.
        var lazy = numbers.Select(n => { calls++; return n * 2; });
        Assert.Equal(0, calls);
        // The framework's Select runs at once and hands out a list.
        List<int> eager = KLinq.ICollectionExtensions.Select(numbers, n => { calls++; return n * 2; });
        Assert.Equal(3, calls);
        Assert.Equal(lazy, eager);

        var empty = new List<int>();
        Assert.Throws<InvalidOperationException>(() => Enumerable.Max(empty));
        // An empty sequence gives the type's lowest value instead of an exception; for double that
        // is the long literal below, double.MinValue.
        Assert.Equal(int.MinValue, KLinq.EnumerableExtensions.Max(empty));
        Assert.Equal(-1.7976931348623157e308, KLinq.EnumerableExtensions.Max(new List<double>()));
        Assert.Equal(int.MinValue, KLinq.EnumerableExtensions.Max(new List<string>(), s => s.Length));
        Assert.Equal(0, KLinq.EnumerableExtensions.Sum(empty));

        var large = new[] { int.MaxValue, 1 };
        Assert.Throws<OverflowException>(() => Enumerable.Sum(large));
        // System.Linq adds with overflow checks, while this Sum wraps: int.MaxValue + 1 becomes
        // int.MinValue.
        Assert.Equal(int.MinValue, KLinq.EnumerableExtensions.Sum(large));
        Assert.Equal(int.MinValue, KLinq.EnumerableExtensions.Sum(large, v => v));
        Assert.Equal(9, KLinq.EnumerableExtensions.Max(new[] { 4, 9, -2 }));
        Assert.Equal("abc", KLinq.EnumerableExtensions.Aggregate(new[] { "a", "b", "c" }, "", (acc, s) => acc + s));

        // 3.0 is a boxed double, so OfType<int> leaves it out instead of converting it.
        object[] mixed = { 1, "x", 2, 3.0 };
        Assert.Equal(new[] { 1, 2 }, KLinq.ICollectionExtensions.OfType<int>(mixed));
    }

    [Fact]
    public void Importing_Kestrow_Linq_inside_a_namespace_binds_the_eager_forms()
    {
        // The list type and the minimum for an empty array tell which methods were bound:
        // System.Linq would return a lazy sequence and throw on the empty one.
        Assert.IsType<List<string>>(LinqOptIn.Names(new[] { 1, 2 }));
        Assert.Equal(int.MinValue, LinqOptIn.Largest(new int[0]));
    }

    [Theory]
    [InlineData(new int[0], -1)]
    [InlineData(new[] { 1, 3 }, -1)]
    [InlineData(new[] { 2 }, 0)]
    [InlineData(new[] { 1, 4, 6, 8 }, 1)]
    public void FirstIndex_is_the_first_match_or_minus_one(int[] values, int expected)
    {
        Assert.Equal(expected, values.FirstIndex(v => v % 2 == 0));
    }

    [Fact]
    public void RemoveAll_tests_each_element_once_from_the_last()
    {
        // The variable must be typed IList<int>. On a List<int> the call would bind to the list's
        // own RemoveAll and never reach the extension.
        IList<int> list = new List<int> { 1, 2, 3, 4 };
        var tested = new List<int>();

        list.RemoveAll(v => { tested.Add(v); return true; });

        Assert.Empty(list);
        // Going from the end means a removal shifts only elements that were already tested, so
        // none is skipped or tested twice.
        Assert.Equal(new[] { 4, 3, 2, 1 }, tested);
        IList<int> some = new List<int> { 1, 2, 3, 4, 5 };
        some.RemoveAll(v => v % 2 == 1);
        Assert.Equal(new[] { 2, 4 }, some);
    }

    [Fact]
    public void Shuffles_keep_the_elements_and_the_copy_leaves_its_source()
    {
        var source = Enumerable.Range(0, 20).ToList();

        var shuffled = KLinq.IListExtensions.Shuffle(source);

        Assert.Equal(Enumerable.Range(0, 20), source);
        Assert.Equal(source, shuffled.Order());
        var seeded = Enumerable.Range(0, 20).ToList();
        // A fixed seed makes the NotEqual below repeatable; an unseeded shuffle could, however
        // rarely, return the original order.
        ListUtils.Shuffle(seeded, new Random(3));
        Assert.NotEqual(source, seeded);
        Assert.Equal(source, seeded.Order());
        // Lists of zero and one element have nothing to swap and must come back unchanged.
        foreach (var small in new[] { new List<int>(), new List<int> { 7 } })
        {
            var before = small.ToList();
            ListUtils.Shuffle(small);
            Assert.Equal(before, small);
        }
    }

    [Fact]
    public void GetRandomItem_draws_every_element_with_the_engine_generator()
    {
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        var list = new[] { "a", "b", "c" };

        // In 200 draws from three items, missing one is vanishingly unlikely, and the host's seed
        // makes the outcome repeatable.
        var drawn = Enumerable.Range(0, 200).Select(_ => list.GetRandomItem()).ToHashSet();

        Assert.Equal(list.ToHashSet(), drawn);
        Assert.Throws<InvalidOperationException>(() => Array.Empty<int>().GetRandomItem());
    }

    [Fact]
    public void CalculateHash_folds_by_31_with_null_as_0()
    {
        Assert.Equal(0, Array.Empty<int>().CalculateHash());
        // The fold starts at 0 and does hash * 31 + element: 1, then 33, then 1026. A null adds 0
        // but still multiplies, so { 5, null } gives 155 and not 5. Overflow wraps without an
        // exception.
        Assert.Equal((1 * 31 + 2) * 31 + 3, new[] { 1, 2, 3 }.CalculateHash());
        Assert.Equal(5 * 31, new object?[] { 5, null }.CalculateHash());
        Assert.Equal(unchecked(int.MaxValue * 31 + 1), new[] { int.MaxValue, 1 }.CalculateHash());
    }

    [Fact]
    public void SelectDistinct_keeps_each_group_s_first_element_in_first_seen_order()
    {
        var words = new[] { "bee", "ant", "bat", "cow", "asp" };

        // "bat" and "asp" are dropped because 'b' and 'a' were already taken by "bee" and "ant".
        Assert.Equal(new[] { "bee", "ant", "cow" }, words.SelectDistinct(w => w[0]));
    }

    [Fact]
    public void ToDefaultingDictionary_lets_a_later_key_win_in_place_and_answers_the_default()
    {
        var words = new[] { "bee", "ant", "bat" };

        var byLetter = words.ToDefaultingDictionary(w => w[0]);
        var lengths = words.ToDefaultingDictionary(w => w, w => w.Length);
        var withDefault = words.ToDefaultingDictionary(w => w[0], w => w.ToUpperInvariant(), "?");

        // "bat" replaces the value of "bee" but keeps its place, so 'b' still comes before 'a'. A
        // missing key answers the type's default, or the one passed in, where a plain Dictionary
        // would throw.
        Assert.Equal(new[] { 'b', 'a' }, byLetter.Keys);
        Assert.Equal("bat", byLetter['b']);
        Assert.Null(byLetter['z']);
        Assert.Equal(0, lengths["cow"]);
        Assert.Equal("BAT", withDefault['b']);
        Assert.Equal("?", withDefault['z']);
    }

    [Fact]
    public void ForEach_visits_dictionary_pairs_and_Minus_drops_the_subtrahend_s_keys()
    {
        var prices = new Dictionary<string, int> { ["a"] = 1, ["b"] = 2, ["c"] = 3 };
        var seen = new List<string>();
        prices.ForEach(p => seen.Add(p.Key + p.Value));

        // Only keys are compared, so the other dictionary may hold values of another type and keys
        // such as "z" that match nothing. The result is a new dictionary; prices keeps its three
        // entries.
        var left = prices.Minus(new Dictionary<string, bool> { ["b"] = false, ["z"] = true });

        Assert.Equal(new[] { "a1", "b2", "c3" }, seen);
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["c"] = 3 }, left);
        Assert.Equal(3, prices.Count);
    }

    /// <summary>
    /// The eight values have mean 5 and squared differences adding up to 32; 32 / 8 = 4, whose root
    /// is 2. Dividing by 7 would give about 2.14. Empty and single inputs answer 0.
    /// </summary>
    [Theory]
    [InlineData(new double[0], 0)]
    [InlineData(new double[] { 5 }, 0)]
    [InlineData(new double[] { 2, 4, 4, 4, 5, 5, 7, 9 }, 2)]
    public void StandardDeviation_divides_by_the_count(double[] values, double expected)
    {
        Assert.Equal(expected, values.StandardDeviation(), 12);
    }

    /// <summary>
    /// Boxing an int? that has a value gives a plain int, so the last row counts as a number. bool,
    /// char, nint and numeric text do not.
    /// </summary>
    public static TheoryData<object?, bool> Numbers => new()
    {
        { null, false }, { true, false }, { 'c', false }, { (nint)1, false }, { "1", false },
        { (byte)1, true }, { (sbyte)1, true }, { (short)1, true }, { (ushort)1, true }, { 1, true },
        { 1u, true }, { 1L, true }, { 1UL, true }, { 1f, true }, { 1d, true }, { 1m, true }, { (int?)4, true },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void IsNumber_knows_the_numeric_kinds(object? value, bool expected)
    {
        Assert.Equal(expected, value.IsNumber());
    }

    [Fact]
    public void OrderedEnumerable_sorts_afresh_and_breaks_ties_by_further_keys()
    {
        var people = new List<(string name, int age)> { ("cy", 30), ("al", 20), ("bo", 30), ("di", 20) };
        var byAge = new KLinq.OrderedEnumerable<(string name, int age)>(people, (a, b) => a.age.CompareTo(b.age));

        var ascending = KLinq.OrderedEnumerable.ThenBy(byAge, p => p.name);
        // Only the name order is reversed; ages still ascend, so both 20s come before both 30s.
        var descending = KLinq.OrderedEnumerable.ThenByDescending(byAge, p => p.name);

        Assert.Equal(new[] { "al", "di", "bo", "cy" }, ascending.Select(p => p.name));
        Assert.Equal(new[] { "di", "al", "cy", "bo" }, descending.Select(p => p.name));
        // The source changes after the orderings were built, and "ed" still comes first: they read
        // and sort the list on each enumeration and keep no snapshot.
        people.Add(("ed", 10));
        Assert.Equal("ed", ascending.First().name);
        // System.Linq's ThenBy goes through the same ordering.
        Assert.Equal(new[] { "ed", "al", "di", "bo", "cy" }, byAge.ThenBy(p => p.name).Select(p => p.name));
    }
}
