using System.Globalization;

namespace Kestrow.Data;

/// <summary>
/// A leaf of the document tree holding one value: a bool, a number of any width, a text, a character,
/// a date-time (with or without offset), a time span, a unique id or an address; or no value at all.
/// </summary>
public sealed class DataPrimitve : DataElement
{
    private readonly object? _value;

    /// <exception cref="ArgumentException">The value is not of one of the primitive types.</exception>
    public DataPrimitve(object? value)
    {
        if (value is not null && !IsPrimitiveValue(value))
            throw new ArgumentException($"{value.GetType().Name} is not a primitive value of the document tree.", nameof(value));
        _value = value;
    }

    public object? Value => _value;

    public override DataType DataType => _value switch
    {
        null => DataType.Null,
        bool => DataType.Boolean,
        string or char or DateTime or DateTimeOffset or Guid or TimeSpan or Uri => DataType.String,
        _ => DataType.Number,
    };

    /// <summary>The value in its invariant text form ("True" and "False" for booleans); "" for no value.</summary>
    public override string ToString() => Convert.ToString(_value, CultureInfo.InvariantCulture) ?? "";

    internal static bool IsPrimitiveValue(object value) =>
        value is bool or byte or char or decimal or double or float or int or long or sbyte or short or string
            or uint or ulong or ushort or DateTime or DateTimeOffset or Guid or TimeSpan or Uri;
}
