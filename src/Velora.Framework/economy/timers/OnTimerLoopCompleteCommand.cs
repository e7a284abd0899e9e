using Platform.Inject;

namespace Kestrow;

/// <summary>The command kept for <see cref="TimerLoopCompleteSignal"/>; no signal runs it, and it does nothing.</summary>
public class OnTimerLoopCompleteCommand : Command
{
    public override void Execute()
    {
    }
}
