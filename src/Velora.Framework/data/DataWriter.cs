/*
 * Turns a node tree into JSON text on a TextWriter in a single pass. Write picks the form from the
 * node's DataType, and WriteObject and WriteArray call back into it for each child with a depth
 * one higher. Output goes straight to the writer, so an exception leaves the text written so far
 * in place.
 */
using System.Globalization;
using Platform.Json;

namespace Kestrow.Data;

/// <summary>Writes nodes as compact JSON with one blank after each colon and each comma.</summary>
internal static class DataWriter
{
    private const int MaxDepth = 512;

    public static void Write(TextWriter writer, DataElement? element, int depth = 0)
    {
        if (element is null)
        {
            writer.Write("null");
            return;
        }
        // The root is depth 0, so a node at depth 512 is still written and one at 513 throws; a
        // cycle thus ends in this exception rather than a stack overflow.
        if (depth > MaxDepth)
            throw new InvalidOperationException($"The tree is nested more than {MaxDepth} levels deep; does a node contain itself?");
        switch (element.DataType)
        {
            case DataType.Object: WriteObject(writer, element, depth); break;
            case DataType.Array: WriteArray(writer, element, depth); break;
            case DataType.Boolean:
                // JSON needs lowercase literals, while the node's own ToString would give "True"
                // or "False".
                writer.Write(Convert.ToBoolean(((DataPrimitve)element).Value, CultureInfo.InvariantCulture) ? "true" : "false");
                break;
            case DataType.String: JsonText.WriteQuoted(writer, element.ToString()); break;
            case DataType.Number: writer.Write(FormatNumber(((DataPrimitve)element).Value!)); break;
            default: writer.Write("null"); break;
        }
    }

    private static void WriteObject(TextWriter writer, DataElement element, int depth)
    {
        writer.Write('{');
        var first = true;
        foreach (var (key, value) in element.GetDataPairs())
        {
            if (!first)
                writer.Write(", ");
            first = false;
            JsonText.WriteQuoted(writer, key);
            writer.Write(": ");
            Write(writer, value, depth + 1);
        }
        writer.Write('}');
    }

    private static void WriteArray(TextWriter writer, DataElement element, int depth)
    {
        writer.Write('[');
        var first = true;
        foreach (DataElement? item in element)
        {
            if (!first)
                writer.Write(", ");
            first = false;
            Write(writer, item, depth + 1);
        }
        writer.Write(']');
    }

    /// <summary>
    /// The invariant culture keeps a decimal 1.5 from becoming "1,5", which would break the JSON.
    /// </summary>
    private static string FormatNumber(object value) => value switch
    {
        double d => JsonText.FormatDouble(d),
        float f => JsonText.FormatSingle(f),
        _ => ((IFormattable)value).ToString(null, CultureInfo.InvariantCulture),
    };
}
