namespace Platform.Inject;

/// <summary>
/// The bindings an injection may use: a context's own bindings before the shared ones, or the
/// shared ones alone (an object fetched directly for a shared binding).
/// </summary>
internal readonly record struct Lookup(BindingStore? Own, BindingStore? Shared)
{
    public Binding? Find(BindingKey key) => Own?.Find(key) ?? Shared?.Find(key);

    public Binding Require(BindingKey key, Type? wantedBy = null) =>
        Find(key) ?? throw new InjectionException(
            wantedBy == null ? $"No binding for {key}" : $"No binding for {key}, wanted by {wantedBy.FullName}");
}
