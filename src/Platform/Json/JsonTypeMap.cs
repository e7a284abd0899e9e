/*
 * Works out by reflection how a type maps to JSON and keeps the answer for later calls. Of is the
 * only way in: it looks in a shared cache and builds a map on a miss, when Classify picks the
 * kind, element type and class to create. The element map, the member list and the name lookup
 * wait until first asked for. Writing relies on Kind and Members, while Create, DefaultValue and
 * TryGetMember serve reading.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Json;

/// <summary>How the mapper treats a type; one instance per type, built once and cached.</summary>
internal sealed class JsonTypeMap
{
    /// <summary>
    /// Two threads asking for a new type at once may each build a map, but both receive the one
    /// that was stored.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, JsonTypeMap> s_maps = new();

    private readonly Type? _elementType;
    /// <summary>
    /// Filled on first use, because a type can be its own element: for a class Node :
    /// List&lt;Node&gt;, fetching this map in the constructor would call Of for Node again without
    /// end.
    /// </summary>
    private JsonTypeMap? _element;
    private JsonMemberMap[]? _members;
    private Dictionary<string, JsonMemberMap>? _byName;

    private JsonTypeMap(Type type)
    {
        Type = type;
        // An int gives 0, while an int? and any class give null. The boxed value is made once and
        // shared by everyone who reads this property.
        DefaultValue = type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
        (Kind, _elementType, InstanceType) = Classify(type);
        Create = FindConstructor(InstanceType);
        // For an enum this is the code of its underlying number type, such as Int32.
        TypeCode = Type.GetTypeCode(type);
    }

    public Type Type { get; }

    public JsonKind Kind { get; }

    public TypeCode TypeCode { get; }

    /// <summary>The class made when reading: the type itself, or a list or dictionary for an interface.</summary>
    public Type InstanceType { get; }

    /// <summary>What a JSON null reads as inside a collection: the type's default.</summary>
    public object? DefaultValue { get; }

    /// <summary>Makes a new instance with the parameterless constructor, so unread members keep its defaults.</summary>
    public Func<object>? Create { get; }

    /// <summary>Items of arrays, lists and dictionary values; the inner type of a nullable.</summary>
    public JsonTypeMap Element => _element ??= Of(_elementType ?? typeof(object));

    /// <summary>Public fields, then public read-write properties, base class first, each in declaration order.</summary>
    public JsonMemberMap[] Members => _members ??= FindMembers(Type);

    public bool TryGetMember(string name, out JsonMemberMap member)
    {
        // ToDictionary throws on a repeated name; Put keeps the names unique. Lookup is
        // case-sensitive.
        _byName ??= Members.ToDictionary(m => m.Name, StringComparer.Ordinal);
        return _byName.TryGetValue(name, out member!);
    }

    public static JsonTypeMap Of(Type type) => s_maps.GetOrAdd(type, static t => new JsonTypeMap(t));

    /// <summary>
    /// The first match wins, so the order matters: strings, arrays and dictionaries are also
    /// sequences and must be recognised before the general sequence test.
    /// </summary>
    private static (JsonKind Kind, Type? Element, Type Instance) Classify(Type type)
    {
        if (Nullable.GetUnderlyingType(type) is { } inner)
            return (JsonKind.Nullable, inner, type);
        // Must come before the type code switch, which would see an enum as its underlying
        // integer.
        if (type.IsEnum)
            return (JsonKind.Enum, null, type);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.String: return (JsonKind.String, null, type);
            case TypeCode.Boolean: return (JsonKind.Boolean, null, type);
            case TypeCode.Char: return (JsonKind.Char, null, type);
            case TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16 or TypeCode.Int32
                or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64:
                return (JsonKind.Integer, null, type);
            case TypeCode.Single or TypeCode.Double or TypeCode.Decimal: return (JsonKind.Real, null, type);
            case TypeCode.DateTime: return (JsonKind.DateTime, null, type);
        }
        if (type == typeof(object))
            return (JsonKind.Any, null, type);
        if (type.IsArray)
            return (JsonKind.Array, type.GetElementType(), type);
        if ((FindGeneric(type, typeof(IDictionary<,>)) ?? FindGeneric(type, typeof(IReadOnlyDictionary<,>))) is { } dictionary)
        {
            var args = dictionary.GetGenericArguments();
            // An interface cannot be created, so IReadOnlyDictionary<string, int> gets a
            // Dictionary<string, int> as its instance type.
            var instance = type.IsInterface ? typeof(Dictionary<,>).MakeGenericType(args) : type;
            // Needs string keys and the non-generic IDictionary; a Dictionary<int, string>
            // therefore ends as Unsupported, still with string as its element.
            var readable = args[0] == typeof(string) && typeof(IDictionary).IsAssignableFrom(instance);
            return (readable ? JsonKind.Dictionary : JsonKind.Unsupported, args[1], instance);
        }
        if (FindGeneric(type, typeof(IEnumerable<>)) is { } sequence)
        {
            var item = sequence.GetGenericArguments()[0];
            var instance = type.IsInterface ? typeof(List<>).MakeGenericType(item) : type;
            // The same idea for sequences: IEnumerable<int> becomes a List<int>, while
            // HashSet<int> has no IList and is Unsupported.
            return (typeof(IList).IsAssignableFrom(instance) ? JsonKind.List : JsonKind.Unsupported, item, instance);
        }
        if (typeof(IEnumerable).IsAssignableFrom(type))
            return (typeof(IList).IsAssignableFrom(type) ? JsonKind.List : JsonKind.Unsupported, typeof(object), type);
        return (JsonKind.Record, null, type);
    }

    private static Type? FindGeneric(Type type, Type definition)
    {
        // GetInterfaces does not include the type itself, so a type that is the wanted interface
        // is tested first.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == definition)
            return type;
        return type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);
    }

    private static Func<object>? FindConstructor(Type type)
    {
        // A struct need not declare a parameterless constructor, so GetConstructor could find
        // none; Activator makes the value either way.
        if (type.IsValueType)
            return () => Activator.CreateInstance(type)!;
        if (type.IsAbstract || type.IsInterface)
            return null;
        // Non-public constructors count too. Without a parameterless one Create is null, so
        // callers must check it.
        var constructor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return constructor is null ? null : () => constructor.Invoke(null);
    }

    private static JsonMemberMap[] FindMembers(Type type)
    {
        var chain = new List<Type>();
        // Inserting at the front turns the walk from derived to base into base-first order.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Insert(0, t);
        var members = new List<JsonMemberMap>();
        const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly;
        foreach (var t in chain)
        {
            // Reflection promises no order, so the metadata token, which follows declaration order
            // within a type, supplies it.
            foreach (var field in t.GetFields(declared).OrderBy(f => f.MetadataToken))
            {
                if (!IsDelegate(field.FieldType))
                    Put(members, new JsonMemberMap(field));
            }
        }
        foreach (var t in chain)
        {
            foreach (var property in t.GetProperties(declared).OrderBy(p => p.MetadataToken))
            {
                // Indexers need arguments and cannot be read as a plain value; both accessors must
                // be public, so get-only properties are left out.
                if (property.GetIndexParameters().Length == 0 && property.GetMethod?.IsPublic == true
                    && property.SetMethod?.IsPublic == true && !IsDelegate(property.PropertyType))
                    Put(members, new JsonMemberMap(property));
            }
        }
        return [.. members];
    }

    // A member hidden by one of the same name in a derived class keeps its place and takes the derived one.
    private static void Put(List<JsonMemberMap> members, JsonMemberMap member)
    {
        // Fields and properties share this list, so a derived property can also take the place of
        // a base field of the same name.
        var index = members.FindIndex(m => m.Name == member.Name);
        if (index < 0)
            members.Add(member);
        else
            members[index] = member;
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);
}
