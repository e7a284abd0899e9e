namespace Kestrow;

/// <summary>A dictionary whose read of a missing key stores and answers a new value made by its factory.</summary>
public class AutoDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private readonly Func<TKey, TValue> _factory;

    /// <summary>Makes missing values with the value type's parameterless constructor.</summary>
    public AutoDictionary() : this(_ => Activator.CreateInstance<TValue>()) { }

    public AutoDictionary(Func<TKey, TValue> factory) => _factory = factory;

    public new TValue this[TKey key]
    {
        get
        {
            if (TryGetValue(key, out var value)) return value;
            value = _factory(key);
            base[key] = value;
            return value;
        }
        set => base[key] = value;
    }
}
