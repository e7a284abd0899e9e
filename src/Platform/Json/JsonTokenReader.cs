using System.Text;
using System.Text.Json;

namespace Platform.Json;

/// <summary>
/// Reads JSON text one token at a time, in reading order. Numbers written with ".", "e" or "E" come as
/// <see cref="JsonToken.Real"/> (double), all others as <see cref="JsonToken.Natural"/> (64-bit integer;
/// an integer beyond that range comes as a double). Malformed text raises <see cref="JsonReadException"/>
/// when the reader reaches it; after the one top-level value only white space may follow.
/// </summary>
public sealed class JsonTokenReader
{
    private const int BatchSize = 256;
    private static readonly JsonReaderOptions s_options = new() { MaxDepth = 256 };

    private readonly byte[] _utf8;
    private readonly Entry[] _batch = new Entry[BatchSize];
    private JsonReaderState _state = new(s_options);
    private int _consumed;
    private int _count;
    private int _next;
    private bool _ended;
    private JsonReadException? _error;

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

    /// <summary>UTF-8 bytes up to the end of the current token; used to place errors.</summary>
    public int Offset { get; private set; }

    /// <summary>UTF-8 bytes before the start of the current token.</summary>
    internal int TokenStart { get; private set; }

    /// <summary>The input text between two byte offsets.</summary>
    internal string TextBetween(int start, int end) => Encoding.UTF8.GetString(_utf8, start, Math.Max(0, end - start));

    /// <summary>Moves to the next token; false (and <see cref="JsonToken.None"/>) at the end of the input.</summary>
    public bool Read()
    {
        if (_next == _count)
            Fill();
        if (_next == _count)
        {
            Token = JsonToken.None;
            StringValue = null;
            return false;
        }
        ref var entry = ref _batch[_next++];
        Token = entry.Token;
        StringValue = entry.Text;
        NaturalValue = entry.Natural;
        RealValue = entry.Real;
        BooleanValue = entry.Boolean;
        Offset = entry.End;
        TokenStart = entry.Start;
        return true;
    }

    /// <summary>
    /// Skips the value the reader stands on: on a property name, the value after it; on an object or array
    /// start, everything up to its end. Other tokens are left as they are.
    /// </summary>
    public void Skip()
    {
        if (Token == JsonToken.PropertyName)
            Read();
        if (Token is not (JsonToken.ObjectStart or JsonToken.ArrayStart))
            return;
        var depth = 1;
        while (depth > 0 && Read())
        {
            if (Token is JsonToken.ObjectStart or JsonToken.ArrayStart)
                depth++;
            else if (Token is JsonToken.ObjectEnd or JsonToken.ArrayEnd)
                depth--;
        }
    }

    // Reads a batch of tokens in one pass of the underlying reader. An error found on the way is kept
    // and raised once the tokens before it have been handed out.
    private void Fill()
    {
        _next = _count = 0;
        if (_error is { } error)
        {
            _error = null;
            throw error;
        }
        if (_ended)
            return;
        var reader = new Utf8JsonReader(_utf8.AsSpan(_consumed), isFinalBlock: true, _state);
        try
        {
            while (_count < BatchSize)
            {
                if (!reader.Read())
                {
                    _ended = true;
                    break;
                }
                ref var entry = ref _batch[_count];
                Take(ref reader, ref entry);
                entry.Start = _consumed + (int)reader.TokenStartIndex;
                entry.End = _consumed + (int)reader.BytesConsumed;
                _count++;
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or JsonReadException)
        {
            _ended = true;
            _error = e as JsonReadException ?? new($"Malformed JSON (after byte {_consumed + reader.BytesConsumed}): {e.Message}", e);
            if (_count == 0)
                Fill();
            return;
        }
        _state = reader.CurrentState;
        _consumed += (int)reader.BytesConsumed;
    }

    private void Take(ref Utf8JsonReader reader, ref Entry entry)
    {
        entry.Text = null;
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject: entry.Token = JsonToken.ObjectStart; break;
            case JsonTokenType.EndObject: entry.Token = JsonToken.ObjectEnd; break;
            case JsonTokenType.StartArray: entry.Token = JsonToken.ArrayStart; break;
            case JsonTokenType.EndArray: entry.Token = JsonToken.ArrayEnd; break;
            case JsonTokenType.PropertyName:
                entry.Token = JsonToken.PropertyName;
                entry.Text = reader.GetString();
                break;
            case JsonTokenType.String:
                entry.Token = JsonToken.String;
                entry.Text = reader.GetString();
                break;
            case JsonTokenType.Number: TakeNumber(ref reader, ref entry); break;
            case JsonTokenType.True:
            case JsonTokenType.False:
                entry.Token = JsonToken.Boolean;
                entry.Boolean = reader.TokenType == JsonTokenType.True;
                break;
            default: entry.Token = JsonToken.Null; break;
        }
    }

    private void TakeNumber(ref Utf8JsonReader reader, ref Entry entry)
    {
        if (reader.ValueSpan.IndexOfAny((byte)'.', (byte)'e', (byte)'E') < 0 && reader.TryGetInt64(out var natural))
        {
            entry.Token = JsonToken.Natural;
            entry.Natural = natural;
            return;
        }
        if (!reader.TryGetDouble(out var real) || !double.IsFinite(real))
            throw new JsonReadException($"Malformed JSON: the number {Encoding.UTF8.GetString(reader.ValueSpan)} is out of range (at byte {_consumed + reader.TokenStartIndex}).");
        entry.Token = JsonToken.Real;
        entry.Real = real;
    }

    private struct Entry
    {
        public JsonToken Token;
        public string? Text;
        public long Natural;
        public double Real;
        public bool Boolean;
        public int Start;
        public int End;
    }
}
