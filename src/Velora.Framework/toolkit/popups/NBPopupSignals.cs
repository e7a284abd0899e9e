using Platform.Inject;

// Signals of the toolkit's popups; bound as single instances in the game context.

/// <summary>Closes every open toolkit popup.</summary>
public class NBPopupViewCloseSignal : Signal
{
}

/// <summary>A toolkit popup starts showing.</summary>
public class NBPopupViewOpenSignal : Signal
{
}

/// <summary>A toolkit popup closed by its close button or the back key; carries the popup's key.</summary>
public class NBPopupClosedByClickCloseBtn : Signal<string>
{
}
