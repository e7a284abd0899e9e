namespace Kestrow;

/// <summary>Two values.</summary>
public class Pair<TFirst, TSecond>
{
    public TFirst First = default!;
    public TSecond Second = default!;

    public Pair() { }

    public Pair(TFirst first, TSecond second)
    {
        First = first;
        Second = second;
    }
}

/// <summary>
/// Two texts. Pairs with equal texts hash alike but are equal only when they are the same object
/// (equality is not overridden); both texts must be set before hashing.
/// </summary>
public class StringPair : Pair<string, string>
{
    public StringPair() { }

    public StringPair(string first, string second) : base(first, second) { }

    public override int GetHashCode() => First.GetHashCode(StringComparison.Ordinal) ^ Second.GetHashCode(StringComparison.Ordinal);
}
