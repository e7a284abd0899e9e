using System.Collections;
using Platform.Engine;
using EngineWait = Platform.Engine.Wait;

namespace Kestrow.SceneManager;

/// <summary>
/// A scene request that loads the scene beside the current one, covered by a transition: it shares the
/// service's pending load, loads the scene with its activation held back until the load has come far
/// enough (the watermark), waits, fades the transition out, lets the scene in, removes the objects it was
/// given and fades in over the new scene. The scene service itself answers additive requests with an
/// ordinary load; this task is made by whoever wants a scene added.
/// </summary>
public class AdditiveSceneLoaderTask : SceneRequestTask
{
    private readonly SceneTransition? _sceneTransition;
    private readonly IEnumerable<Node>? _removals;
    private readonly float _delay;
    private readonly float _additiveLoaderWatermark;
    private bool _cancel;
    private SceneLoad? _operation;
    private float _lastProgress;

    public AdditiveSceneLoaderTask(SceneManager sceneManager, string sceneName, float additiveLoaderWatermark, SceneTransition? sceneTransition,
        IEnumerable<Node>? removals, float delay)
        : base(sceneManager, sceneName)
    {
        _additiveLoaderWatermark = additiveLoaderWatermark;
        _sceneTransition = sceneTransition;
        _removals = removals;
        _delay = delay;
        _name = $"additive load scene {sceneName}";
    }

    /// <summary>Ends the task as cancelled while the load has not come far enough; later it has no effect.</summary>
    public override void Cancel() => _cancel = true;

    protected override IEnumerator Controller()
    {
        var take = RoutineSteps.Flatten(TakePendingLoad($"setting pending load to additive loader: {Name}"));
        while (take.MoveNext()) yield return take.Current;
        if (State == TaskState.Done) yield break;

        LogInfo($"starting additive async load of scene {_sceneName}");
        var world = World.Current;
        _operation = world.Scenes.LoadAdditive(_sceneName);
        _operation.AllowSceneActivation = false;
        while (_progress < _additiveLoaderWatermark)
        {
            if (_cancel)
            {
                _operation.AllowSceneActivation = false;
                ReleasePending();
                InvokeDone(TaskEnding.Cancelled);
                yield break;
            }
            yield return null;
            _lastProgress = _progress;
            _progress = _operation.Progress;
            if (_progress < _lastProgress) CoreLogger.LogNotice(LoggerModules.SceneManager, "time travel in scene loader - loading the next scene and calling done");
        }

        _progress = 1f;
        yield return null;
        yield return EngineWait.Seconds(_delay);

        SceneTransition? transition = null;
        if (_sceneTransition != null)
        {
            var copy = world.Templates.Instantiate(_sceneTransition.Node);
            copy.KeepAcrossScenes = true;
            transition = copy.GetComponent<SceneTransition>();
            Debugger.Assert(transition != null, "sceneTransition cannot be null!");
            if (transition != null)
            {
                FrameworkKernel.Routines.StartCoroutine(transition.ExitSequence);
                yield return FrameworkKernel.Routines.StartCoroutine(transition.WaitForFadeout);
            }
        }

        LogInfo("allowing scene additive load operation to complete");
        _operation.AllowSceneActivation = true;
        while (!_operation.IsDone) yield return null;

        LogInfo($"done additive load of scene {_sceneName}");
        foreach (var removal in _removals ?? []) Node.Destroy(removal);
        if (transition != null)
        {
            transition.OnLevelWasLoaded(_operation.Scene!.Index);
            LogInfo($"additive load of scene {_sceneName} will now handle transition {transition.Node.Name}");
            yield return FrameworkKernel.Routines.StartCoroutine(transition.WaitForFadein);
        }

        ReleasePending();
        LogInfo($"additive load of scene {_sceneName} will now invoke done");
        InvokeDone(TaskEnding.Done);
        LogInfo($"additive load of scene {_sceneName} has invoked done");
    }

    /// <summary>Gives the pending slot back; another request in it, or none, is logged.</summary>
    private void ReleasePending()
    {
        var pending = _sceneManager.PendingLoadTask;
        if (pending == this) ReleasePendingLoad();
        else if (pending != null) LogDebug($"{Name}: no need to reset pending since it is already somebody else: {pending.Name}");
        else CoreLogger.LogError(LoggerModules.SceneManager, $"{Name}: pending load is null!");
    }

    private static void LogDebug(string text) => CoreLogger.LogDebug(LoggerModules.SceneManager, text);
    private static void LogInfo(string text) => CoreLogger.LogInfo(LoggerModules.SceneManager, text);
}
