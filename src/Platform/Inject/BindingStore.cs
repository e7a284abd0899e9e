namespace Platform.Inject;

/// <summary>
/// The bindings of one context, or the bindings its group shares, by key. A key held by a weak
/// binding may be taken over by a later binding; any other second binding of a key is an error.
/// </summary>
internal sealed class BindingStore
{
    private readonly Dictionary<BindingKey, Binding> _bindings = [];

    public Binding? Find(BindingKey key) => _bindings.GetValueOrDefault(key);

    public void Add(Binding binding)
    {
        foreach (var type in binding.Keys)
        {
            var key = new BindingKey(type, binding.Name);
            if (_bindings.TryGetValue(key, out var existing) && existing != binding && !existing.IsWeak)
            {
                throw new InjectionException($"{key} is bound already");
            }
        }

        foreach (var type in binding.Keys)
        {
            _bindings[new BindingKey(type, binding.Name)] = binding;
        }
    }

    /// <summary>Removes every key of the binding that still points at it.</summary>
    public void Remove(Binding binding)
    {
        foreach (var type in binding.Keys)
        {
            var key = new BindingKey(type, binding.Name);
            if (_bindings.TryGetValue(key, out var held) && held == binding)
            {
                _bindings.Remove(key);
            }
        }
    }

    public bool Remove(BindingKey key) => _bindings.Remove(key);
}
