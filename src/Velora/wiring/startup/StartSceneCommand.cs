/*
 * Takes the scene name and the game state at construction and passes the name to the state on
 * execution.
 */
using Platform.Inject;

namespace Kestrow;

/// <summary>Stores the started scene's name as the current scene.</summary>
public sealed class StartSceneCommand : Command
{
    private readonly string _sceneName;
    private readonly GameStateModel _gameStateModel;

    [Inject]
    public StartSceneCommand(string sceneName, GameStateModel gameStateModel)
    {
        _sceneName = sceneName;
        _gameStateModel = gameStateModel;
    }

    /// <summary>
    /// Until this runs, the game state is untouched.
    /// </summary>
    public override void Execute() => _gameStateModel.StartScene(_sceneName);
}
