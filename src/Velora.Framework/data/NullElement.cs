namespace Kestrow.Data;

/// <summary>
/// The one shared null node: what a missing key or position reads as. Its text is "", reads through it
/// give itself again, and writes to it are ignored, so a path of keys can be walked without checks.
/// </summary>
public sealed class NullElement : DataElement
{
    private NullElement()
    {
    }

    public static NullElement Instance { get; } = new();

    public override DataType DataType => DataType.Null;

    public override string ToString() => "";
}
