using Kestrow.Publishing;
using Kestrow.Velora;
using Platform.Inject;

/// <summary>The game's session start: the framework's, once play has started on the cover page.</summary>
public sealed class GameSessionStartCommand : ShowSessionStartCommand
{
    [Inject]
    public GameData gameData { get; set; } = null!;

    protected override bool ShouldRun => gameData.ShouldShowSessionStart;
}
