using System.Collections;
using Platform.Engine;
using EngineWait = Platform.Engine.Wait;

namespace Kestrow.SceneManager;

/// <summary>
/// One scene request. Its routine: wait for the pending load (or end at once when it is for the same
/// scene), place the transition under the current controller, run the controller's exits for at most the
/// service's unload time-out, run the preload actions, load the scene and wait for the end of the new
/// scene's first frame. Whatever its ending, the task lets go of the kernel's scene-loaded event and of
/// the pending-load slot when it holds it, so a failed load never blocks the service.
/// </summary>
public class SceneLoaderTask : SceneRequestTask
{
    private readonly SceneTransition? _sceneTransition;
    private readonly IEnumerable<IEnumerableAction> _preloadActions;
    private float _levelLoadStart;
    private int _levelLoadStartFrame;
    private IAsyncOperation? _asyncLoadOperation;
    private IApplicationEvents? _levelEvents;

    public SceneLoaderTask(SceneManager sceneManager, string sceneName, SceneTransition? sceneTransition, IEnumerable<IEnumerableAction> preloadActions)
        : base(sceneManager, sceneName)
    {
        _sceneTransition = sceneTransition;
        _preloadActions = preloadActions;
        _name = $"loading scene {sceneName}";
    }

    /// <summary>Raised just before the engine is asked for the scene (asynchronous), or two frame ends after it (synchronous).</summary>
    public event Action SceneLoadStarted = () => { };

    private static World World => World.Current;

    /// <summary>Listens to the kernel's scene loads from the start on (a task never started never listens).</summary>
    public override ITask Start(float timeout = -1f)
    {
        _levelEvents = FrameworkKernel.Events;
        if (_levelEvents != null) _levelEvents.LevelLoaded += OnLevelLoaded;
        return base.Start(timeout);
    }

    public override void Cancel() =>
        CoreLogger.LogError(LoggerModules.SceneManager, $"cancel requested on loading of scene {_sceneName}, but is not supported!");

    protected override void InvokeDone(TaskEnding ending)
    {
        Release();
        base.InvokeDone(ending);
    }

    protected override IEnumerator Controller()
    {
        var take = RoutineSteps.Flatten(TakePendingLoad($"setting pending load to {Name}"));
        while (take.MoveNext()) yield return take.Current;
        if (State == TaskState.Done) yield break;

        var startTime = EngineClocks.RealTime;
        var controller = SceneController.Current;
        if (controller == null) CoreLogger.LogWarning(LoggerModules.SceneManager, "Unable to find Kestrow Scene Controller!");
        else
        {
            // Only a scene controller runs exits: a copy under the kernel would never start and never go.
            if (_sceneTransition != null && controller is SceneController) InjectTransition(controller);
            controller.PrepareToUnload();
            LogInfo($"{Name}: waiting for current scene {controller.SceneName} to be ready to unload");
            // Asked at the end of every frame, so a scene that turned ready during the frame goes in the same frame.
            while (!controller.ReadyToUnload && EngineClocks.RealTime - startTime <= _sceneManager.sceneUnloadTimeout) yield return EngineWait.EndOfFrame;
            LogInfo($"scene {controller.SceneName} done - wait took {EngineClocks.RealTime - startTime} seconds");
            controller.OnSceneClosing();
        }

        _levelLoadStart = EngineClocks.RealTime;
        _levelLoadStartFrame = World.Clock.FrameCount;
        if (_sceneManager.asyncPreloading)
        {
            // Stepped here rather than handed to the scheduler, so a failing action ends this task.
            var preload = RoutineSteps.Flatten(EnumerableAction._Serialize(_preloadActions));
            while (preload.MoveNext()) yield return preload.Current;
        }
        else
            foreach (var action in _preloadActions) RoutineSteps.RunAtOnce(action.Run());

        if (!_sceneManager.asyncLoading || World.App.IsEditor)
        {
            World.Scenes.Load(_sceneName);
            _progress = 1f;
            LogDebug($"Loading new scene {_sceneName} synchronously...");
            // The end of the frame that carries the load out (now, when this already is its end), then the end of the new scene's first frame.
            if (World.Phase != FramePhase.EndOfFrame) yield return EngineWait.EndOfFrame;
            yield return EngineWait.EndOfFrame;
            SceneLoadStarted();
        }
        else
        {
            LogDebug($"Loading new scene {_sceneName} asynchronously...");
            SceneLoadStarted();
            _asyncLoadOperation = World.Scenes.Load(_sceneName);
            while (!_asyncLoadOperation.IsDone) yield return null;
            _asyncLoadOperation = null;
        }
    }

    /// <summary>Copies the transition template under the controller, hooked to the service, surviving the load.</summary>
    private void InjectTransition(ISceneController controller)
    {
        var template = _sceneTransition!.Node;
        LogInfo($"injecting effect {template.Name} into the scene");
        var copy = World.Templates.Instantiate(template, controller.Transform.Node);
        if (copy.GetComponent<SceneTransition>() is { } transition) _sceneManager.Hook(transition);
        copy.KeepAcrossScenes = true;
        foreach (var effect in copy.GetComponents<SceneTransition>()) LogInfo($"\tinjecting effect {effect.GetType().Name}");
    }

    private void OnLevelLoaded(int index)
    {
        LogDebug($"requested scene {_sceneName} was loaded; loading took {EngineClocks.RealTime - _levelLoadStart} seconds and {World.Clock.FrameCount - _levelLoadStartFrame} frames");
        _levelLoadStart = -1f;
        _levelLoadStartFrame = -1;
    }

    private void Release()
    {
        if (_levelEvents != null) _levelEvents.LevelLoaded -= OnLevelLoaded;
        _levelEvents = null;
        ReleasePendingLoad();
    }

    private static void LogDebug(string text) => CoreLogger.LogDebug(LoggerModules.SceneManager, text);
    private static void LogInfo(string text) => CoreLogger.LogInfo(LoggerModules.SceneManager, text);
}
