using System.Buffers;
using System.Globalization;
using System.Text;

namespace Platform.Json;

/// <summary>
/// A JSON text written into characters kept from one write to the next: a record saved again and again
/// (the player record, written whole on every change) makes no new text, builder or string each time.
/// Not for use by two threads at once.
/// </summary>
public sealed class JsonTextBuffer
{
    private readonly ArrayBufferWriter<char> _chars = new();
    private readonly BufferWriter _writer;

    public JsonTextBuffer() => _writer = new BufferWriter(_chars);

    /// <summary>The text written by the last <see cref="Write"/>; valid until the next one.</summary>
    public ReadOnlyMemory<char> Text => _chars.WrittenMemory;

    /// <summary>Replaces the text with the value's JSON, exactly as <see cref="JsonMapper.ToJson(object?)"/> writes it.</summary>
    public ReadOnlyMemory<char> Write(object? value)
    {
        _chars.ResetWrittenCount();
        JsonMapper.ToJson(value, _writer);
        return Text;
    }

    private sealed class BufferWriter(ArrayBufferWriter<char> chars) : TextWriter(CultureInfo.InvariantCulture)
    {
        public override Encoding Encoding => Encoding.Unicode;

        public override void Write(char value)
        {
            chars.GetSpan(1)[0] = value;
            chars.Advance(1);
        }

        public override void Write(ReadOnlySpan<char> buffer) => chars.Write(buffer);

        public override void Write(string? value) => Write(value.AsSpan());

        public override void Write(char[] buffer, int index, int count) => Write(buffer.AsSpan(index, count));
    }
}
