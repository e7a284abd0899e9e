using System.Text;

namespace Kestrow;

/// <summary>A framework tuple: its size and the text of its items without parentheses.</summary>
public interface ITuple
{
    int Size { get; }

    /// <summary>Appends the items' texts joined by ", " (nested tuples flat) and answers the builder's text.</summary>
    string ToString(StringBuilder sb);
}
