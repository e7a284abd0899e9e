namespace Kestrow.Data;

/// <summary>The kind of a <see cref="GenericPropertyData"/>'s value.</summary>
public enum PropertyType
{
    Bool = 0,
    Float = 1,
    Image = 2,
    Int = 3,
    Prefab = 4,
    String = 5,
}

/// <summary>A typed property of config rows, inventory entries and settings: an id, a kind and the value as text.</summary>
public class GenericPropertyData : ICloneable
{
    public string id = null!;
    public PropertyType type;
    public string? value;

    public GenericPropertyData()
    {
    }

    public GenericPropertyData(string id, PropertyType type, string? value)
    {
        this.id = id;
        this.type = type;
        this.value = value;
    }

    public object Clone() => new GenericPropertyData(id, type, value);

    public override string ToString() => $"[GenericPropertyData: Id={id}, Type={type}, Value={value}]";
}
