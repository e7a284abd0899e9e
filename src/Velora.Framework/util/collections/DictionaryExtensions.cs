namespace Kestrow;

/// <summary>Set differences of dictionaries.</summary>
public static class DictionaryExtensions
{
    /// <summary>A new dictionary of the entries whose key is not a key of <paramref name="subtrahend"/>.</summary>
    public static Dictionary<TKey, TValue> Minus<TKey, TValue, TOther>(this IDictionary<TKey, TValue> source, IDictionary<TKey, TOther> subtrahend)
        where TKey : notnull
    {
        var result = source is Dictionary<TKey, TValue> d ? new Dictionary<TKey, TValue>(d.Comparer) : new Dictionary<TKey, TValue>();
        foreach (var (key, value) in source)
            if (!subtrahend.ContainsKey(key)) result.Add(key, value);
        return result;
    }
}
