namespace Platform.Inject;

/// <summary>What an injection asks for: a type and, optionally, a binding name.</summary>
internal readonly record struct BindingKey(Type Type, string? Name)
{
    public override string ToString() => Name == null ? Type.FullName ?? Type.Name : $"{Type.FullName} \"{Name}\"";
}
