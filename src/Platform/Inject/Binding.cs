namespace Platform.Inject;

/// <summary>
/// One injection binding: its keys (one, or two sharing one object) and name, who sees it (the
/// binding context only, or every context of the group when shared), both fixed when it is begun by
/// <see cref="InjectionBinder.Bind{T}"/> or <see cref="InjectionBinder.BindShared{T}"/>, and what it
/// yields (a class made anew each time, a single instance, or a value), set by the chained calls.
/// </summary>
public sealed class Binding
{
    private readonly InjectionBinder _binder;
    private readonly Type[] _keys;

    internal Binding(InjectionBinder binder, Type[] keys, bool shared, string? name)
    {
        if (keys.Length == 0)
        {
            throw new InjectionException("A binding needs at least one key");
        }

        _binder = binder;
        _keys = keys;
        IsShared = shared;
        Name = name;
        Store.Add(this);
    }

    public IReadOnlyList<Type> Keys => _keys;

    public string? Name { get; }

    /// <summary>The class that is made; none for a value binding.</summary>
    public Type? Implementation { get; private set; }

    public BindingScope Scope { get; private set; }

    /// <summary>Whether every context of the group sees the binding.</summary>
    public bool IsShared { get; }

    /// <summary>Whether a later binding of the same key may replace this one.</summary>
    public bool IsWeak { get; private set; }

    /// <summary>The value of a value binding, or the single instance once it is made.</summary>
    public object? Instance { get; internal set; }

    /// <summary>Whether the value has been injected (value bindings) or the instance made (single instances).</summary>
    internal bool Filled { get; set; }

    internal bool Building { get; set; }

    private BindingStore Store => IsShared ? _binder.SharedStore : _binder.OwnStore;

    /// <summary>Yields objects of <typeparamref name="T"/> (instead of the key's own class).</summary>
    public Binding To<T>() where T : class => To(typeof(T));

    public Binding To(Type implementation)
    {
        if (!implementation.IsClass || implementation.IsAbstract)
        {
            throw new InjectionException($"{implementation.FullName} is not a class that can be made");
        }

        CheckAssignable(implementation);
        Implementation = implementation;
        if (Scope == BindingScope.Value)
        {
            Scope = BindingScope.NewEachTime;
            Instance = null;
        }

        return this;
    }

    /// <summary>Yields <paramref name="value"/>; its own marked members are injected when it is first yielded.</summary>
    public Binding ToValue(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        CheckAssignable(value.GetType());
        Scope = BindingScope.Value;
        Implementation = null;
        Instance = value;
        Filled = false;
        return this;
    }

    /// <summary>Yields one object, made on the first request.</summary>
    public Binding AsSingle()
    {
        if (Scope == BindingScope.Value)
        {
            throw new InjectionException($"{this} is bound to a value");
        }

        Scope = BindingScope.Single;
        return this;
    }

    /// <summary>Yields a fresh object for every injection (the default for a class).</summary>
    public Binding AsNewEachTime()
    {
        if (Scope == BindingScope.Value)
        {
            throw new InjectionException($"{this} is bound to a value");
        }

        Scope = BindingScope.NewEachTime;
        return this;
    }

    /// <summary>Lets a later binding of the same key replace this one.</summary>
    public Binding Weak()
    {
        IsWeak = true;
        return this;
    }

    public override string ToString() =>
        string.Join(" & ", _keys.Select(k => new BindingKey(k, Name).ToString()));

    /// <summary>The class to make: the one named by <see cref="To"/>, else the first key that is a concrete class.</summary>
    internal Type ClassToMake() =>
        Implementation
        ?? Array.Find(_keys, k => k.IsClass && !k.IsAbstract)
        ?? throw new InjectionException($"{this} names no class to make");

    private void CheckAssignable(Type type)
    {
        foreach (var key in _keys)
        {
            if (!key.IsAssignableFrom(type))
            {
                throw new InjectionException($"{type.FullName} cannot be bound under {key.FullName}");
            }
        }
    }
}
