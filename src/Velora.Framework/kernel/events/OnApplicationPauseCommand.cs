using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>Notes an application pause in the engine log.</summary>
public class OnApplicationPauseCommand : Command
{
    public override void Execute() => Log.Info("OnApplicationPauseCommand -------------------->");
}
