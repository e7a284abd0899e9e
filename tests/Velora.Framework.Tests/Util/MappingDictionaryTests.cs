/*
 * Checks what four dictionary kinds give back when a key is missing, and whether that read leaves
 * an entry behind. A call counter in a local mapping function tells a stored result from one
 * computed again. The second test checks that a value made on first read is the same object
 * afterwards.
 */
using Kestrow;

namespace Velora.Tests.Util;

public class MappingDictionaryTests
{
    [Fact]
    public void A_missing_key_reads_the_default_or_the_mapping_and_only_the_storing_kinds_keep_it()
    {
        var calls = 0;
        string Map(string k)
        {
            calls++;
            return k.ToUpperInvariant();
        }

        var defaulting = new DefaultingDictionary<string, int>(-1) { ["a"] = 1 };
        Assert.Equal((1, -1), (defaulting["a"], defaulting["b"]));
        defaulting.Default = 5;
        Assert.Equal(5, defaulting["b"]);
        Assert.False(defaulting.ContainsKey("b"));

        var mapper = new DictionaryMapper<string, string>(Map);
        Assert.Equal(("X", "X"), (mapper["x"], mapper["x"]));
        Assert.Equal(2, calls);
        Assert.Empty(mapper);
        // With no mapping given, a missing key reads as null instead of throwing.
        Assert.Null(new DictionaryMapper<string, string>()["x"]);

        // The counter is shared with the mapper above, so it goes back to zero before the caching
        // kind is counted.
        calls = 0;
        var cached = new CachedMapper<string, string>(Map);
        Assert.Equal(("Y", "Y"), (cached["y"], cached["y"]));
        Assert.Equal(1, calls);
        Assert.True(cached.ContainsKey("y"));
    }

    [Fact]
    public void AutoDictionary_stores_the_value_it_makes_and_AddIfMissing_keeps_an_old_value()
    {
        var auto = new AutoDictionary<string, List<int>>();
        var first = auto["k"];
        first.Add(3);
        Assert.Same(first, auto["k"]);
        Assert.Equal(["k"], auto.Keys);

        var defaulting = new DefaultingDictionary<string, int>(0) { ["a"] = 1 };
        Assert.False(defaulting.AddIfMissing("a", 2));
        Assert.True(defaulting.AddIfMissing(new KeyValuePair<string, int>("b", 2)));
        Assert.Equal((1, 2), (defaulting["a"], defaulting["b"]));
    }
}
