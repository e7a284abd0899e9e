using System.Collections;
using System.Text;

namespace Kestrow;

/// <summary>
/// Log text and element-wise copies of collections. The eager, LINQ-named operations of the same class
/// name live in <see cref="Linq.ICollectionExtensions"/>, which callers import on purpose.
/// </summary>
public static class ICollectionExtensions
{
    /// <summary>"[" + the elements' texts joined by "," + "]"; "null" for a null collection.</summary>
    public static string ArrayString(this IEnumerable? collection)
    {
        if (collection == null) return "null";
        var text = new StringBuilder("[");
        var first = true;
        foreach (var element in collection)
        {
            if (!first) text.Append(',');
            first = false;
            text.Append(Convert.ToString(element, System.Globalization.CultureInfo.InvariantCulture));
        }
        return text.Append(']').ToString();
    }

    /// <summary>A new list holding each element's own copy, in enumeration order; a copy that is null stays null.</summary>
    public static List<T> Clone<T>(this ICollection<T> collection) where T : ICloneable
    {
        var copy = new List<T>();
        foreach (var element in collection) copy.Add((T)element.Clone()!);
        return copy;
    }
}
