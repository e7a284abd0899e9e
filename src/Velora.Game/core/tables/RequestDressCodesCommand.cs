using Platform.Inject;

namespace Kestrow.Velora;

/// <summary>Draws the run's dress code on the game data and announces it; done when it returns.</summary>
public sealed class RequestDressCodesCommand : Command
{
    [Inject]
    public GameData gameData { get; set; } = null!;

    [Inject]
    public DressCodesChangeSignal dressCodesChangeSignal { get; set; } = null!;

    public override void Execute()
    {
        gameData.RandromPropertys();
        dressCodesChangeSignal.Dispatch();
    }
}
