using Platform.Inject;

namespace Kestrow.Publishing;

/// <summary>Announces that a parental gate has closed.</summary>
public sealed class ParentalGateClosedSignal : Signal;
