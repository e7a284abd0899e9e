namespace Kestrow;

/// <summary>A dictionary whose read of a missing key answers the mapper's result for it, storing nothing.</summary>
public class DictionaryMapper<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private readonly Func<TKey, TValue>? _mapper;

    /// <summary>A mapper of none answers the value type's default.</summary>
    public DictionaryMapper(Func<TKey, TValue>? mapper = null) => _mapper = mapper;

    public new TValue this[TKey key]
    {
        get => TryGetValue(key, out var value) ? value : Map(key);
        set => base[key] = value;
    }

    /// <summary>The answer for a missing key.</summary>
    protected virtual TValue Map(TKey key) => _mapper != null ? _mapper(key) : default!;
}
