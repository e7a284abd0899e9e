/*
 * Turns plain .NET values into JSON nodes and reads nodes back as plain values. Inward,
 * ToDataElement picks a node kind and recurses through the two lazy enumerables, so nested
 * collections are converted while the new container enumerates them. Outward, the implicit
 * operators follow two policies: numbers, bool and char go through Convert, which also accepts
 * other held types, while dates, spans, ids and addresses must be held in the exact type. A wrong
 * node kind raises InvalidCastException, except that the string and int operators accept every
 * kind.
 */
using System.Collections;
using System.Globalization;

namespace Kestrow.Data;

// Conversions between nodes and plain values.
public abstract partial class DataElement
{
    /// <summary>
    /// Keeps dictionary keys and number texts independent of the machine's culture: the text "1.5"
    /// reads as 1.5 even where the decimal separator is a comma.
    /// </summary>
    private static readonly CultureInfo s_invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// A node for a plain value: none stays none, a node stays itself, pairs become an object, other
    /// sequences an array, anything else a primitive (<see cref="ToDataPrimitive"/>).
    /// </summary>
    public static DataElement? ToDataElement(object? value) => value switch
    {
        null => null,
        DataElement element => element,
        string => ToDataPrimitive(value),
        IDictionary dictionary => new DataObject(ToDataPairEnumerable(Pairs(dictionary))),
        IEnumerable<KeyValuePair<string, object?>> pairs => new DataObject(ToDataPairEnumerable(pairs)),
        IEnumerable items => new DataArray(ToDataElementEnumerable(items)),
        _ => ToDataPrimitive(value),
    };

    /// <summary>A primitive holding the value when it is of a primitive type; the null element otherwise.</summary>
    public static DataElement ToDataPrimitive(object? value) =>
        value is not null && DataPrimitve.IsPrimitiveValue(value) ? new DataPrimitve(value) : Null;

    /// <summary>
    /// An iterator, so nothing is converted, and a null argument does not fail, until the result is
    /// enumerated. A null value stays a pair with none as its node.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, DataElement?>> ToDataPairEnumerable(IEnumerable<KeyValuePair<string, object?>> pairs)
    {
        foreach (var pair in pairs)
            yield return new(pair.Key, ToDataElement(pair.Value));
    }

    /// <summary>
    /// Lazy like the pair version, and yields none for a null item. DataArray then drops it: the
    /// items 1, null, 2 become an array with Count 2, so later positions shift.
    /// </summary>
    public static IEnumerable<DataElement?> ToDataElementEnumerable(IEnumerable items)
    {
        foreach (var item in items)
            yield return ToDataElement(item);
    }

    private static IEnumerable<KeyValuePair<string, object?>> Pairs(IDictionary dictionary)
    {
        // Enumerating through IDictionary gives DictionaryEntry items whatever the key and value
        // types are. Keys become invariant text, so the int key 7 becomes "7", and distinct keys
        // with equal text give pairs with the same key.
        foreach (DictionaryEntry entry in dictionary)
            yield return new(Convert.ToString(entry.Key, s_invariant) ?? "", entry.Value);
    }

    public static implicit operator DataElement(bool value) => new DataPrimitve(value);
    public static implicit operator DataElement(byte value) => new DataPrimitve(value);
    public static implicit operator DataElement(char value) => new DataPrimitve(value);
    public static implicit operator DataElement(decimal value) => new DataPrimitve(value);
    public static implicit operator DataElement(double value) => new DataPrimitve(value);
    public static implicit operator DataElement(float value) => new DataPrimitve(value);
    public static implicit operator DataElement(int value) => new DataPrimitve(value);
    public static implicit operator DataElement(long value) => new DataPrimitve(value);
    public static implicit operator DataElement(sbyte value) => new DataPrimitve(value);
    public static implicit operator DataElement(short value) => new DataPrimitve(value);
    /// <summary>
    /// A null string still makes a primitive node here, whereas ToDataElement returns none for
    /// null.
    /// </summary>
    public static implicit operator DataElement(string? value) => new DataPrimitve(value);
    public static implicit operator DataElement(uint value) => new DataPrimitve(value);
    public static implicit operator DataElement(ulong value) => new DataPrimitve(value);
    public static implicit operator DataElement(ushort value) => new DataPrimitve(value);
    public static implicit operator DataElement(DateTime value) => new DataPrimitve(value);
    public static implicit operator DataElement(DateTimeOffset value) => new DataPrimitve(value);
    public static implicit operator DataElement(Guid value) => new DataPrimitve(value);
    public static implicit operator DataElement(TimeSpan value) => new DataPrimitve(value);
    public static implicit operator DataElement(Uri? value) => new DataPrimitve(value);

    /// <summary>The node's text: a primitive's value, an object's or array's JSON, "" for none and the null element.</summary>
    public static implicit operator string(DataElement? element) => element?.ToString() ?? "";

