using Platform.Engine;
using Platform.Inject;

namespace Kestrow;

// Stand-in until the presentation framework's scene service lands: listens to the engine's
// scene-loaded event in place of the kernel's and the scene service's.

/// <summary>Turns scene loads, pause and quit into the framework's signals; made when first injected.</summary>
public sealed class SceneManagerEvents
{
    private bool _firstSeen;

    [Inject]
    private SceneLoadedSignal SceneLoaded { get; set; } = null!;

    [Inject]
    private FirstSceneLoadedSignal FirstSceneLoaded { get; set; } = null!;

    [Inject]
    private GamePausedSignal GamePaused { get; set; } = null!;

    [Inject]
    private GameQuitSignal GameQuit { get; set; } = null!;

    [PostConstruct]
    public void Listen()
    {
        var events = World.Current.Events;
        events.SceneLoaded += OnSceneLoaded;
        events.Paused += GamePaused.Dispatch;
        events.Quitting += GameQuit.Dispatch;
    }

    private void OnSceneLoaded(Scene scene)
    {
        SceneLoaded.Dispatch(scene.Name);
        if (!_firstSeen)
        {
            _firstSeen = true;
            FirstSceneLoaded.Dispatch(scene.Name);
        }
    }
}
