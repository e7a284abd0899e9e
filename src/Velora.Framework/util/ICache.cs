namespace Kestrow;

/// <summary>A cache of values made on demand under reference counts.</summary>
public interface ICache<TKey, TValue>
{
    void Add(TKey key);
    void Add(TKey key, TValue value);
    /// <summary>The key's value, made by the factory when missing; counts a request and retains it when asked.</summary>
    TValue Get(TKey key, bool retain);
    void Release(TKey key);
    void Release(TValue value);
    bool ContainsKey(TKey key);
    bool TryGetValue(TKey key, out TValue value);
}
