namespace Platform.Inject;

/// <summary>
/// Marks a property or field to be filled by injection (optionally from a named binding), a
/// constructor parameter's binding name, or the constructor that injection uses.
/// </summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field | AttributeTargets.Parameter | AttributeTargets.Constructor)]
public sealed class InjectAttribute : Attribute
{
    public InjectAttribute(string? name = null) => Name = name;

    /// <summary>The binding name to inject from; none for the unnamed binding of the member's type.</summary>
    public string? Name { get; }

    /// <summary>
    /// On a property or field: when neither the dispatch's values nor a binding answer it, the member keeps
    /// its value (a command bound to signals of which only some carry the value).
    /// </summary>
    public bool Optional { get; set; }
}

/// <summary>Marks a parameterless method run once right after an object's marked members were injected.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class PostConstructAttribute : Attribute
{
}
