using Platform.Inject;

namespace Kestrow;

/// <summary>A countdown of <see cref="TickerService"/> reached zero; carries its id.</summary>
public class TimerLoopCompleteSignal : Signal<string>
{
}
