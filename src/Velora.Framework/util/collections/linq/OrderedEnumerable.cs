using System.Collections;

namespace Kestrow.Linq;

/// <summary>
/// A sequence sorted by a comparison, with further keys added by <see cref="CreateOrderedEnumerable{TKey}"/>
/// (System.Linq's ThenBy works on it too). Each enumeration copies the source and sorts it afresh.
/// </summary>
public class OrderedEnumerable<TElement> : IOrderedEnumerable<TElement>
{
    private readonly IEnumerable<TElement> _source;
    private readonly Comparison<TElement> _comparison;

    public OrderedEnumerable(IEnumerable<TElement> source, Comparison<TElement> comparison)
    {
        _source = source;
        _comparison = comparison;
    }

    /// <summary>The same source, ordered first by this comparison and then, on ties, by the key.</summary>
    public IOrderedEnumerable<TElement> CreateOrderedEnumerable<TKey>(Func<TElement, TKey> keySelector, IComparer<TKey>? comparer, bool descending)
    {
        var keys = comparer ?? Comparer<TKey>.Default;
        var first = _comparison;
        return new OrderedEnumerable<TElement>(_source, (a, b) =>
        {
            var order = first(a, b);
            if (order != 0) return order;
            return descending ? keys.Compare(keySelector(b), keySelector(a)) : keys.Compare(keySelector(a), keySelector(b));
        });
    }

    public IEnumerator<TElement> GetEnumerator()
    {
        var sorted = new List<TElement>(_source);
        sorted.Sort(_comparison);
        foreach (var element in sorted) yield return element;
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>Secondary keys for <see cref="OrderedEnumerable{TElement}"/>.</summary>
public static class OrderedEnumerable
{
    public static IOrderedEnumerable<TElement> ThenBy<TElement, TKey>(this OrderedEnumerable<TElement> source, Func<TElement, TKey> keySelector) =>
        source.CreateOrderedEnumerable(keySelector, Comparer<TKey>.Default, false);

    public static IOrderedEnumerable<TElement> ThenByDescending<TElement, TKey>(this OrderedEnumerable<TElement> source, Func<TElement, TKey> keySelector) =>
        source.CreateOrderedEnumerable(keySelector, Comparer<TKey>.Default, true);
}
