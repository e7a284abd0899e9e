namespace Kestrow;

/// <summary>
/// Positions, visits, hashes, distinct groups and defaulting dictionaries of sequences. The LINQ-named
/// folds (<c>Aggregate</c>, <c>Sum</c>, <c>Max</c>) live in <see cref="Linq.EnumerableExtensions"/>,
/// which callers import on purpose.
/// </summary>
public static class EnumerableExtensions
{
    /// <summary>The zero-based position of the first element that matches; −1 when none.</summary>
    public static int FirstIndex<T>(this IEnumerable<T> source, Func<T, bool> predicate)
    {
        var index = 0;
        foreach (var element in source)
        {
            if (predicate(element)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>Runs the action on every element in order.</summary>
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var element in source) action(element);
    }

    /// <summary>h = h × 31 + the element's hash (0 for null), from 0, wrapping on overflow.</summary>
    public static int CalculateHash<T>(this IEnumerable<T> source)
    {
        var hash = 0;
        foreach (var element in source)
            hash = unchecked(hash * 31 + (element?.GetHashCode() ?? 0));
        return hash;
    }

    /// <summary>The first element of every group of elements sharing a key, groups in the order their keys first occur.</summary>
    public static IEnumerable<T> SelectDistinct<T, TKey>(this IEnumerable<T> source, Func<T, TKey> groupSelector)
    {
        var seen = new HashSet<TKey>();
        foreach (var element in source)
            if (seen.Add(groupSelector(element))) yield return element;
    }

    /// <summary>Elements by key (a later one replaces an earlier one in place); a missing key reads as the value type's default.</summary>
    public static DefaultingDictionary<TKey, T> ToDefaultingDictionary<T, TKey>(this IEnumerable<T> source, Func<T, TKey> keySelector)
        where TKey : notnull =>
        source.ToDefaultingDictionary(keySelector, e => e, default!);

    /// <summary>Values by key (a later one replaces an earlier one in place); a missing key reads as the value type's default.</summary>
    public static DefaultingDictionary<TKey, TValue> ToDefaultingDictionary<T, TKey, TValue>(
        this IEnumerable<T> source, Func<T, TKey> keySelector, Func<T, TValue> valueSelector) where TKey : notnull =>
        source.ToDefaultingDictionary(keySelector, valueSelector, default!);

    /// <summary>Values by key (a later one replaces an earlier one in place); a missing key reads as <paramref name="defaultValue"/>.</summary>
    public static DefaultingDictionary<TKey, TValue> ToDefaultingDictionary<T, TKey, TValue>(
        this IEnumerable<T> source, Func<T, TKey> keySelector, Func<T, TValue> valueSelector, TValue defaultValue) where TKey : notnull
    {
        var map = new DefaultingDictionary<TKey, TValue>(defaultValue);
        foreach (var element in source) map[keySelector(element)] = valueSelector(element);
        return map;
    }
}
