namespace Kestrow;

/// <summary>A cache over a hash dictionary (eviction walks in hash order).</summary>
public class MapCache<TKey, TValue> : Cache<TKey, TValue> where TKey : notnull
{
    public MapCache(Func<TKey, TValue> factory) : base(new Dictionary<TKey, CacheEntry>(), factory) { }

    public MapCache(Func<TKey, TValue> factory, Action<TValue> destroyer) : base(new Dictionary<TKey, CacheEntry>(), factory, destroyer) { }

    public MapCache(Func<TKey, TValue> factory, Action<TValue> destroyer, int maxSize)
        : base(new Dictionary<TKey, CacheEntry>(), factory, destroyer, maxSize) { }
}
