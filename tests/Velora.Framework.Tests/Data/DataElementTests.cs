/*
 * Pins how a JSON tree is parsed, edited, converted to plain .NET values and written back. Most
 * tests parse a short text or build a tree in code, act on it, then compare the written text,
 * since that shows order, spacing and nulls at once. An untouched parsed tree returns its input,
 * while a changed or hand-built one is written with a fixed layout. Two kinds of nothing run
 * through the cases: a C# null for a member that holds null, and the shared DataElement.Null for a
 * path that is not there.
 */
using System.Text;
using Kestrow.Data;
using Platform.Json;

namespace Velora.Tests.Data;

public class DataElementTests
{
    /// <summary>
    /// The rows hold uneven blanks, 2.50 and an escaped letter, which a rewrite would alter.
    /// Getting them back exactly shows that the text is kept, not rebuilt.
    /// </summary>
    [Theory]
    [InlineData("""{"b":1,"a":2}""")]
    [InlineData("{ \"x\" :\n  [ 1 , 2.50 , \"\\u00e9\" ] ,\t\"y\":{} }")]
    [InlineData("[ ]")]
    [InlineData("""[{"a":[{"b":null}]}]""")]
    public void A_parsed_tree_gives_back_its_input_until_it_changes(string text)
    {
        var root = DataElement.Parse(text);

        Assert.Equal(text, root.ToString());
        Assert.Equal(text, (string)root);
    }

    [Fact]
    public void A_changed_tree_is_written_anew()
    {
        var root = DataElement.Parse("""{"b":1,"a":2}""");
        // Adding one member gives up the kept text for the whole tree: the old members gain blanks
        // too, but keep their order b, a, with c at the end.
        root["c"] = 3;

        Assert.Equal("""{"b": 1, "a": 2, "c": 3}""", root.ToString());
    }

    [Fact]
    public void A_change_deep_inside_the_tree_also_renews_the_root_text()
    {
        var root = DataElement.Parse("""{"x":{"p":[1]},"y":2}""");
        // The write lands two levels below the root. If only the inner array dropped its kept
        // text, the root would still print the parsed 1.
        root["x"]!["p"]![0] = "z";

        Assert.Equal("""{"x": {"p": ["z"]}, "y": 2}""", root.ToString());
    }

    /// <summary>
    /// A null reference, DataElement.Null and a null string all come out as null. JSON has no
    /// literal for NaN or Infinity, so those are written as quoted strings.
    /// </summary>
    public static TheoryData<DataElement, string> WriterCases() => new()
    {
        { new DataObject { ["a"] = 1, ["b"] = new DataArray(["x", true]) }, """{"a": 1, "b": ["x", true]}""" },
        { new DataObject(), "{}" },
        { new DataArray(), "[]" },
        { new DataObject { ["none"] = null, ["n"] = DataElement.Null, ["p"] = (string?)null }, """{"none": null, "n": null, "p": null}""" },
        { new DataArray([0.1, 1.5f, double.NaN, float.PositiveInfinity, -2.5m, long.MinValue, (byte)7]), """[0.1, 1.5, "NaN", "Infinity", -2.5, -9223372036854775808, 7]""" },
        { new DataObject { ["say \"hi\"\\"] = "ok" }, """{"say \"hi\"\\": "ok"}""" },
        { new DataArray([new DateTime(2024, 3, 1, 13, 5, 9), 'c', Guid.Empty]), """["03/01/2024 13:05:09", "c", "00000000-0000-0000-0000-000000000000"]""" },
    };

    [Theory]
    [MemberData(nameof(WriterCases))]
    public void The_writer_puts_one_blank_after_each_colon_and_comma(DataElement tree, string expected)
    {
        Assert.Equal(expected, tree.ToString());
        using var stream = new MemoryStream();
        tree.Save(stream);
        // GetString does not strip a byte order mark, so this also fails if Save puts one before
        // the text.
        Assert.Equal(expected, Encoding.UTF8.GetString(stream.ToArray()));
    }

