namespace Platform.Inject;

/// <summary>
/// The classes and interfaces that bindings given as text may name, filled by the program. Names
/// are looked up here by their full name only; nothing outside the list is ever loaded by name.
/// </summary>
public sealed class TypeAllowList
{
    private readonly Dictionary<string, Type> _types = new(StringComparer.Ordinal);

    public TypeAllowList Add<T>() => Add(typeof(T));

    public TypeAllowList Add(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _types[type.FullName ?? type.Name] = type;
        return this;
    }

    public bool TryFind(string fullName, out Type type) => _types.TryGetValue(fullName, out type!);
}
