using System.Collections;
using Platform.Engine;

namespace Kestrow.Data;

/// <summary>
/// The kernel module that makes and opens the local store during start-up (at the stage set on the
/// kernel template, below 0), keeps it for the whole run and closes it when the kernel object goes away.
/// The work itself is <see cref="GameDbStartup"/>.
/// </summary>
public class GameDbInitializer : Module
{
    private GameDB? _gameDB;
    private SaveProblemNotice? _saveProblemNotice;

    /// <summary>The store the initialiser made; none before it ran.</summary>
    public GameDB? GameDB => _gameDB;

    protected override IEnumerator ModuleInitializer()
    {
        var world = World.Current;
        _gameDB = GameDbStartup.Open(
            GameDbOptions.FromWorld(world, () => GameApplication.GetConfiguration("database")),
            world.ActiveScene.Name);
        _saveProblemNotice = new SaveProblemNotice(_gameDB, world.Events,
            static () => GameApplication.HasInstance ? GameApplication.Instance.GeneralDialog : null);
        yield break;
    }

    protected override void OnPause(bool paused) => GameDbStartup.LogPause(paused);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _gameDB?.Terminate();
        _gameDB = null;
    }
}
