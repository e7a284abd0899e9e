using Kestrow.Velora;
using Velora.Tests.Wiring;

namespace Velora.Tests.GameCore.Shell;

/// <summary>The real start-up up to the cover page, with the shell, the record and the game data at hand.</summary>
public abstract class ShellTest : WiringFixture
{
    protected GameMainController Shell => GameMainController.Instance!;

    protected GameRecordStateModel Record => Game.Injection.GetInstance<GameRecordStateModel>();

    protected static GameData Data => GameData.Instance;

    protected T Get<T>() => Game.Injection.GetInstance<T>();

    protected void StartGame()
    {
        RunToOpeningScene();
        Assert.NotNull(GameMainController.Instance);
    }
}
