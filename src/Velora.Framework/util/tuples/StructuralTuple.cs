using System.Collections;
using System.Globalization;
using System.Text;

namespace Kestrow;

/// <summary>
/// What every framework tuple shares: structural equality and hash over its items, ordering item by item,
/// and the text "(item1, item2, ...)". Two tuples are comparable only when they are of the same class
/// with the same type arguments.
/// </summary>
public abstract class StructuralTuple : IStructuralEquatable, IStructuralComparable, IComparable, ITuple
{
    private static readonly IComparer DefaultComparer = new InvariantComparer();

    private protected StructuralTuple() { }

    public abstract int Size { get; }

    /// <summary>The item at a position, 0 to <see cref="Size"/> − 1 (the eighth is the rest).</summary>
    private protected abstract object? Item(int index);

    public override bool Equals(object? obj) => ((IStructuralEquatable)this).Equals(obj, EqualityComparer<object>.Default);

    public override int GetHashCode() => ((IStructuralEquatable)this).GetHashCode(EqualityComparer<object>.Default);

    public override string ToString() => "(" + ((ITuple)this).ToString(new StringBuilder()) + ")";

    bool IStructuralEquatable.Equals(object? other, IEqualityComparer comparer)
    {
        if (other == null || other.GetType() != GetType()) return false;
        var tuple = (StructuralTuple)other;
        for (var i = 0; i < Size; i++)
            if (!comparer.Equals(Item(i), tuple.Item(i))) return false;
        return true;
    }

    /// <summary>Pairs of item hashes combined as h × 33 XOR h′, grouped as a balanced tree of the first four and the rest.</summary>
    int IStructuralEquatable.GetHashCode(IEqualityComparer comparer)
    {
        int H(int i) => Item(i) is { } item ? comparer.GetHashCode(item) : 0;
        return Size switch
        {
            1 => H(0),
            2 => Combine(H(0), H(1)),
            3 => Combine(Combine(H(0), H(1)), H(2)),
            4 => Combine(Combine(H(0), H(1)), Combine(H(2), H(3))),
            5 => Combine(FirstFour(), H(4)),
            6 => Combine(FirstFour(), Combine(H(4), H(5))),
            7 => Combine(FirstFour(), Combine(Combine(H(4), H(5)), H(6))),
            _ => Combine(FirstFour(), Combine(Combine(H(4), H(5)), Combine(H(6), H(7)))),
        };

        int FirstFour() => Combine(Combine(H(0), H(1)), Combine(H(2), H(3)));
    }

    public int CompareTo(object? obj) => ((IStructuralComparable)this).CompareTo(obj, DefaultComparer);

    int IStructuralComparable.CompareTo(object? other, IComparer comparer)
    {
        if (other == null) return 1;
        if (other.GetType() != GetType())
            throw new ArgumentException($"The object is not a {GetType().Name} of the same type arguments.", nameof(other));
        var tuple = (StructuralTuple)other;
        for (var i = 0; i < Size; i++)
        {
            var order = comparer.Compare(Item(i), tuple.Item(i));
            if (order != 0) return order;
        }
        return 0;
    }

    string ITuple.ToString(StringBuilder sb)
    {
        for (var i = 0; i < Size; i++)
        {
            if (i > 0) sb.Append(", ");
            var item = Item(i);
            if (i == 7 && item is ITuple rest) rest.ToString(sb);
            else sb.Append(CultureInfo.InvariantCulture, $"{item}");
        }
        return sb.ToString();
    }

    private static int Combine(int a, int b) => unchecked(a * 33) ^ b;

    /// <summary>The default order, except that texts compare by their characters so no culture decides it.</summary>
    private sealed class InvariantComparer : IComparer
    {
        public int Compare(object? x, object? y) =>
            x is string a && y is string b ? string.CompareOrdinal(a, b) : Comparer<object>.Default.Compare(x, y);
    }
}
