using Kestrow.Publishing;
using Kestrow.SceneManager;
using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

/// <summary>
/// Turns scene and application events into the wiring's signals and leaves crash breadcrumbs: every
/// engine scene load sends <see cref="SceneLoadedSignal"/> (and places the breadcrumb object into the
/// new scene), the scene service's first loaded scene sends <see cref="FirstSceneLoadedSignal"/> once,
/// pause and quit send <see cref="GamePausedSignal"/> and <see cref="GameQuitSignal"/>. One instance,
/// shared by both contexts, made when first injected.
/// </summary>
public class SceneManagerEvents
{
    public const string CrashToolsTemplate = "Debug/OnSceneUnloadCrashToolsImpl";

    [Inject]
    public SceneLoadedSignal sceneLoadedSignal { get; set; } = null!;

    [Inject]
    public FirstSceneLoadedSignal firstSceneLoadedSignal { get; set; } = null!;

    [Inject]
    public GamePausedSignal gamePausedSignal { get; set; } = null!;

    [Inject]
    public GameQuitSignal gameQuitSignal { get; set; } = null!;

    [Inject]
    public ICrashTools crashTools { get; set; } = null!;

    [Inject]
    public IEngineLogger logger { get; set; } = null!;

    private Node? _breadcrumbTemplate;
    private ISceneManager? _sceneManager;

    [PostConstruct]
    public void Init()
    {
        logger.Log(nameof(SceneManagerEvents), "Init");
        var world = World.Current;
        _breadcrumbTemplate = world.Resources.Load<Node>(CrashToolsTemplate);
        _sceneManager = FrameworkKernel.Application?.ServiceResolver.Get<ISceneManager>();
        if (FrameworkKernel.Events is not { } events)
        {
            CoreLogger.LogError(LoggerModules.SceneManager, "SceneManagerEvents found no kernel: scene and application events are not passed on");
            return;
        }
        events.LevelLoaded += OnLevelLoaded;
        if (_sceneManager != null) _sceneManager.SceneLoaded += OnFirstSceneLoaded;
        events.Paused += gamePausedSignal.Dispatch;
        events.Quit += gameQuitSignal.Dispatch;
    }

    private void OnLevelLoaded(int index)
    {
        var world = World.Current;
        var name = world.Scenes.NameAt(index) ?? world.Scenes.Current.Name;
        crashTools.AddBreadCrumb("On scene loaded: " + name);
        sceneLoadedSignal.Dispatch(name);
        if (_breadcrumbTemplate != null) world.Templates.Instantiate(_breadcrumbTemplate);
    }

    private void OnFirstSceneLoaded(string name)
    {
        crashTools.AddBreadCrumb("On FIRST scene loaded: " + name);
        firstSceneLoadedSignal.Dispatch(name);
        _sceneManager!.SceneLoaded -= OnFirstSceneLoaded;
    }
}
