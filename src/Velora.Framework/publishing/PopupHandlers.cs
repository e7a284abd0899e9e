namespace Kestrow.Publishing;

// The callback types of the popup handles and the record the kernel's popup-result handler takes.

/// <summary>Told of an opened popup.</summary>
public delegate void PopupHandleReceiver(IModalHandle handle);

/// <summary>Told of a popup's end result.</summary>
public delegate void PopupResultHandler(IModalHandle handle, PopupResult result);

/// <summary>How a popup ended.</summary>
public enum PopupEndResult
{
    Unknown = 0,
    Fail = 1,
    ContentConsumed = 2,
    Close = 3,
    NoContent = 4,
}

/// <summary>A popup's end result and what came with it.</summary>
public readonly record struct PopupResult(PopupEndResult Result, object? Payload)
{
    public static explicit operator PopupResult(PopupEndResult result) => new(result, null);

    public override string ToString() => $"[PopupResult: {Result}, {Payload}]";
}
