using Platform.Engine;
using Platform.Inject;

// Stand-in until the game's session start lands.

/// <summary>The game's session start, run on the first loaded scene and on each SDK session.</summary>
public sealed class GameSessionStartCommand : Command
{
    public override void Execute() => Log.Info("GameSessionStartCommand - Execute");
}
