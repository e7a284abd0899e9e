namespace Platform.Inject;

/// <summary>
/// A context's injection bindings. Lookups see the context's own bindings first, then the ones its
/// group shares, so an own binding wins for everything injected through this context. An object
/// fetched directly (<see cref="GetInstance{T}"/>) for a shared binding is made with the shared
/// bindings alone; one made for an injection uses the bindings of the context that injects.
/// </summary>
public sealed class InjectionBinder
{
    private readonly Context _context;

    internal InjectionBinder(Context context) => _context = context;

    internal BindingStore OwnStore { get; } = new();

    internal BindingStore SharedStore =>
        _context.SharedStore ?? throw new InjectionException("This context has left its group; it cannot share bindings");

    /// <summary>The bindings injections through this context use.</summary>
    internal Lookup Lookup => new(OwnStore, _context.SharedStore);

    /// <summary>
    /// Begins a binding of <typeparamref name="T"/> (under a name when given) that only this context
    /// sees; it yields a new <typeparamref name="T"/> for each injection until completed otherwise.
    /// </summary>
    public Binding Bind<T>(string? name = null) => new(this, [typeof(T)], shared: false, name);

    /// <summary>Begins one binding under two keys that only this context sees; both keys yield the same object.</summary>
    public Binding Bind<T1, T2>(string? name = null) => new(this, [typeof(T1), typeof(T2)], shared: false, name);

    /// <summary>Begins a binding of <typeparamref name="T"/> that every context of the group sees.</summary>
    public Binding BindShared<T>(string? name = null) => new(this, [typeof(T)], shared: true, name);

    /// <summary>Begins one binding under two keys that every context of the group sees.</summary>
    public Binding BindShared<T1, T2>(string? name = null) => new(this, [typeof(T1), typeof(T2)], shared: true, name);

    /// <summary>Begins a binding under the given keys, seen by this context only or, when <paramref name="shared"/>, by the group.</summary>
    public Binding Bind(Type[] keys, bool shared, string? name = null) => new(this, keys.ToArray(), shared, name);

    /// <summary>Makes bindings given as JSON text; each name must be on the allow-list. See <see cref="RuntimeBindingResult"/>.</summary>
    public IReadOnlyList<RuntimeBindingResult> BindFromJson(string json, TypeAllowList allowList)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(allowList);
        return RuntimeBindings.Apply(this, json, allowList);
    }

    /// <summary>The binding an injection of the key through this context would use (own, else shared); none when unbound.</summary>
    public Binding? GetBinding<T>(string? name = null) => GetBinding(typeof(T), name);

    public Binding? GetBinding(Type key, string? name = null) => Lookup.Find(new BindingKey(key, name));

    /// <summary>Removes this context's own binding of the key; false when it has none.</summary>
    public bool Unbind<T>(string? name = null) => OwnStore.Remove(new BindingKey(typeof(T), name));

    /// <summary>Removes the group's shared binding of the key; false when there is none.</summary>
    public bool UnbindShared<T>(string? name = null) => UnbindShared(typeof(T), name);

    public bool UnbindShared(Type key, string? name = null) =>
        _context.SharedStore?.Remove(new BindingKey(key, name)) ?? false;

    /// <summary>What an injection of the key yields, fetched directly from this binder.</summary>
    public T GetInstance<T>(string? name = null) => (T)GetInstance(typeof(T), name);

    public object GetInstance(Type key, string? name = null)
    {
        var bindingKey = new BindingKey(key, name);
        var own = OwnStore.Find(bindingKey);
        if (own != null)
        {
            return Injector.Yield(own, Lookup);
        }

        var shared = _context.SharedStore?.Find(bindingKey) ?? throw new InjectionException($"No binding for {bindingKey}");
        return Injector.Yield(shared, new Lookup(null, _context.SharedStore));
    }

    /// <summary>Fills the marked members of an object that injection did not make, once, from this context.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Injector.InjectExisting(target, Lookup);
    }
}
