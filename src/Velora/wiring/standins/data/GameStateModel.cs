namespace Kestrow;

// Stand-in until the data subsystem's models land.

/// <summary>The in-memory state of the running game (never saved): started, and the current scene.</summary>
public class GameStateModel
{
    public bool GameStarted { get; private set; }

    public string CurrentSceneName { get; private set; } = "";

    public void StartGame() => GameStarted = true;

    public void StartScene(string sceneName) => CurrentSceneName = sceneName;
}
