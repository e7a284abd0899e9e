using Kestrow;
using Kestrow.SceneManager;
using Platform.Engine;

namespace Velora.App;

/// <summary>
/// Tells --bench when a scene opened with --scene is drawn in full: it is the active scene, no scene load is
/// pending, the scene transition (the fade over the plum cover) is gone and the scene's manager, where it builds
/// over its first frames (the hub's crews, a girl's clothes), says it is ready, and no work started ahead on a
/// worker is left (<see cref="AheadWork"/>: the start-up's injector plans and the girl's outfit ran on into the
/// count under load, 1 to 2 MB), so loading screens, fades and those builds stay out of the figures.
/// </summary>
internal static class SceneShownProbe
{
    public static bool Shown(World world, string scene) =>
        world.ActiveScene.Name == scene
        && world.FindFirst<GameApplication>()?.SceneManager is { PendingLoad: null }
        && world.FindFirst<SceneTransition>() == null
        && world.FindFirst<ISceneReady>() is not { IsReady: false }
        && !AheadWork.Running;
}
