/*
 * Holds the data of the tuples with one to seven items, and of the eight-parameter form whose last
 * element is a further tuple. Each class only stores its values and offers them by position
 * through Size and Item; the base class StructuralTuple walks positions 0 to Size − 1 for
 * equality, order and text, and reads the same positions for the hash. Size and the switch arms
 * must therefore agree. The properties have no setters, so a tuple keeps the same items for life
 * and its hash is stable as long as the items' own hashes are.
 */
namespace Kestrow;

// The framework's tuples, told apart by their number of type parameters. The names collide with
// System.Tuple: code outside the Kestrow namespaces aliases them.

/// <summary>An immutable tuple of 1 item.</summary>
public class Tuple<T1> : StructuralTuple
{
    public Tuple(T1 item1)
    {
        Item1 = item1;
    }

    public T1 Item1 { get; }

    /// <summary>
    /// With size 1 the hash is that of the item itself, or 0 for a null item, and the text has no
    /// trailing comma: (7).
    /// </summary>
    public override int Size => 1;

    /// <summary>
    /// Value types are boxed here, because the base class handles items as object. An index past
    /// the last arm throws, so a Size that is too large would surface as an exception in the base
    /// class.
    /// </summary>
    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of 2 items.</summary>
public class Tuple<T1, T2> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2)
    {
        Item1 = item1;
        Item2 = item2;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }

    /// <summary>
    /// Selects the hash formula in the base class as well as bounding its loops: with two items,
    /// (1, 2) hashes to 1 × 33 XOR 2 = 35.
    /// </summary>
    public override int Size => 2;

    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of 3 items.</summary>
public class Tuple<T1, T2, T3> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2, T3 item3)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }
    public T3 Item3 { get; }

    public override int Size => 3;

    /// <summary>
    /// The order of the arms is the order of significance when sorting: (1, 5, 0) comes before (2,
    /// 0, 0), because position 0 already differs and the later items are not read.
    /// </summary>
    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        2 => Item3,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of 4 items.</summary>
public class Tuple<T1, T2, T3, T4> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2, T3 item3, T4 item4)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }
    public T3 Item3 { get; }
    public T4 Item4 { get; }

    public override int Size => 4;

    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        2 => Item3,
        3 => Item4,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of 5 items.</summary>
public class Tuple<T1, T2, T3, T4, T5> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
        Item5 = item5;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }
    public T3 Item3 { get; }
    public T4 Item4 { get; }
    public T5 Item5 { get; }

    public override int Size => 5;

    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        2 => Item3,
        3 => Item4,
        4 => Item5,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of 6 items.</summary>
public class Tuple<T1, T2, T3, T4, T5, T6> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5, T6 item6)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
        Item5 = item5;
        Item6 = item6;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }
    public T3 Item3 { get; }
    public T4 Item4 { get; }
    public T5 Item5 { get; }
    public T6 Item6 { get; }

    public override int Size => 6;

    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        2 => Item3,
        3 => Item4,
        4 => Item5,
        5 => Item6,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of 7 items.</summary>
public class Tuple<T1, T2, T3, T4, T5, T6, T7> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5, T6 item6, T7 item7)
    {
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
        Item5 = item5;
        Item6 = item6;
        Item7 = item7;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }
    public T3 Item3 { get; }
    public T4 Item4 { get; }
    public T5 Item5 { get; }
    public T6 Item6 { get; }
    public T7 Item7 { get; }

    public override int Size => 7;

    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        2 => Item3,
        3 => Item4,
        4 => Item5,
        5 => Item6,
        6 => Item7,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}

/// <summary>An immutable tuple of seven items and a rest that is itself a tuple.</summary>
public class Tuple<T1, T2, T3, T4, T5, T6, T7, TRest> : StructuralTuple
{
    public Tuple(T1 item1, T2 item2, T3 item3, T4 item4, T5 item5, T6 item6, T7 item7, TRest rest)
    {
        // TRest carries no constraint, so this check at run time is what keeps other types out;
        // null fails it too. ITuple is the Kestrow interface, so a System.Tuple is refused as
        // well.
        if (rest is not ITuple) throw new ArgumentException("The last element of an eight element tuple must be a Tuple.", nameof(rest));
        Item1 = item1;
        Item2 = item2;
        Item3 = item3;
        Item4 = item4;
        Item5 = item5;
        Item6 = item6;
        Item7 = item7;
        Rest = rest;
    }

    public T1 Item1 { get; }
    public T2 Item2 { get; }
    public T3 Item3 { get; }
    public T4 Item4 { get; }
    public T5 Item5 { get; }
    public T6 Item6 { get; }
    public T7 Item7 { get; }
    public TRest Rest { get; }

    /// <summary>
    /// The rest counts as one item however many values it holds: with three values in Rest the size
    /// is still 8, though the text lists ten.
    /// </summary>
    public override int Size => 8;

    /// <summary>
    /// Position 7 hands out the rest tuple itself. Equality, hash and order then go through its own
    /// overrides, while the base class's text treats index 7 specially and writes the items in
    /// line: seven numbers and a rest of (8) print as (1, 2, 3, 4, 5, 6, 7, 8).
    /// </summary>
    private protected override object? Item(int index) => index switch
    {
        0 => Item1,
        1 => Item2,
        2 => Item3,
        3 => Item4,
        4 => Item5,
        5 => Item6,
        6 => Item7,
        7 => Rest,
        _ => throw new ArgumentOutOfRangeException(nameof(index)),
    };
}
