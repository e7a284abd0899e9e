using System.Collections.Concurrent;
using System.Reflection;
using NimbiCommon.GlobalCommon;
using Platform.Engine;

/// <summary>Reads the <see cref="EnumDesc"/> descriptions of enumeration members; each type is read once per run.</summary>
public static class NBEnum
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, List<string>>> Cache = new();

    /// <summary>
    /// The <paramref name="index"/>-th description of the value's member. A member without descriptions,
    /// or an index beyond its list, logs an error and gives empty text.
    /// </summary>
    public static string Get(Enum value, int index)
    {
        var type = value.GetType();
        var name = value.ToString();
        var descs = Cache.GetOrAdd(type, Read);
        if (!descs.TryGetValue(name, out var list))
        {
            Log.Error($"Can not found such desc for field `{name}` in type `{type.Name}`");
            return "";
        }

        if (index >= 0 && index < list.Count) return list[index];
        Log.Error($"NBEnum - `{name}` in type `{type.Name}` has {list.Count} descriptions, none at {index}");
        return "";
    }

    private static Dictionary<string, List<string>> Read(Type type)
    {
        var descs = new Dictionary<string, List<string>>();
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetCustomAttribute<EnumDesc>() is { } desc) descs[field.Name] = desc.DescList;
        return descs;
    }
}
