namespace Kestrow.Data;

/// <summary>Kind of a node of the JSON document tree.</summary>
public enum DataType
{
    String = 0,
    Number = 1,
    Object = 2,
    Array = 3,
    Boolean = 4,
    Null = 5,
}