    [Fact]
    public void Control_characters_are_escaped_and_read_back()
    {
        const string text = "line\nbreak\r\ttab \u0001\u001f \"q\" \\ é";
        var tree = new DataObject { ["t"] = text };

        var json = tree.ToString();

        Assert.Equal("""{"t": "line\nbreak\r\ttab \u0001\u001f \"q\" \\ é"}""", json);
        Assert.Equal(text, (string)DataElement.Parse(json)["t"]);
    }

    [Fact]
    public void Merge_adds_only_the_missing_top_level_keys()
    {
        var target = DataElement.Parse("""{"x":1,"y":{"p":1}}""");
        var source = DataElement.Parse("""{"y":{"q":2},"z":3}""");

        target.Merge(source);

        Assert.Equal(["x", "y", "z"], target.GetDataPairs().Select(p => p.Key));
        // The added node is taken over by reference, so both trees hold the same object
        // afterwards.
        Assert.Same(source["z"], target["z"]);
        Assert.Equal("""{"x": 1, "y": {"p": 1}, "z": 3}""", target.ToString());
        // Merging an array or null into an object changes nothing, so the count stays at 3.
        target.Merge(new DataArray([1]));
        target.Merge(null);
        Assert.Equal(3, target.Count);
    }

    [Fact]
    public void A_missing_path_reads_as_the_null_element()
    {
        var root = DataElement.Parse("""{"b":{"c":1}}""");

        // Each step on a missing key yields DataElement.Null rather than a C# null, so the chain
        // can go on without throwing.
        var missing = root["a"]!["b"]!["c"]!;

        Assert.Same(DataElement.Null, missing);
        Assert.True(missing.IsNull);
        Assert.Equal("", (string)missing);
        Assert.Equal(0, (int)missing);
        Assert.Equal(DataType.Null, missing.DataType);
        Assert.False(root.ContainsKey("a"));
        Assert.Same(DataElement.Null, root[0]);
        // The null element is one shared instance. A write to it has to be dropped, or x would
        // show up under every missing path.
        missing["x"] = 5;
        Assert.Equal(0, missing.Count);
        Assert.Empty(missing.GetDataPairs());
    }

    [Fact]
    public void The_parser_keeps_key_order_lets_the_later_duplicate_win_and_tells_integers_from_doubles()
    {
        var root = DataElement.Parse("""{"a":1,"b":[true,"x",null,2.0,3e1],"a":28777,"n":null}""");

        Assert.Equal(["a", "b", "n"], root.GetDataPairs().Select(p => p.Key));
        // The repeated key keeps its first place in the order but takes the later value, held as a
        // long.
        Assert.Equal(28777L, ((DataPrimitve)root["a"]!).Value);
        var items = root["b"]!;
        // Five items are in the text, but the null one is dropped while parsing, leaving four.
        Assert.Equal(4, items.Count);
        Assert.Equal([true, "x", 2.0, 30.0], ((DataArray)items).Select(i => ((DataPrimitve)i!).Value));
        Assert.True(root.ContainsKey("n"));
        // A member that is present with null reads as a C# null, unlike a missing key, which gives
        // DataElement.Null.
        Assert.Null(root["n"]);
    }

    [Theory]
    [InlineData("{")]
    [InlineData("""{"a":[1,2}""")]
    [InlineData("""{"a":1,}""")]
    [InlineData("""{"a":1} trailing""")]
    [InlineData("[1 2]")]
    [InlineData("")]
    [InlineData("null")]
    public void Malformed_or_empty_text_fails_clearly_and_is_logged(string text)
    {
        var logged = new List<string>();
        var previous = JsonLog.Error;
        // The log hook is static, so the finally block puts the earlier one back even when the
        // assertion fails.
        JsonLog.Error = logged.Add;
        try
        {
            Assert.Throws<JsonReadException>(() => DataElement.Parse(text));
        }
        finally
        {
            JsonLog.Error = previous;
        }
        Assert.StartsWith("DataElement.Parse: ", Assert.Single(logged), StringComparison.Ordinal);
    }

