namespace Kestrow.Linq;

/// <summary>
/// LINQ-named folds with the framework's own rules: sums wrap on overflow, and the maximum of an empty
/// sequence is the type's lowest value instead of an error. Import <c>Kestrow.Linq</c> on purpose (or
/// call through an alias); they never apply by accident to code that means System.Linq.
/// </summary>
public static class EnumerableExtensions
{
    /// <summary>Left fold: acc = seed, then acc = func(acc, element) for every element.</summary>
    public static TAccumulate Aggregate<T, TAccumulate>(this IEnumerable<T> source, TAccumulate seed, Func<TAccumulate, T, TAccumulate> func)
    {
        var acc = seed;
        foreach (var element in source) acc = func(acc, element);
        return acc;
    }

    /// <summary>32-bit sum of the selected values, wrapping on overflow; 0 when empty.</summary>
    public static int Sum<T>(this IEnumerable<T> source, Func<T, int> selector)
    {
        var sum = 0;
        foreach (var element in source) sum = unchecked(sum + selector(element));
        return sum;
    }

    /// <summary>32-bit sum, wrapping on overflow; 0 when empty.</summary>
    public static int Sum(this IEnumerable<int> source) => source.Sum(static v => v);

    /// <summary>The largest selected value; int.MinValue when empty.</summary>
    public static int Max<T>(this IEnumerable<T> source, Func<T, int> selector)
    {
        var max = int.MinValue;
        foreach (var element in source) max = Math.Max(max, selector(element));
        return max;
    }

    /// <summary>The largest value; int.MinValue when empty.</summary>
    public static int Max(this IEnumerable<int> source) => source.Max(static v => v);

    /// <summary>The largest value; the most negative finite double when empty.</summary>
    public static double Max(this IEnumerable<double> source)
    {
        var max = double.MinValue;
        foreach (var value in source)
            if (value > max) max = value;
        return max;
    }
}
