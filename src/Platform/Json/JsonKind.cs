namespace Platform.Json;

/// <summary>The mapper's classes of types.</summary>
internal enum JsonKind
{
    String,
    Boolean,
    Char,
    Integer,
    Real,
    Enum,
    DateTime,
    Nullable,
    /// <summary><see cref="object"/>: whatever the JSON holds.</summary>
    Any,
    Array,
    List,
    Dictionary,
    Record,
    /// <summary>A collection the mapper can write but not read (not a list, or a dictionary without text keys).</summary>
    Unsupported,
}
