/*
 * Drives a forward-only JSON reader over short literal texts and checks the token and value it
 * exposes after each Read. ReadAll drains a reader into a list, which the tests on order, number
 * kinds, blank text and malformed text use whole. The tests on late errors and on Skip step a
 * reader by hand, because they look at its state midway. Each reader keeps its own position and
 * serves one test case, so nothing is shared between tests.
 */
using Platform.Json;

namespace Platform.Tests.Json;

public class JsonTokenReaderTests
{
    /// <summary>
    /// Reads until Read returns false and then requires the token to be None again, so a test that
    /// drains its text here also checks the end state. A JsonReadException passes through to the
    /// caller, which the malformed-text test relies on.
    /// </summary>
    private static List<(JsonToken Token, object? Value)> ReadAll(string text)
    {
        var reader = new JsonTokenReader(text);
        var tokens = new List<(JsonToken, object?)>();
        while (reader.Read())
            tokens.Add((reader.Token, reader.Value));
        Assert.Equal(JsonToken.None, reader.Token);
        return tokens;
    }

    [Fact]
    public void Tokens_come_in_reading_order_with_their_values()
    {
        // The name b comes twice and must be reported twice. A fraction or an exponent makes a
        // number Real even when its value is whole: 1E2 gives 100.0, while -7 stays Natural.
        var tokens = ReadAll("""{"b":1,"a":[true,"x",null,1.5,2e3,-7,1E2],"b":{}}""");

        Assert.Equal(
        [
            (JsonToken.ObjectStart, null),
            (JsonToken.PropertyName, "b"),
            (JsonToken.Natural, 1L),
            (JsonToken.PropertyName, "a"),
            (JsonToken.ArrayStart, null),
            (JsonToken.Boolean, true),
            (JsonToken.String, "x"),
            (JsonToken.Null, null),
            (JsonToken.Real, 1.5),
            (JsonToken.Real, 2000.0),
            (JsonToken.Natural, -7L),
            (JsonToken.Real, 100.0),
            (JsonToken.ArrayEnd, null),
            (JsonToken.PropertyName, "b"),
            (JsonToken.ObjectStart, null),
            (JsonToken.ObjectEnd, null),
            (JsonToken.ObjectEnd, null),
        ], tokens);
    }

    /// <summary>
    /// An integer stays Natural as long as it fits a long: 9223372036854775807 does, one more turns
    /// into a Real.
    /// </summary>
    [Theory]
    [InlineData("9223372036854775807", JsonToken.Natural, long.MaxValue)]
    [InlineData("-9223372036854775808", JsonToken.Natural, long.MinValue)]
    [InlineData("9223372036854775808", JsonToken.Real, 9223372036854775808.0)]
    [InlineData("28777", JsonToken.Natural, 28777L)]
    [InlineData("28777.0", JsonToken.Real, 28777.0)]
    [InlineData("\"a\\n\\u00e9\\\"\"", JsonToken.String, "a\né\"")]
    [InlineData("false", JsonToken.Boolean, false)]
    public void Top_level_values_keep_their_kind(string text, JsonToken token, object value)
    {
        Assert.Equal([(token, value)], ReadAll(text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("  \r\n\t ")]
    public void Blank_text_holds_no_token(string text)
    {
        Assert.Empty(ReadAll(text));
    }

    [Theory]
    [InlineData("{")]
    [InlineData("[1,]")]
    [InlineData("[1,2")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{'a':1}")]
    [InlineData("tru")]
    [InlineData("01")]
    [InlineData("\"abc")]
    [InlineData("[1] x")]
    [InlineData("{} {}")]
    [InlineData("\"\\ud800\"")]
    [InlineData("1e400")]
    public void Malformed_text_raises_a_read_error(string text)
    {
        var error = Assert.Throws<JsonReadException>(() => ReadAll(text));
        Assert.StartsWith("Malformed JSON", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(1000)]
    public void The_error_comes_when_the_reader_reaches_it(int good)
    {
        // With good = 2 the text is [0,1,x]; with 1000 the bad element lies nearly 3,900
        // characters in.
        var reader = new JsonTokenReader("[" + string.Join(",", Enumerable.Range(0, good)) + ",x]");
        var naturals = new List<long>();

        // Consumes the array start, so the loop below meets numbers alone until the error.
        Assert.True(reader.Read());
        var error = Assert.Throws<JsonReadException>(() =>
        {
            while (reader.Read())
                naturals.Add(reader.NaturalValue);
        });

        Assert.Equal(Enumerable.Range(0, good).Select(i => (long)i), naturals);
        Assert.Contains("'x'", error.Message, StringComparison.Ordinal);
        // After the error the reader counts as ended: a further Read returns false and does not
        // throw again.
        Assert.False(reader.Read());
    }

    [Fact]
    public void Skip_spans_many_tokens()
    {
        var reader = new JsonTokenReader("""{"skip":[""" + string.Join(",", Enumerable.Repeat("""{"a":[1,2]}""", 300)) + """],"keep":7}""");
        reader.Read();
        reader.Read();

        // The two reads above stop on the name "skip". Skipping its array of 300 objects leaves
        // the reader on the closing bracket, so the next two reads give "keep" and 7.
        reader.Skip();
        reader.Read();
        reader.Read();

        Assert.Equal((JsonToken.Natural, 7L), (reader.Token, reader.NaturalValue));
    }

    [Fact]
    public void Skip_passes_over_the_value_after_a_property_name()
    {
        var reader = new JsonTokenReader("""{"skip":{"x":[1,{"y":2}]},"flat":5,"keep":true}""");
        reader.Read();
        reader.Read();
        // From a property name, Skip stops on the last token of the value: ObjectEnd for the
        // nested object here, the number itself for "flat" below. The following Read therefore
        // gives the next name.
        reader.Skip();
        Assert.Equal(JsonToken.ObjectEnd, reader.Token);
        reader.Read();
        Assert.Equal("flat", reader.StringValue);
        reader.Skip();
        Assert.Equal((JsonToken.Natural, 5L), (reader.Token, reader.NaturalValue));
        reader.Read();
        Assert.Equal("keep", reader.StringValue);
        reader.Read();
        Assert.True(reader.BooleanValue);
    }
}
