/*
 * Runs a whole scene change as one coroutine begun in OnStart, sharing the inherited list of
 * hidden nodes and one progress value with the code around it. Control passes through the load
 * actions, the minimum wait and the additive loader, whose callback ends the final polling loop.
 * Both the missing scene manager and the loader's callback end in Finish, which completes the
 * progress and shows the hidden nodes again.
 */
using System.Collections;
using Platform.Engine;

namespace Kestrow.SceneManager;

/// <summary>
/// A proxy on a loading scene: when it starts it hides some objects, runs the load actions placed below
/// it one after another, waits at least <see cref="minimumTime"/> real seconds and then has the scene
/// manager load <see cref="realScene"/>, reporting <see cref="Progress"/> all along.
/// </summary>
public class SceneLoader : ObjectHider
{
    public string realScene = "";

    /// <summary>Objects handed to the loader for removal when <see cref="cleanup"/> is set.</summary>
    public Node[] removals = [];

    /// <summary>
    /// Counted from the end of the last action, not from the start of the routine; zero or less
    /// adds no wait.
    /// </summary>
    public float minimumTime;
    public SceneTransition? sceneTransition;
    public float loadTimeout = 10f;
    public bool cleanup = true;

    protected float _progress;

    public float Progress => _progress;

    protected override void OnStart() => StartRoutine(Load());

    private IEnumerator Load()
    {
        // Overrides whatever was configured, because Reactivate returns early without it, both in
        // Finish and in the inherited OnDestroy.
        reactivate = true;
        Deactivate();
        var startReal = EngineClocks.RealTime;
        var startGame = EngineClocks.GameTime;
        var startFrame = World.Clock.FrameCount;

        var actions = Node.GetComponentsInChildren<ISceneLoadAction>();
        var done = 0;
        // The extra share stands for the scene load itself. With three actions total is 4, so
        // finished actions bring progress to 0.75 and a half-loaded scene gives (0.5 + 3) / 4 =
        // 0.875.
        var total = actions.Count + 1;
        LogDebug($"SceneLoader beginning {actions.Count} actions...");
        foreach (var action in actions)
        {
            var actionReal = EngineClocks.RealTime;
            var actionFrame = World.Clock.FrameCount;
            yield return FrameworkKernel.Routines.StartCoroutine(action.Action);
            LogInfo($"performed load action {action.Name} in {EngineClocks.RealTime - actionReal} seconds and {World.Clock.FrameCount - actionFrame} frames");
            done++;
            _progress = done / (float)total;
            LogInfo($"progress is {_progress} ({done}/{total})");
        }
        LogDebug($"beginning to proxy-load scene {realScene}, actions took {EngineClocks.RealTime - startReal} seconds real time, {EngineClocks.GameTime - startGame} seconds game time, {World.Clock.FrameCount - startFrame} frames");
        // Restarted so that the wait below and the times logged on completion leave out the
        // actions; the logged times still include the wait.
        startReal = EngineClocks.RealTime;
        startGame = EngineClocks.GameTime;
        startFrame = World.Clock.FrameCount;
        while (EngineClocks.RealTime - startReal < minimumTime) yield return null;

        if (FrameworkKernel.SceneManager is not { } sceneManager)
        {
            CoreLogger.LogError(LoggerModules.SceneManager, $"failed to load scene {realScene}!");
            Finish();
            yield break;
        }
        var task = sceneManager.GetAdditiveLoader(realScene, sceneTransition, cleanup ? removals : null);
        LogDebug($"starting additive loader {task.Name}");
        var finished = false;
        task.Start(ending =>
        {
            if (ending.IsOk())
                LogDebug($"done proxy-loading of scene {realScene}: took {EngineClocks.RealTime - startReal} seconds real-time, {EngineClocks.GameTime - startGame} game time, {World.Current.Clock.FrameCount - startFrame} frames");
            else CoreLogger.LogError(LoggerModules.SceneManager, $"failed to load scene {realScene}!");
            // Ends the polling loop, which would otherwise overwrite the final progress set by
            // Finish.
            finished = true;
            Finish();
        }, loadTimeout);
        while (!finished)
        {
            // A task that reports no progress counts as 0, holding the value at done / total until
            // the callback runs.
            var loading = (task as IProgress)?.Progress ?? 0f;
            _progress = (loading + done) / total;
            LogDebug($"progress is {_progress} ({done}/{total}); loading progress is {loading}; yielding...");
            yield return null;
        }
    }

    private void Finish()
    {
        // Reaches 1 on failure too, so a full value doesn't prove that the scene loaded.
        _progress = 1f;
        Reactivate();
    }

    private static void LogDebug(string text) => CoreLogger.LogDebug(LoggerModules.SceneManager, text);
    private static void LogInfo(string text) => CoreLogger.LogInfo(LoggerModules.SceneManager, text);
}
