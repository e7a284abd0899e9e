using System.Collections;
using Kestrow.AssetManagement;
using Platform.Engine;
using WeakControllerReference = System.WeakReference<Kestrow.SceneManager.SceneController>;

namespace Kestrow.SceneManager;

/// <summary>
/// A scene's side of a switch, on an object that holds the scene's framework components below it. When
/// the scene is created it waits for every <see cref="ISceneEntry"/> to be done, then declares the scene
/// started (<see cref="SceneStarted"/>) and takes the back button; when the scene service is about to
/// replace the scene, <see cref="PrepareToUnload"/> runs every <see cref="ISceneExit"/> side by side and
/// the controller becomes <see cref="ReadyToUnload"/> once all have ended. The newest controller is
/// <see cref="Current"/>. It is also the scene's dispatcher, routine and task factory, and answers
/// resource lookups from the scene's resource libraries.
/// </summary>
public class SceneController : TaskFactory, ISceneController, IResourceLibrary, IBackButtonListener
{
    private static readonly List<SceneController> s_activeControllers = new();
    private static WeakControllerReference? s_current;

    /// <summary>Take the back button while the scene runs.</summary>
    public bool handleBackButton = true;

    /// <summary>The scene's name; empty means the engine's most recently loaded scene.</summary>
    public string sceneName = "";

    private readonly List<ISceneEntry> _pendingEntries = new();
    private readonly List<ISceneExit> _pendingExits = new();
    private bool _inEntry;
    private bool _inExit;
    private bool _readyToRun;
    private bool _readyToUnload;
    private List<IResourceLibrary> _resourceLibraries = new();

    /// <summary>Raised once, when every entry is done.</summary>
    public event Action SceneStarted = () => { };

    /// <summary>The newest controller while it exists, else the kernel standing in, else none.</summary>
    public static ISceneController? Current =>
        s_current != null && s_current.TryGetTarget(out var controller) && IsLive(controller)
            ? controller
            : FrameworkKernel.Application;

    /// <summary>Alive in the running world (a controller of an ended world does not count).</summary>
    private static bool IsLive(SceneController controller) =>
        !controller.IsDestroyed && World.HasCurrent && controller.World == World.Current;

    public virtual string SceneName => string.IsNullOrEmpty(sceneName) ? World.Scenes.Current.Name : sceneName;

    public virtual IDispatcher Dispatcher => this;

    public virtual ITaskFactory TaskFactory => this;

    public virtual ICoroutineFactory CoroutineFactory => this;

    public virtual bool ReadyToRun => _readyToRun;

    public virtual bool ReadyToUnload => _readyToUnload;

    public virtual T? GetResource<T>(string name) where T : class
    {
        foreach (var library in _resourceLibraries)
            if (library.GetResource<T>(name) is { } found) return found;
        return null;
    }

    public virtual T? GetResource<T>(string name, bool isCascading) where T : class => GetResource<T>(name);

    public virtual bool AddEntry(ISceneEntry entry)
    {
        if (_inEntry) return false;
        _pendingEntries.Add(entry);
        return true;
    }

    public virtual bool AddExit(ISceneExit exit)
    {
        if (_inExit) return false;
        _pendingExits.Add(exit);
        return true;
    }

    /// <summary>Runs every exit's sequence side by side on the kernel; the scene is ready to unload once all have ended.</summary>
    public virtual void PrepareToUnload()
    {
        LogDebug($"scene {SceneName} received PrepareToUnload - calling Terminate");
        var start = EngineClocks.RealTime;
        var startFrame = World.Clock.FrameCount;
        var exits = Node.GetComponentsInChildren<ISceneExit>();
        exits.AddRange(_pendingExits);
        LogDebug($"scene {SceneName} Starting Terminate with {exits.Count} exits");
        _inExit = true;
        UnSubscribeFromBackButtonEvent();
        // The scene turns ready in the very step the last exit ends, not in a later pass of a waiting routine.
        var sequences = EnumerableAction.Parallelize(exits.Select(static e => e.ExitSequence).ToList());
        FrameworkKernel.Routines.StartCoroutine(EnumerableAction.Concat(sequences, () => Terminated(start, startFrame)));
    }

    public virtual void OnSceneClosing()
    {
        if (_readyToUnload) LogDebug($"scene {SceneName} received SceneClosing");
        else CoreLogger.LogWarning(LoggerModules.SceneManager, $"scene {SceneName} received SceneClosing without being ready!");
    }

    public virtual void SubscribeToBackButtonEvent() => FrameworkKernel.BackButtonService?.AddListener(this);

    public virtual void UnSubscribeFromBackButtonEvent()
    {
        if (_readyToRun) FrameworkKernel.BackButtonService?.RemoveListener(this);
    }

    /// <summary>Leaves through the back-button service's default action (which asks the player first); the press counts as taken.</summary>
    public virtual bool HandleBackButtonPress()
    {
        FrameworkKernel.BackButtonService?.DefaultBackButtonAction();
        return true;
    }

    /// <summary>Starts the dispatcher loop and makes this controller current (before any start in the scene).</summary>
    protected override void OnCreate()
    {
        StartDispatchLoop();
        s_activeControllers.RemoveAll(static c => !IsLive(c));
        if (s_activeControllers.Count > 0)
        {
            var name = SceneName;
            CoreLogger.LogWarning(LoggerModules.SceneManager, s_activeControllers.Any(c => c.SceneName == name)
                ? $"scene controller with name {name} already active!"
                : $"scene controller {name} awakening while there are other active controllers!");
        }
        s_activeControllers.Add(this);
        LogDebug($"scene controller for scene {SceneName} awakening and setting itself current instead of {Current?.SceneName ?? "null"}");
        s_current = new WeakControllerReference(this);
    }

    protected override void OnStart() => StartRoutine(Init());

    protected override void OnDestroy()
    {
        LogDebug($"scene controller {SceneName} going down!");
        s_activeControllers.Remove(this);
        base.OnDestroy();
    }

    private IEnumerator Init()
    {
        var start = EngineClocks.RealTime;
        var startFrame = World.Clock.FrameCount;
        var entries = Node.GetComponentsInChildren<ISceneEntry>();
        entries.AddRange(_pendingEntries);
        LogDebug($"scene {SceneName} Starting Init with {entries.Count} scene entries");
        _inEntry = true;
        while (entries.Any(static e => !e.Done)) yield return null;
        _inEntry = false;
        yield return null;

        _readyToRun = true;
        // The controller is a library itself: leaving it out keeps a lookup from asking itself for ever.
        _resourceLibraries = Node.GetComponentsInChildren<IResourceLibrary>().Where(l => l != this).ToList();
        _pendingEntries.Clear();
        if (handleBackButton && FrameworkKernel.Application != null) SubscribeToBackButtonEvent();
        SceneStarted();
        LogDebug($"Init Done - took {EngineClocks.RealTime - start} seconds, {World.Clock.FrameCount - startFrame} frames");
    }

    private IEnumerator Terminated(float start, int startFrame)
    {
        _readyToUnload = true;
        _inExit = false;
        _pendingExits.Clear();
        LogDebug($"Terminate Done in {EngineClocks.RealTime - start} seconds, {World.Clock.FrameCount - startFrame} frames");
        yield break;
    }

    private static void LogDebug(string text) => CoreLogger.LogDebug(LoggerModules.SceneManager, text);
}