    [Fact]
    public void Conversions_follow_the_value_kinds()
    {
        var root = DataElement.Parse("""{"n":28777,"t":"12","h":2.5,"b":true,"o":{}}""");

        Assert.Equal(28777, (int)root["n"]);
        Assert.Equal(12, (int)root["t"]);
        // 2.5 becomes 2 both by truncation and by rounding to even, so this row does not tell
        // which is used.
        Assert.Equal(2L, (long)root["h"]);
        Assert.Equal(1, (int)root["b"]);
        Assert.True((bool)root["b"]);
        Assert.Equal(0, (int)root["o"]);
        Assert.Equal("{}", (string)root["o"]);
        Assert.Equal("True", (string)root["b"]);
        // An object converts to int as 0 but refuses long, so the two integer conversions are not
        // interchangeable.
        Assert.Throws<InvalidCastException>(() => (long)root["o"]);
        Assert.Throws<InvalidCastException>(() => (double)root["missing"]);
        Assert.Throws<FormatException>(() => (bool)root["t"]);
        Assert.Throws<InvalidCastException>(() => (DateTime)root["n"]);
        // The conversions also accept a null reference and give the type's empty value; for Uri
        // that is ErrorUri.
        DataElement? none = null;
        Assert.Equal(("", 0, 0L, false), ((string)none, (int)none, (long)none, (bool)none));
        Assert.Equal((DateTime.MinValue, Guid.Empty, DataElement.ErrorUri), ((DateTime)none, (Guid)none, (Uri)none));
    }

    [Fact]
    public void Collections_reject_bad_keys_and_positions()
    {
        var members = new DataObject { ["a"] = 1 };
        var items = new DataArray([1, 2]);

        Assert.Throws<ArgumentException>(() => members.Add("a", 2));
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => members.Add(null!, 2)).ParamName);
        Assert.Equal("key", Assert.Throws<ArgumentNullException>(() => members.ContainsKey(null!)).ParamName);
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => new DataArray(null!)).ParamName);
        Assert.Equal("items", Assert.Throws<ArgumentNullException>(() => new DataObject((IEnumerable<KeyValuePair<string, DataElement?>>)null!)).ParamName);
        // The cast above selects the constructor that rejects null. Without it another overload is
        // chosen, which gives an empty object.
        Assert.Empty((System.Collections.IEnumerable)new DataObject(null));
        Assert.Throws<ArgumentOutOfRangeException>(() => items[2]);
        members["a"] = 3;
        Assert.Equal(3, (int)members["a"]);
        // Null items, and a null list, are skipped, so only 3 and 4 join the first two.
        items.Add(null);
        items.AddRange(null);
        items.AddRange(3, null, 4);
        Assert.Equal("[1, 2, 3, 4]", items.ToString());
    }

    [Fact]
    public void Plain_values_become_nodes()
    {
        var plain = new Dictionary<string, object?>
        {
            ["list"] = new List<object?> { 1, "x", null },
            ["nested"] = new Dictionary<string, object?> { ["k"] = 2.5 },
            ["odd"] = new object(),
        };

        var tree = DataElement.ToDataElement(plain)!;

        // A null in a list disappears, whereas a member whose value has no JSON form keeps its key
        // and is written as null.
        Assert.Equal("""{"list": [1, "x"], "nested": {"k": 2.5}, "odd": null}""", tree.ToString());
        Assert.Null(DataElement.ToDataElement(null));
        Assert.Same(DataElement.Null, DataElement.ToDataPrimitive(new object()));
        Assert.Equal(DataType.String, DataElement.ToDataElement("text")!.DataType);
        Assert.Empty(DataElement.Parse("[1]").GetDataPairs());
        Assert.Empty((System.Collections.IEnumerable)DataElement.ToDataPrimitive(5));
    }
}
