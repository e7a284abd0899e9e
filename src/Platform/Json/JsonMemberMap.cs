using System.Reflection;

namespace Platform.Json;

/// <summary>One mapped field or property of a record.</summary>
internal sealed class JsonMemberMap
{
    private readonly Func<object, object?> _get;
    private readonly Action<object, object?> _set;
    private JsonTypeMap? _map;

    public JsonMemberMap(FieldInfo field)
    {
        Name = field.Name;
        Type = field.FieldType;
        OmitWhenNull = field.IsDefined(typeof(JsonOmitWhenNullAttribute), false);
        _get = field.GetValue;
        _set = field.SetValue;
    }

    public JsonMemberMap(PropertyInfo property)
    {
        Name = property.Name;
        Type = property.PropertyType;
        OmitWhenNull = property.IsDefined(typeof(JsonOmitWhenNullAttribute), false);
        _get = property.GetValue;
        _set = property.SetValue;
    }

    public string Name { get; }

    /// <summary>Whether the member's key is left out of the text while its value is null.</summary>
    public bool OmitWhenNull { get; }

    public Type Type { get; }

    public JsonTypeMap Map => _map ??= JsonTypeMap.Of(Type);

    public object? Get(object record) => _get(record);

    public void Set(object record, object? value) => _set(record, value);
}