    /// <summary>0 for none and for every node that is not a primitive; a primitive converts like the other numbers.</summary>
    public static implicit operator int(DataElement? element) =>
        element is DataPrimitve primitive ? Convert.ToInt32(primitive.Value, s_invariant) : 0;

    /// <summary>
    /// A held number is true unless zero. Held text must be "True" or "False" in any casing; "1"
    /// raises FormatException.
    /// </summary>
    public static implicit operator bool(DataElement? element) => element is not null && Convert.ToBoolean(PrimitiveValue(element, typeof(bool)), s_invariant);
    /// <summary>
    /// A value outside the target's range raises OverflowException, as 300 does here; the other
    /// integer operators do the same.
    /// </summary>
    public static implicit operator byte(DataElement? element) => element is null ? default : Convert.ToByte(PrimitiveValue(element, typeof(byte)), s_invariant);
    /// <summary>
    /// Held text must be exactly one character long; a held integer is taken as a character code,
    /// so 65 gives 'A'.
    /// </summary>
    public static implicit operator char(DataElement? element) => element is null ? default : Convert.ToChar(PrimitiveValue(element, typeof(char)), s_invariant);
    public static implicit operator decimal(DataElement? element) => element is null ? default : Convert.ToDecimal(PrimitiveValue(element, typeof(decimal)), s_invariant);
    public static implicit operator double(DataElement? element) => element is null ? default : Convert.ToDouble(PrimitiveValue(element, typeof(double)), s_invariant);
    /// <summary>
    /// Unlike the integer operators, a double too large for float becomes infinity without an
    /// exception.
    /// </summary>
    public static implicit operator float(DataElement? element) => element is null ? default : Convert.ToSingle(PrimitiveValue(element, typeof(float)), s_invariant);
    /// <summary>
    /// A held fraction is rounded, with halves going to the even neighbour: 2.5 gives 2 and 3.5
    /// gives 4. The text "2.5" is not rounded but raises FormatException.
    /// </summary>
    public static implicit operator long(DataElement? element) => element is null ? default : Convert.ToInt64(PrimitiveValue(element, typeof(long)), s_invariant);
    public static implicit operator sbyte(DataElement? element) => element is null ? default : Convert.ToSByte(PrimitiveValue(element, typeof(sbyte)), s_invariant);
    public static implicit operator short(DataElement? element) => element is null ? default : Convert.ToInt16(PrimitiveValue(element, typeof(short)), s_invariant);
    public static implicit operator uint(DataElement? element) => element is null ? default : Convert.ToUInt32(PrimitiveValue(element, typeof(uint)), s_invariant);
    public static implicit operator ulong(DataElement? element) => element is null ? default : Convert.ToUInt64(PrimitiveValue(element, typeof(ulong)), s_invariant);
    public static implicit operator ushort(DataElement? element) => element is null ? default : Convert.ToUInt16(PrimitiveValue(element, typeof(ushort)), s_invariant);

    /// <summary>The minimum for none; otherwise the primitive must hold exactly this type.</summary>
    public static implicit operator DateTime(DataElement? element) => element is null ? DateTime.MinValue : Exactly<DateTime>(element);
    public static implicit operator DateTimeOffset(DataElement? element) => element is null ? DateTimeOffset.MinValue : Exactly<DateTimeOffset>(element);
    /// <summary>
    /// None gives the most negative span, not zero, so check for none before doing arithmetic with
    /// the result.
    /// </summary>
    public static implicit operator TimeSpan(DataElement? element) => element is null ? TimeSpan.MinValue : Exactly<TimeSpan>(element);
    public static implicit operator Guid(DataElement? element) => element is null ? Guid.Empty : Exactly<Guid>(element);

    /// <summary><see cref="ErrorUri"/> for none; otherwise the primitive must hold an address.</summary>
    public static implicit operator Uri(DataElement? element) => element is null ? ErrorUri : Exactly<Uri>(element);

    /// <summary>
    /// May return null when the primitive holds null; Convert turns that into the target's default.
    /// The target type serves only the error message.
    /// </summary>
    private static object? PrimitiveValue(DataElement element, Type target) =>
        element is DataPrimitve primitive ? primitive.Value : throw CannotConvert(element, target);

    /// <summary>
    /// Tests the runtime type of the held value without parsing or converting: a date held as text,
    /// a DateTime read as DateTimeOffset, or a held null raises the exception.
    /// </summary>
    private static T Exactly<T>(DataElement element) =>
        element is DataPrimitve { Value: T value } ? value : throw CannotConvert(element, typeof(T));

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in a throw expression
    /// inside a conditional.
    /// </summary>
    private static InvalidCastException CannotConvert(DataElement element, Type target) =>
        new($"A {element.DataType} node cannot be converted to {target.Name}.");
}
