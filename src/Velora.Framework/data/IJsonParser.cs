namespace Kestrow.Data;

/// <summary>Turns JSON text into a document tree.</summary>
public interface IJsonParser
{
    /// <summary>The root node of the text's one value; none when the text holds no value.</summary>
    DataElement? Parse(string text);
}
