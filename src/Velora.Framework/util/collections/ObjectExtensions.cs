namespace Kestrow;

/// <summary>Kind tests on boxed values.</summary>
public static class ObjectExtensions
{
    /// <summary>
    /// True for the signed and unsigned 8- to 64-bit integers, float, double and decimal; false for null,
    /// booleans, characters, machine-word integers and everything else.
    /// </summary>
    public static bool IsNumber(this object? value) =>
        value is sbyte or byte or short or ushort or int or uint or long or ulong or float or double or decimal;
}
