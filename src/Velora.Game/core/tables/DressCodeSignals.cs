using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Asks for a new dress code of the run; its command draws and announces one.</summary>
public sealed class RequestDressCodesSignal : Signal;

/// <summary>A new dress code has been drawn; the game data holds its two styles.</summary>
public sealed class DressCodesChangeSignal : Signal;
