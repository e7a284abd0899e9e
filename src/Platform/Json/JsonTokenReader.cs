using System.Text;
using System.Text.Json;

namespace Platform.Json;

/// <summary>
/// Reads JSON text one token at a time, in reading order. Numbers written with ".", "e" or "E" come as
/// <see cref="JsonToken.Real"/> (double), all others as <see cref="JsonToken.Natural"/> (64-bit integer;
/// an integer beyond that range comes as a double). Malformed text raises <see cref="JsonReadException"/>;
/// after the one top-level value only white space may follow.
/// </summary>
public sealed class JsonTokenReader
{
    private static readonly JsonReaderOptions s_options = new() { MaxDepth = 256 };

    private readonly byte[] _utf8;
    private JsonReaderState _state = new(s_options);
    private int _consumed;
    private bool _ended;

    public JsonTokenReader(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        _utf8 = Encoding.UTF8.GetBytes(text);
        _ended = text.AsSpan().TrimStart(" \t\r\n").IsEmpty;
    }

    /// <summary>The token read last; <see cref="JsonToken.None"/> before the first read and at the end.</summary>
    public JsonToken Token { get; private set; }

    /// <summary>The text of a <see cref="JsonToken.PropertyName"/> or <see cref="JsonToken.String"/> token.</summary>
    public string? StringValue { get; private set; }

    public long NaturalValue { get; private set; }

    public double RealValue { get; private set; }

    public bool BooleanValue { get; private set; }

    /// <summary>The current token's value, boxed: text, long, double or bool; null for the other tokens.</summary>
    public object? Value => Token switch
    {
        JsonToken.PropertyName or JsonToken.String => StringValue,
        JsonToken.Natural => NaturalValue,
        JsonToken.Real => RealValue,
        JsonToken.Boolean => BooleanValue,
        _ => null,
    };

    /// <summary>UTF-8 bytes read so far; used to place errors.</summary>
    public int Offset => _consumed;

    /// <summary>Moves to the next token; false (and <see cref="JsonToken.None"/>) at the end of the input.</summary>
    public bool Read()
    {
        if (_ended)
        {
            Token = JsonToken.None;
            return false;
        }
        var reader = new Utf8JsonReader(_utf8.AsSpan(_consumed), isFinalBlock: true, _state);
        try
        {
            if (!reader.Read())
            {
                _ended = true;
                Token = JsonToken.None;
                return false;
            }
            Take(ref reader);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw Malformed(e);
        }
        Advance(ref reader);
        return true;
    }

    /// <summary>
    /// Skips the value the reader stands on: on a property name, the value after it; on an object or array
    /// start, everything up to its end. Other tokens are left as they are.
    /// </summary>
    public void Skip()
    {
        if (Token is not (JsonToken.PropertyName or JsonToken.ObjectStart or JsonToken.ArrayStart))
            return;
        var reader = new Utf8JsonReader(_utf8.AsSpan(_consumed), isFinalBlock: true, _state);
        try
        {
            reader.Skip();
            Take(ref reader);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw Malformed(e);
        }
        Advance(ref reader);
    }

    private void Advance(ref Utf8JsonReader reader)
    {
        _state = reader.CurrentState;
        _consumed += (int)reader.BytesConsumed;
    }

    private void Take(ref Utf8JsonReader reader)
    {
        StringValue = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: Token = JsonToken.ObjectStart; break;
            case JsonTokenType.EndObject: Token = JsonToken.ObjectEnd; break;
            case JsonTokenType.StartArray: Token = JsonToken.ArrayStart; break;
            case JsonTokenType.EndArray: Token = JsonToken.ArrayEnd; break;
            case JsonTokenType.PropertyName:
                Token = JsonToken.PropertyName;
                StringValue = reader.GetString();
                break;
            case JsonTokenType.String:
                Token = JsonToken.String;
                StringValue = reader.GetString();
                break;
            case JsonTokenType.Number: TakeNumber(ref reader); break;
            case JsonTokenType.True:
            case JsonTokenType.False:
                Token = JsonToken.Boolean;
                BooleanValue = reader.TokenType == JsonTokenType.True;
                break;
            default: Token = JsonToken.Null; break;
        }
    }

    private void TakeNumber(ref Utf8JsonReader reader)
    {
        if (reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && reader.TryGetInt64(out var natural))
        {
            Token = JsonToken.Natural;
            NaturalValue = natural;
            return;
        }
        if (!reader.TryGetDouble(out var real) || !double.IsFinite(real))
            throw new JsonReadException($"Malformed JSON: the number {Encoding.UTF8.GetString(reader.ValueSpan)} is out of range (at byte {_consumed + reader.TokenStartIndex}).");
        Token = JsonToken.Real;
        RealValue = real;
    }

    private JsonReadException Malformed(Exception e) =>
        new($"Malformed JSON (after byte {_consumed}): {e.Message}", e);
}
