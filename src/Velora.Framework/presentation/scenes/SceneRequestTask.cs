using System.Collections;

namespace Kestrow.SceneManager;

/// <summary>
/// The base of the scene service's requests: one scene, the service's one pending load slot, taken after
/// the request before it has ended and given back when the request ends.
/// </summary>
public abstract class SceneRequestTask : ControllerTask, ISceneLoaderTask
{
    protected readonly string _sceneName;
    protected readonly SceneManager _sceneManager;

    protected SceneRequestTask(SceneManager sceneManager, string sceneName)
        : base(sceneManager.TaskFactory)
    {
        _sceneManager = sceneManager;
        _sceneName = sceneName;
    }

    public string SceneName => _sceneName;

    /// <summary>
    /// Ends the request at once when one for the same scene is pending; otherwise takes the pending slot
    /// (logging <paramref name="settingLine"/>) and waits for the request it replaces to end.
    /// </summary>
    protected IEnumerator TakePendingLoad(string settingLine)
    {
        var pending = _sceneManager.PendingLoadTask;
        if (pending != null && pending.SceneName == _sceneName)
        {
            LogNotice($"{Name}: pending request for the same scene ({_sceneName}); ending operation");
            InvokeDone(TaskEnding.Done);
            yield break;
        }
        CoreLogger.LogDebug(LoggerModules.SceneManager, settingLine);
        _sceneManager.PendingLoadTask = this;
        if (pending == null) yield break;
        LogNotice($"{Name}: waiting on loader {pending.Name}...");
        while (pending.State != TaskState.Done) yield return null;
        LogNotice($"{Name}: waiting on loader {pending.Name} done!");
    }

    /// <summary>Gives the pending slot back when this request holds it.</summary>
    protected void ReleasePendingLoad()
    {
        if (_sceneManager.PendingLoadTask != this) return;
        CoreLogger.LogDebug(LoggerModules.SceneManager, $"resetting pending load from {Name} to null");
        _sceneManager.PendingLoadTask = null;
    }

    private static void LogNotice(string text) => CoreLogger.LogNotice(LoggerModules.SceneManager, text);
}
