using Platform.Inject;

namespace Kestrow;

/// <summary>Sent by the wiring root at the end of the frame in which both contexts were made; runs the start-up chain once.</summary>
public sealed class StartSignal : Signal;

/// <summary>The start-up chain has settled its server connection and social start; lets the kernel report that initialisation is done.</summary>
public sealed class InitDoneSignal : Signal;
