namespace Kestrow;

/// <summary>The in-memory state of the running game (never saved): whether it started, and the current scene.</summary>
public class GameStateModel
{
    private bool _gameStarted;
    private string _currentSceneName = "";

    public bool GameStarted => _gameStarted;

    public string CurrentSceneName => _currentSceneName;

    public void StartGame() => _gameStarted = true;

    public void StartScene(string sceneName) => _currentSceneName = sceneName;
}
