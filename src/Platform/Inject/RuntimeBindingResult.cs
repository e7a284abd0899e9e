namespace Platform.Inject;

/// <summary>Why a binding given as text was or was not made.</summary>
public enum RuntimeBindingStatus
{
    Bound = 0,

    /// <summary>The text is not an array of binding objects, or this entry lacks its texts.</summary>
    Malformed = 1,

    /// <summary>A name that is not on the allow-list.</summary>
    UnknownType = 2,

    /// <summary>An option word that is not "ToSingleton", "CrossContext" or "Weak".</summary>
    UnknownOption = 3,

    /// <summary>The injection package refused the binding (class not under the key, key bound already, ...).</summary>
    Refused = 4,
}

/// <summary>The outcome of one binding given as text: its names and options as read, and the reason when it was not made.</summary>
public sealed record RuntimeBindingResult(string? Bind, string? To, IReadOnlyList<string> Options, RuntimeBindingStatus Status, string? Error)
{
    public bool IsBound => Status == RuntimeBindingStatus.Bound;

    public override string ToString() => $"{{ Bind:{Bind}, To:{To}, Options:[{string.Join(",", Options)}] }}";
}
