namespace Platform.Json;

/// <summary>Kind of the token a <see cref="JsonTokenReader"/> stands on.</summary>
public enum JsonToken
{
    /// <summary>No token: before the first read, or the end of the input.</summary>
    None,
    ObjectStart,
    PropertyName,
    ObjectEnd,
    ArrayStart,
    ArrayEnd,
    /// <summary>A number written with ".", "e" or "E", read as a double.</summary>
    Real,
    /// <summary>A number without fraction or exponent, read as a 64-bit integer.</summary>
    Natural,
    String,
    Boolean,
    Null,
}
