using Platform.Engine;
using Platform.Inject;

namespace Kestrow.Publishing;

// Stand-in until the publishing subsystem lands: the real command shows the session-start ad location.

/// <summary>The framework's session start.</summary>
public sealed class ShowSessionStartCommand : Command
{
    public override void Execute() => Log.Info("ShowSessionStartCommand - Execute");
}
