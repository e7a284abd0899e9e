namespace Platform.Json;

/// <summary>Raised when JSON text is malformed, or holds no value where one is needed.</summary>
public sealed class JsonReadException : FormatException
{
    public JsonReadException(string message) : base(message) { }

    public JsonReadException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>Raised when well-formed JSON does not fit the record type it is read into, or a value cannot be written.</summary>
public sealed class JsonMapperException : Exception
{
    public JsonMapperException(string message) : base(message) { }

    public JsonMapperException(string message, Exception inner) : base(message, inner) { }
}

/// <summary>A part of a record that did not fit its type: where it is, its JSON text and why.</summary>
public sealed record JsonFieldProblem(string Field, string Text, string Message);
